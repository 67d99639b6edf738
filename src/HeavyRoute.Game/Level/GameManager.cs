using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// The level controller of a theme scene: builds the mission or wager race, places the vehicle, runs the
/// timer, health and pre-fail page, pauses, and hands over to the result scenes.
/// </summary>
public sealed partial class GameManager : GameBehaviour
{
    public const float PreFailDrainPerSecond = 0.13f;
    public const float PreFailCountdown = 5f;
    public const float SecondChanceSeconds = 30f;
    public const float SecondChanceHealth = 0.5f;
    public const float HardHitSpeedKmh = 50f;
    public const float HardHitDamage = 0.1f;
    public const float SoftHitDamage = 0.05f;
    public const string GroundTag = "Ground";
    public const string ProximityTemplate = "ProximitySphere";
    public const float ProximityRadius = 125f;

    // Scene references.
    public List<Func<SceneObject>?> myLevels = new();
    public List<string> PlayerVehicle = new();
    public Func<SceneObject>? playerCamera;
    public SceneObject? timerBaseObj, playerHealthBarObj, pauseBtn;
    public Image? playerHealthBar;
    public Text? levelTimerText;
    public SceneObject? collectCheckpointObj;
    public Text? collectCheckpointText;
    public SceneObject? collectedCheckpointsObj, timerAddedObj, missionPopup;
    public SceneObject? preLevelFailPage;
    public Image? preLfProgressBar;
    public Text? preLFCountdownText;
    public SceneObject? pausePage, youLostObj;
    /// <summary>The wager tracks, keyed by theme (0 forest, 1 desert) and stake tier, as the world files list them.</summary>
    public Dictionary<(int Theme, int Tier), Func<SceneObject>?> wagerLevels = new();

    /// <summary>The on-screen driving controls, shown for a mission.</summary>
    public SceneObject? controlGroup;

    // Run-time state.
    public LevelData? myLevelData;
    public SceneObject? myplayer;
    public SceneObject? playerStartPos;
    public SceneObject? myCamera;
    public float levelTimer;
    public bool isLevelTimerStart;
    public float min, sec;
    public bool isPreLf;
    public float prelfTimer = PreFailCountdown;
    public bool ishealthFinish;

    private bool leaving;
    private bool groundHit;

    private LevelValues Values => LevelValues.Of(Session);

    protected override void Awake()
    {
        Session.Controllers.Register(this);
        Values.Cause = FailCause.None;
    }

    protected override void Start()
    {
        SceneObject? level;
        if (!Session.Mode.IsWager)
        {
            level = Create(At(myLevels, Session.InPlay.currentLevelNumber - 1));
            myLevelData = level?.GetComponentInChildren<LevelData>(includeInactive: true);
            if (myLevelData is null)
            {
                Strand($"Mission {Session.InPlay.currentLevelNumber} has no level in '{Scenes.ActiveName}'");
                return;
            }
            MissionSetup();
            controlGroup?.SetActive(true);
            playerStartPos = myLevelData.startPos;
        }
        else
        {
            level = Create(WagerTrack());
            playerStartPos = level is null ? null : Scenes.Find("Startpos");
        }

        PlaceVehicle();
        if (myplayer is null)
        {
            Strand($"No start position or no vehicle {Session.InPlay.currentVehicleNum} in '{Scenes.ActiveName}'");
            return;
        }
        myCamera = playerCamera?.Invoke();
        if (myCamera is not null)
        {
            myCamera.Transform.Position = Vector3.One;
            myCamera.Transform.Rotation = Quaternion.Identity;
            if (myplayer is not null) Session.Find<IVehicleKit>()?.FollowCar(myCamera, myplayer);
        }
        LevelSounds.InGameMusic(Session);
        LevelPageActions.Playarea(Session);
    }

    private void MissionSetup()
    {
        timerBaseObj?.SetActive(true);
        playerHealthBarObj?.SetActive(true);
        pauseBtn?.SetActive(true);
        Values.levelReward = myLevelData!.levelReward;
        levelTimer = myLevelData.levelTime;
        // The clock shows the time allowed until the briefing starts it.
        if (levelTimerText is not null) levelTimerText.Value = TimerText.Of(levelTimer).Text;
        if (myLevelData.myLevelType == LevelData.LevelType.CollectCheckpoint) collectCheckpointObj?.SetActive(true);
        Schedule(EnableMissionPopup, 2f);
    }

