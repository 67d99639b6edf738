using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.State;

namespace HeavyRoute.Tests.Game;

/// <summary>A trigger or body shape with no physics behind it, for driving contact callbacks by hand.</summary>
public sealed class TestCollider : Collider
{
}

/// <summary>The vehicle kit of a fixture: it records what the level asks of it and moves nothing.</summary>
public sealed class RecordingKit(List<bool> frozenLog) : GameBehaviour, IVehicleKit
{
    /// <summary>Told of each vehicle whose control the finish takes.</summary>
    public Action<SceneObject>? TakeControlled { get; set; }

    protected internal override void Awake() => Session.Controllers.Register(this);

    public void FreezeVehicle(SceneObject vehicle, bool frozen) => frozenLog.Add(frozen);

    public void FollowCar(SceneObject camera, SceneObject car) { }

    public void TakeControl(SceneObject car) => TakeControlled?.Invoke(car);
}

/// <summary>A theme-like scene with the level controller, its pages, one level per mission and a stand-in vehicle.</summary>
public sealed class LevelFixture
{
    public const string Scene = "LevelTest";

    private LevelFixture(TestHost host) => Host = host;

    public TestHost Host { get; }
    public GameManager Gm => Host.Session.Find<GameManager>()!;
    public RecordingKit Kit => Host.Session.Find<RecordingKit>()!;
    public LevelData Level => Gm.myLevelData!;
    public List<bool> Frozen { get; } = new();

    public static LevelFixture Start(LevelData.LevelType type = LevelData.LevelType.CollectCheckpoint, int checkpoints = 5,
        float time = 90, int reward = 500, int timeBonuses = 0, bool wager = false, int mission = 1, HeavyRoute.Game.Platform.GamePlatform? platform = null)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Menu, Level = mission, Platform = platform });
        // The menu clears the mode when it starts, so it must have started before the mode is set.
        host.Frame();
        var fixture = new LevelFixture(host);
        host.Runtime.Templates.Register("TestVehicle", () => new SceneObject("Bus") { Tag = "Player" });
        host.Runtime.Scenes.Registry.Register(Scene, _ =>
        {
            var gm = new SceneObject("GameManager").AddComponent<GameManager>();
            gm.PlayerVehicle = Enumerable.Repeat("TestVehicle", 10).ToList();
            gm.playerCamera = () => new SceneObject("PlayerCamera");
            gm.myLevels = Enumerable.Range(1, 15).Select(_ => (Func<SceneObject>?)(() => BuildLevel(type, checkpoints, time, reward, timeBonuses))).ToList<Func<SceneObject>?>();
            gm.wagerLevels[(0, 1)] = () => BuildTrack();
            LevelPages.Build(gm);
            new SceneObject("VehicleKit").AddComponent(new RecordingKit(fixture.Frozen));
        });
        host.Session.Mode.IsWager = wager;
        host.Session.Mode.StakeTier = 1;
        host.Runtime.Scenes.Load(Scene);
        host.Frame(2);
        return fixture;
    }

    private static SceneObject BuildLevel(LevelData.LevelType type, int checkpoints, float time, int reward, int bonuses)
    {
        var root = new SceneObject("Level");
        // The level is switched off first, so its fields are filled in before it can become
        // active.
        root.SetActive(false);
        var data = root.AddComponent<LevelData>();
        data.startPos = new SceneObject("StartPos", root);
        data.startPos.Transform.Position = new Vector3(5, 0, 5);
        data.myLevelType = type;
        data.levelTime = time;
        data.levelReward = reward;
        data.totalCheckpoints = checkpoints;
        data.totalTimers = bonuses;
        for (int i = 0; i < checkpoints; i++)
        {
            var cp = new SceneObject($"Checkpoint{i + 1}", root) { Tag = PlayerTriggerEvent.CheckpointTag };
            cp.AddComponent(new TestCollider { IsTrigger = true });
            cp.SetActive(false);
        }
        // Selected by tag in child order, so index 0 is Checkpoint1 and StartPos is left out.
        // Checkpoints must therefore be created before this line and in the order they are to be
        // driven.
        data.checkpoints = root.Transform.Children.Select(c => c.Owner).Where(o => o.Tag == PlayerTriggerEvent.CheckpointTag).ToList();
        for (int i = 0; i < bonuses; i++)
            new SceneObject($"TimeBonus{i + 1}", root) { Tag = PlayerTriggerEvent.TimerTag }.AddComponent(new TestCollider { IsTrigger = true });
        var finish = new SceneObject("Finish", root);
        finish.AddComponent(new TestCollider { IsTrigger = true });
        finish.AddComponent<FinishPointScript>();
        return root;
    }

    /// <summary>
    /// A race track carries no LevelData; it offers only a start position and a finish.
    /// </summary>
    private static SceneObject BuildTrack()
    {
        var root = new SceneObject("ForestEasy");
        new SceneObject("Startpos", root);
        var finish = new SceneObject("Finish", root);
        finish.AddComponent(new TestCollider { IsTrigger = true });
        finish.AddComponent<FinishPointScript>();
        return root;
    }

    /// <summary>The player's vehicle drives into an object's trigger.</summary>
    public void Enter(SceneObject trigger)
    {
        var collider = trigger.GetComponent<Collider>()!;
        // As the physics does: a disabled collider reports nothing.
        if (!collider.Enabled) return;
        // The vehicle template has no collider, so the first contact adds one and later contacts
        // reuse it.
        var vehicle = Gm.myplayer!.GetComponent<Collider>() ?? Gm.myplayer.AddComponent(new TestCollider());
        // Both sides are told, as the behaviour that reacts may sit on either object;
        // FinishPointScript, for one, sits on the trigger.
        EnterTrigger(vehicle, collider);
        EnterTrigger(collider, vehicle);
    }

    /// <summary>Some other vehicle drives into the finish.</summary>
    public void EnterFinishAs(string tag)
    {
        var other = new SceneObject("Other") { Tag = tag };
        // Only the finish is told, and its collider's enabled state is not looked at here, unlike
        // in Enter.
        EnterTrigger(Find("Finish").GetComponent<Collider>()!, other.AddComponent(new TestCollider()));
    }

    /// <summary>Tells the behaviours on <paramref name="self"/>'s object that it met <paramref name="other"/>.</summary>
    private void EnterTrigger(Collider self, Collider other) =>
        MessageRouter.Send(Host.Runtime, self, null, "OnTriggerEnter", static (b, o) => b.OnTriggerEnter(o), other);

    /// <summary>
    /// Inactive objects are included so that hidden pages can be checked. The name must exist, as
    /// the result is treated as non-null.
    /// </summary>
    public SceneObject Find(string name) => Host.Runtime.Scenes.Find(name, includeInactive: true)!;

    /// <summary>Confirms the briefing, which starts the timer.</summary>
    public void Brief()
    {
        Host.Advance(2.1f);
        Host.Session.Find<MissonPopup>()!.OkayBtnClicked();
    }

    /// <summary>
    /// The handler takes the speed in km/h, while the collision's velocity is in metres per second:
    /// 90 becomes 25. Passing "Ground" as the tag also sets off the delayed fail.
    /// </summary>
    public void Hit(float speedKmh, string otherTag = "Untagged")
    {
        var other = new SceneObject("Wall") { Tag = otherTag }.AddComponent(new TestCollider());
        Gm.OnVehicleCollision(Gm.myplayer!, new Collision(other, Vector3.UnitX * speedKmh / 3.6f, 1), speedKmh);
    }
}
