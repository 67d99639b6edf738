using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Engine.Racing;

/// <summary>
/// The race object: keeps the player's car and the computer opponents on the grid, counts "3", "2", "1",
/// "GO" on screen and lets everyone go at GO, the player by the car's control switch and the opponents
/// through their drivers' permission. Who wins is the finish line's business, not the race's.
/// </summary>
public sealed class Race : Behaviour
{
    public static readonly IReadOnlyList<string> DefaultSteps = new[] { "3", "2", "1", "GO" };

    private readonly List<AIDriver> opponents = new();
    private float clock;
    private int shownStep = -1;
    private CarController? player;

    /// <summary>How the race finds the player's car; asked every frame until it answers, as the car may come later.</summary>
    public Func<CarController?>? FindPlayer { get; set; }

    public CarController? Player => player;

    public IReadOnlyList<AIDriver> Opponents => opponents;

    /// <summary>The texts shown in turn; the last one starts the race.</summary>
    public IReadOnlyList<string> Steps { get; set; } = DefaultSteps;

    public float StepSeconds { get; set; } = 1f;

    /// <summary>How long the last text stays up once the race is under way.</summary>
    public float GoShownSeconds { get; set; } = 1f;

    /// <summary>Where the countdown is written, and the panel shown around it while it counts.</summary>
    public Text? CountdownText { get; set; }
    public SceneObject? CountdownPanel { get; set; }

    public RaceState State { get; private set; }

    public bool HasStarted => State == RaceState.Racing;

    /// <summary>The countdown text on screen now, or empty.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>Raised as each countdown text appears (a sound, a pop).</summary>
    public event Action<string>? StepShown;

    /// <summary>Raised once, at GO.</summary>
    public event Action<Race>? Began;

    /// <summary>
    /// Puts a computer driver in the race: it waits on the grid until GO and never reads the player's keys.
    /// Whatever permission the driver had still applies after GO.
    /// </summary>
    public void AddOpponent(AIDriver driver)
    {
        if (opponents.Contains(driver)) return;
        opponents.Add(driver);
        var own = driver.DrivePermission;
        driver.DrivePermission = () => HasStarted && (own?.Invoke() ?? true);
        if (driver.GetComponent<CarController>() is { } car) car.ReadsPlayerInput = false;
    }

    /// <summary>
    /// Starts counting after <paramref name="delay"/> seconds of game time. Only the first call counts:
    /// a race already counting or under way carries on.
    /// </summary>
    public void StartCountdown(float delay)
    {
        if (State != RaceState.Grid) return;
        State = RaceState.Countdown;
        clock = -Math.Max(0, delay);
        shownStep = -1;
        Runtime.Log.Info($"Race countdown starts in {Math.Max(0, delay):0.##} s.");
    }

    protected internal override void OnEnable() => HoldPlayer();

    protected internal override void Start()
    {
        HidePanel();
        HoldPlayer();
    }

    // Also in the physics step, so the player's car never gets a step of its own before GO.
    protected internal override void FixedUpdate() => HoldPlayer();

    protected internal override void Update()
    {
        HoldPlayer();
        if (State == RaceState.Grid) return;
        clock += Time.DeltaTime;
        if (clock < 0) return;
        int step = (int)MathF.Floor(clock / Math.Max(0.01f, StepSeconds));
        if (State == RaceState.Countdown)
        {
            int upTo = Math.Min(step, Steps.Count - 1);
            // A long frame may skip a number; each still shows, one per frame, so none is lost.
            if (upTo > shownStep) Show(shownStep + 1);
        }
        else if (Shown.Length > 0 && clock >= (Steps.Count - 1) * StepSeconds + GoShownSeconds)
        {
            Shown = "";
            if (CountdownText is not null) CountdownText.Value = "";
            HidePanel();
        }
    }

    private void Show(int step)
    {
        shownStep = step;
        Shown = Steps.Count > 0 ? Steps[step] : "";
        if (CountdownText is not null) CountdownText.Value = Shown;
        if (CountdownPanel.IsAlive()) CountdownPanel!.SetActive(true);
        if (StepShown is { } shown) Runtime.GuardCall("race countdown step", () => shown(Shown));
        if (step >= Steps.Count - 1) Go();
    }

    private void Go()
    {
        State = RaceState.Racing;
        if (FindPlayerCar() is { } car) car.CanControl = true;
        Runtime.Log.Info("Race under way.");
        if (Began is { } began) Runtime.GuardCall("race start", () => began(this));
    }

    private void HoldPlayer()
    {
        if (State == RaceState.Racing) return;
        if (FindPlayerCar() is { } car) car.CanControl = false;
    }

    private CarController? FindPlayerCar()
    {
        if (player.IsAlive()) return player;
        player = FindPlayer?.Invoke();
        return player.IsAlive() ? player : null;
    }

    private void HidePanel()
    {
        if (CountdownPanel.IsAlive()) CountdownPanel!.SetActive(false);
    }
}