    /// <summary>A scene that cannot build its mission or race never leaves the player in an empty world.</summary>
    private void Strand(string why)
    {
        Runtime.Log.Error($"{why}; back to the menu.");
        Session.Mode.IsWager = false;
        Runtime.Overlays.ShowToast(StrandedToast(Session.Get<LanguageManager>()));
        SceneFlow.ViaLoading(SceneNames.Menu);
    }

    public static string StrandedToast(LanguageManager words) => words.GetText(GameWordIDs.StrandedToastID);

    private void PlaceVehicle()
    {
        var index = Session.InPlay.currentVehicleNum;
        if (playerStartPos is null || index < 0 || index >= PlayerVehicle.Count) return;
        myplayer = Runtime.Templates.Instantiate(PlayerVehicle[index], playerStartPos.Transform.Position, playerStartPos.Transform.Rotation);
        if (myplayer is null) return;
        if (myplayer.GetComponent<PlayerTriggerEvent>() is null) myplayer.AddComponent<PlayerTriggerEvent>();
        if (!Session.Mode.IsWager)
        {
            myplayer.AddComponent<DrivingSensor>();
            myplayer.AddComponent<BriefingHold>();
        }
        var vehicle = myplayer;
        if (vehicle.GetComponent<CarController>() is { } car) car.Collided += c => OnVehicleCollision(vehicle, c.Collision, c.SpeedKmh);
        Schedule(SpawnSphere, 2f);
    }

    public void EnableMissionPopup() => missionPopup?.SetActive(true);

    /// <summary>
    /// The proximity volume that wakes traffic round the player: a trigger sphere on a body without
    /// gravity. The traffic's own behaviour, when a scene has traffic, comes with its template.
    /// </summary>
    public void SpawnSphere()
    {
        if (myplayer is null) return;
        var at = myplayer.Transform.Position;
        if (Runtime.Templates.Contains(ProximityTemplate))
        {
            Runtime.Templates.Instantiate(ProximityTemplate, at, Quaternion.Identity);
            return;
        }
        var sphere = new SceneObject(ProximityTemplate);
        sphere.Transform.Position = at;
        sphere.AddComponent(new Engine.Physics.SphereCollider { Radius = ProximityRadius, IsTrigger = true });
        sphere.AddComponent(new Engine.Physics.Rigidbody { UseGravity = false, IsKinematic = true });
    }

    protected override void Update()
    {
        if (isLevelTimerStart) TickTimer();
        if (isPreLf) TickPreFail();
    }

    private int timerShown = int.MinValue;

    private void TickTimer()
    {
        levelTimer -= Time.DeltaTime;
        // The clock reads whole seconds: its text is made again only when they change.
        int whole = (int)Math.Ceiling(levelTimer);
        if (whole != timerShown)
        {
            timerShown = whole;
            var (m, s, text) = TimerText.Of(levelTimer);
            min = m;
            sec = s;
            if (levelTimerText is not null) levelTimerText.Value = text;
        }
        if (levelTimer <= 0) OpenPreFail(healthRanOut: false);
    }

    private void TickPreFail()
    {
        // The page waits while the video it offered plays: a watched video must find the level still here.
        if (Session.Carried<RewardedVideos>().VideosPlaying > 0) return;
        if (preLfProgressBar is not null) preLfProgressBar.FillAmount -= PreFailDrainPerSecond * Time.DeltaTime;
        prelfTimer = Math.Max(0, prelfTimer - Time.DeltaTime);
        if (preLFCountdownText is not null) preLFCountdownText.Value = prelfTimer.ToString("F0", CultureInfo.InvariantCulture);
        if ((preLfProgressBar?.FillAmount ?? 0) <= 0) Leave(SceneNames.LevelFail);
    }

    /// <summary>Lowers the health bar by <paramref name="val"/>; at zero the pre-fail page opens.</summary>
    public void SetPlayerHealth(float val)
    {
        if (playerHealthBar is null) return;
        playerHealthBar.FillAmount -= val;
        if (playerHealthBar.FillAmount <= 0) OpenPreFail(healthRanOut: true);
    }

    /// <summary>
    /// Applied to every collision the vehicle kit reports after its own filter. Only the player's vehicle
    /// fails the mission on "Ground": traffic or the opponent rolling off the road is not the player's fault.
    /// A "Ground" contact costs its health step too, as any hit does, before the fail is scheduled.
    /// </summary>
    public void OnVehicleCollision(SceneObject vehicle, Collision collision, float speedKmh)
    {
        if (vehicle != myplayer) return;
        if (collision.Other.Tag == GroundTag)
        {
            if (!Session.Mode.IsWager && !leaving) SetPlayerHealth(speedKmh >= HardHitSpeedKmh ? HardHitDamage : SoftHitDamage);
            if (!leaving && !groundHit)
            {
                groundHit = true;
                Values.Cause = FailReport.OfGroundContact(vehicle);
                var p = vehicle.Transform.Position;
                Runtime.Log.Info($"The vehicle touched '{collision.Other.Name}' off the road at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}), {speedKmh:0} km/h; the mission fails in 2 seconds.");
                // Two seconds on, a coach that has come to rest on its side has rolled over.
                Schedule(() => { Values.Cause = FailReport.OfGroundContact(vehicle, Values.Cause); Leave(SceneNames.LevelFail); }, 2f);
            }
            return;
        }
        if (Session.Mode.IsWager) return;
        SetPlayerHealth(speedKmh >= HardHitSpeedKmh ? HardHitDamage : SoftHitDamage);
        var local = Vector3.Transform(collision.Point - vehicle.Transform.Position, Quaternion.Inverse(vehicle.Transform.Rotation));
        Runtime.Log.Info($"The vehicle hit '{collision.Other.Name}' at {speedKmh:0} km/h, {local.Z:0.0} m ahead and {local.X:0.0} m right of its centre; health {playerHealthBar?.FillAmount:0.00}.");
    }

    private void OpenPreFail(bool healthRanOut)
    {
        isLevelTimerStart = false;
        if (healthRanOut) ishealthFinish = true;
        Values.Cause = healthRanOut ? FailCause.HealthGone : FailCause.OutOfTime;
        preLevelFailPage?.SetActive(true);
        isPreLf = true;
        if (myplayer is not null) Session.Find<IVehicleKit>()?.FreezeVehicle(myplayer, true);
    }

    /// <summary>The second chance after a watched video: more health or 30 more seconds.</summary>
    public void PreLFSuccessEvent()
    {
        isPreLf = false;
        if (preLfProgressBar is not null) preLfProgressBar.FillAmount = 1;
        prelfTimer = PreFailCountdown;
        preLevelFailPage?.SetActive(false);
        if (ishealthFinish)
        {
            if (playerHealthBar is not null) playerHealthBar.FillAmount += SecondChanceHealth;
            ishealthFinish = false;
        }
        else levelTimer += SecondChanceSeconds;
        isLevelTimerStart = true;
        if (myplayer is not null) Session.Find<IVehicleKit>()?.FreezeVehicle(myplayer, false);
    }

    public void PauseBtnClicked()
    {
        pausePage?.SetActive(true);
        Time.TimeScale = 0;
    }

    public void Pause_ResumeBtnClicked()
    {
        pausePage?.SetActive(false);
        Time.TimeScale = 1;
    }

    public void Pause_RetryBtnClicked()
    {
        Time.TimeScale = 1;
        Values.Cause = FailCause.None;
        Leave(SceneNames.LevelFail);
    }

    public void Pause_HomeBtnClicked()
    {
        Time.TimeScale = 1;
        Leave(SceneNames.Menu);
    }

    public void Pause_MGBtnClicked() => LevelPageActions.MoreGames(Session);

    /// <summary>A desktop game pauses when the player leaves its window.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || Session.Mode.IsWager || !isLevelTimerStart || pausePage is null || pausePage.ActiveInHierarchy) return;
        PauseBtnClicked();
    }

    protected override void OnDestroy()
    {
        // Leaving the scene while paused must not leave the next one frozen.
        if (pausePage is { ActiveInHierarchy: true }) Time.TimeScale = 1;
        Session.Controllers.Unregister(this);
    }

    private void Leave(string scene)
    {
        if (leaving) return;
        leaving = true;
        SceneFlow.Direct(scene);
    }

    private Func<SceneObject>? WagerTrack() => wagerLevels.GetValueOrDefault((Session.Mode.WagerTheme, Session.Mode.StakeTier));

    private static Func<SceneObject>? At(List<Func<SceneObject>?> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : null;

    private static SceneObject? Create(Func<SceneObject>? factory)
    {
        var o = factory?.Invoke();
        o?.SetActive(true);
        return o;
    }
}
