/*
 * Times the game's headless frame loop and prints Markdown tables for the situations that Run
 * selects by name. Missions and ExtraBodies warm up first, settle a world, then hand it to Frames,
 * which ticks it and returns that run's median and 99th percentile. FirstFrames and ThroughLoading
 * do no warm-up of their own and time the single frames around a scene's start. A FrameProfile is
 * attached only in the last run, so the printed splits describe that run alone, while the min /
 * median / max figures span all five.
 */
using System.Diagnostics;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Hosting;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game;
using HeavyRoute.Game.State;

namespace HeavyRoute.Bench;

/// <summary>
/// The frame loop under the game: mission frames with a split per pass, a theme scene's first frames, and a
/// mission with extra bodies standing in for traffic. A fresh world per run; figures are min / median / max over the runs.
/// </summary>
public static class LoopBench
{
    private const float Frame = HeadlessLoop.FrameSeconds;
    private const float SettleSeconds = 3f;
    private const int Measured = 1800;
    private const int Runs = 5;

    /// <summary>
    /// Each scene is paired with the mission number that is started in it; the two travel together
    /// through all the tables.
    /// </summary>
    private static readonly (string Scene, int Mission)[] Themes = { (SceneNames.Forest, 1), (SceneNames.Desert, 2), (SceneNames.Snow, 3) };

    /// <param name="part">missions, first or bodies; all three when null.</param>
    public static void Run(string? part = null)
    {
        // The parts share one process when all are run, so code compiled during the missions is
        // already compiled when the first frames are timed. Pass "first" alone for figures nearer
        // to a cold start. A name that matches none of the three runs nothing.
        if (part is null or "missions") Missions();
        if (part is null or "first") FirstFrames();
        if (part is null or "bodies") ExtraBodies();
    }

    /// <summary>The mission as a case: the JIT warms up on throwaway worlds, each run gets a fresh one settled for the same game time.</summary>
    private static FrameCase Mission(string scene, int mission) => HeadlessCases.Mission(scene, mission) with { SettleSeconds = SettleSeconds };

    /// <summary>
    /// Ticks the given world frame by frame and returns quantiles in milliseconds. The stopwatch
    /// encloses Tick alone, and the list gets its full capacity up front so that it does not grow
    /// during the run.
    /// </summary>
    private static (double Median, double P99) Frames(Runtime rt, string scene, FrameProfile? profile = null)
    {
        var samples = new List<double>(Measured);
        rt.Profile = profile;
        // Checked before each tick: once the mission leaves its scene the timing stops, which
        // keeps later frames of another scene out. The quantiles then rest on fewer than 1800
        // samples.
        for (int i = 0; i < Measured && rt.Scenes.ActiveName == scene; i++)
        {
            var t = Stopwatch.GetTimestamp();
            rt.Tick(Frame);
            samples.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        // Detached so that whatever the caller does with this runtime next is not added to the
        // split.
        rt.Profile = null;
        samples.Sort();
        return (P(samples, 0.5), P(samples, 0.99));
    }

    private static void Missions()
    {
        Console.WriteLine($"Mission frames: {Sampling.DefaultWarmUp.TotalSeconds} s warm-up on a throwaway world, then a fresh one per run settled {SettleSeconds} s, {Measured} frames, {Runs} runs (min / median / max)");
        Console.WriteLine("| Theme (mission) | Objects | Frame median ms | Frame p99 ms |");
        Console.WriteLine("|---|---|---|---|");
        var split = new Dictionary<string, FrameProfile>();
        var findMain = new Dictionary<string, double>();
        foreach (var (scene, mission) in Themes)
        {
            var medians = new List<double>();
            var p99s = new List<double>();
            int objects = 0;
            var profile = new FrameProfile();
            var c = Mission(scene, mission);
            // One warm-up serves all five runs of the theme, since compiled code belongs to the
            // process and not to a world.
            HeadlessCases.WarmUp(c);
            for (int run = 0; run < Runs; run++)
            {
                var rt = HeadlessCases.Fresh(c);
                objects = rt.Scenes.AllObjects().Count();
                // The profile adds up over the last run's frames; the split table below divides it
                // by its own frame count.
                var (m, p) = Frames(rt, scene, run == Runs - 1 ? profile : null);
                medians.Add(m);
                p99s.Add(p);
                if (run == Runs - 1)
                {
                    const int calls = 20000;
                    // One call goes untimed so that a first-call cost stays out, then the average
                    // is taken over 20000 calls. A total of 10 ms gives 10 * 1000 / 20000 = 0.5 µs
                    // per call.
                    Camera.FindMain(rt.Scenes);
                    var t = Stopwatch.GetTimestamp();
                    for (int i = 0; i < calls; i++) Camera.FindMain(rt.Scenes);
                    findMain[scene] = Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000 / calls;
                }
            }
            split[scene] = profile;
            Console.WriteLine($"| {scene} ({mission}) | {objects} | {Spread(medians)} | {Spread(p99s)} |");
        }

        Console.WriteLine();
        Console.WriteLine("Where a mission frame goes (last run, µs per frame and share)");
        var sections = Enum.GetValues<FrameSection>();
        Console.WriteLine("| Theme | " + string.Join(" | ", sections) + " | Camera.FindMain µs/call |");
        // The extra one in the count is the Camera.FindMain column; the theme column has its own
        // cell at the start.
        Console.WriteLine("|---" + string.Concat(Enumerable.Repeat("|---", sections.Length + 1)) + "|");
        foreach (var (scene, p) in split)
        {
            var total = p.TotalMilliseconds;
            // Sums over the whole run become µs per frame and a share of the total. A section with
            // 900 ms over 1800 frames, out of 3600 ms in all, prints as 500.0 (25%).
            var cells = sections.Select(s => $"{p.Milliseconds(s) * 1000 / p.Frames:0.0} ({100 * p.Milliseconds(s) / total:0}%)");
            Console.WriteLine($"| {scene} | {string.Join(" | ", cells)} | {findMain[scene]:0.00} |");
        }
        Console.WriteLine();
    }

    /// <summary>
    /// Each run starts a new runtime directly in the theme scene and times it without settling,
    /// because the start-up cost is the thing being measured.
    /// </summary>
    private static void FirstFrames()
    {
        Console.WriteLine($"Theme scene's first 10 frames from start-up, {Runs} runs: the worst frame (min / median / max) and which it was");
        Console.WriteLine("| Theme (mission) | Worst frame ms | Worst is frame | Frame 2 ms |");
        Console.WriteLine("|---|---|---|---|");
        var split = new Dictionary<string, FrameProfile>();
        foreach (var (scene, mission) in Themes)
        {
            var worst = new List<double>();
            var second = new List<double>();
            var at = new List<int>();
            for (int run = 0; run < Runs; run++)
            {
                var rt = HeadlessCases.NewRuntime();
                HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = scene, Level = mission, Vehicle = 0 });
                double w = 0;
                int wi = 0;
                var profile = new FrameProfile();
                for (int i = 1; i <= 10; i++)
                {
                    // Set anew for each frame, so the profile covers exactly frame 2 of the last
                    // run and is off again from frame 3.
                    rt.Profile = i == 2 && run == Runs - 1 ? profile : null;
                    var t = Stopwatch.GetTimestamp();
                    rt.Tick(Frame);
                    var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                    if (rt.Profile is not null) split[scene] = profile;
                    if (i == 2) second.Add(ms);
                    // Frames count from 1, and the strict comparison keeps the earlier frame on a
                    // tie.
                    if (ms > w) { w = ms; wi = i; }
                }
                worst.Add(w);
                at.Add(wi);
            }
            Console.WriteLine($"| {scene} ({mission}) | {Spread(worst)} | {string.Join(", ", at)} | {Spread(second)} |");
        }
        PrintSplit("Frame 2 of the last run, ms per part", "Theme", split, perFrame: false);
        ThroughLoading();
    }

    /// <summary>
    /// The way a player reaches a theme scene: from the level selection page, mission and vehicle chosen, through
    /// the loading page, which builds the scene a step per frame. Every frame from the loading page's first until
    /// ten after the scene is active is timed.
    /// </summary>
    private static void ThroughLoading()
    {
        Console.WriteLine($"Theme scene through the loading page from the level selection, {Runs} runs (min / median / max): the worst frame while the loading page builds, the frame that switches, the worst of the 10 after");
        Console.WriteLine("| Theme (mission) | Build frames | Worst build frame ms | Switch frame ms | Worst after ms | Worst after is frame |");
        Console.WriteLine("|---|---|---|---|---|---|");
        var split = new Dictionary<string, FrameProfile>();
        foreach (var (scene, mission) in Themes)
        {
            var building = new List<double>();
            var switching = new List<double>();
            var after = new List<double>();
            var at = new List<int>();
            int buildFrames = 0;
            for (int run = 0; run < Runs; run++)
            {
                var rt = HeadlessCases.NewRuntime();
                var session = HeavyRouteGame.Install(rt, new LaunchOptions { StartScene = SceneNames.LevelSelection }).Session;
                // A second of game time lets the level selection page settle before the choice is
                // made.
                HeadlessLoop.Advance(rt, 1f);
                // What the level icon and the car selection's select button leave behind.
                session.Mode.IsWager = false;
                session.InPlay.currentLevelNumber = mission;
                session.InPlay.currentVehicleNum = 0;
                SceneFlow.ViaLoading(scene);
                rt.Tick(Frame);
                // The tick above must have opened the loading page. Without this check, frames of
                // another page would be counted as build frames.
                if (rt.Scenes.ActiveName != SceneNames.Loading) throw new InvalidOperationException($"the loading page did not open (on '{rt.Scenes.ActiveName}')");

                double build = 0, sw = 0, worst = 0;
                // afterFrames stays at -1 until the scene opens, becomes 0 on the switching frame
                // and ends the loop at 10.
                int frames = 0, worstAt = 0, afterFrames = -1;
                var profile = run == Runs - 1 ? new FrameProfile() : null;
                while (afterFrames < 10)
                {
                    if (++frames > 60 * 60) throw new InvalidOperationException($"'{scene}' did not open within a minute of game time");
                    // Read before the tick and compared again after it: inactive before but active
                    // after marks the frame that switched.
                    bool active = rt.Scenes.ActiveName == scene;
                    // Which frame is the worst is known only afterwards, so each frame after the
                    // switch gets its own profile and only the worst one's is kept.
                    var frameProfile = active && profile is not null ? new FrameProfile() : null;
                    rt.Profile = frameProfile;
                    var t = Stopwatch.GetTimestamp();
                    rt.Tick(Frame);
                    var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                    rt.Profile = null;
                    if (active)
                    {
                        afterFrames++;
                        if (ms > worst) { worst = ms; worstAt = afterFrames; if (frameProfile is not null) split[scene] = frameProfile; }
                    }
                    else if (rt.Scenes.ActiveName == scene) { sw = ms; afterFrames = 0; buildFrames = frames; }
                    else build = Math.Max(build, ms);
                }
                building.Add(build);
                switching.Add(sw);
                after.Add(worst);
                at.Add(worstAt);
            }
            Console.WriteLine($"| {scene} ({mission}) | {buildFrames} | {Spread(building)} | {Spread(switching)} | {Spread(after)} | {string.Join(", ", at)} |");
        }
        PrintSplit("The worst frame after the switch in the last run, ms per part", "Theme", split, perFrame: false);
    }

    private static void ExtraBodies()
    {
        Console.WriteLine($"Forest mission 1 with extra bodies (a rigid body, a box collider, a trivial behaviour; one in ten active), {Runs} runs");
        Console.WriteLine("| Extra bodies | Frame median ms | Frame p99 ms | Physics bodies |");
        Console.WriteLine("|---|---|---|---|");
        var splits = new Dictionary<int, FrameProfile>();
        // Zero extra bodies gives the baseline that the other rows are compared with.
        foreach (var count in new[] { 0, 50, 200, 1000 })
        {
            var medians = new List<double>();
            var p99s = new List<double>();
            int bodies = 0;
            var c = Mission(SceneNames.Forest, 1);
            HeadlessCases.WarmUp(c);
            for (int run = 0; run < Runs; run++)
            {
                var rt = c.Make();
                AddStandIns(rt, count);
                HeadlessLoop.Advance(rt, SettleSeconds);
                bodies = ((PhysicsWorld)rt.Physics!).BodyCount;
                var profile = run == Runs - 1 ? new FrameProfile() : null;
                var (m, p) = Frames(rt, SceneNames.Forest, profile);
                if (profile is not null) splits[count] = profile;
                medians.Add(m);
                p99s.Add(p);
            }
            Console.WriteLine($"| {count} | {Spread(medians)} | {Spread(p99s)} | {bodies} |");
        }
        PrintSplit("Split of the last run, µs per frame", "Extra bodies", splits, perFrame: true);
    }

    /// <summary>A table of where the profiled frames went: each part's ms in all, or µs a frame.</summary>
    private static void PrintSplit<TKey>(string title, string rowName, IReadOnlyDictionary<TKey, FrameProfile> split, bool perFrame) where TKey : notnull
    {
        // The unit appears only in the title, so the title passed in has to agree with perFrame.
        Console.WriteLine();
        Console.WriteLine(title);
        var sections = Enum.GetValues<FrameSection>();
        Console.WriteLine($"| {rowName} | " + string.Join(" | ", sections) + " |");
        Console.WriteLine("|---" + string.Concat(Enumerable.Repeat("|---", sections.Length)) + "|");
        foreach (var (key, p) in split)
            Console.WriteLine($"| {key} | {string.Join(" | ", sections.Select(s => (perFrame ? p.Milliseconds(s) * 1000 / p.Frames : p.Milliseconds(s)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} |");
        Console.WriteLine();
    }

    /// <summary>Cars parked on the ground in a grid beside the start; nine in ten switched off as sleeping traffic is.</summary>
    private static void AddStandIns(Runtime rt, int count)
    {
        var world = (PhysicsWorld)rt.Physics!;
        // Without a tagged player the grid is laid out from the world origin.
        var start = rt.Scenes.FindWithTag("Player")?.Transform.Position ?? Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"StandIn{i}");
            // Rows of 25 along X, 8 apart, with rows 12 apart along Z. Number 27 is column 2 of
            // row 1, so its offset is (56, 0, -88). The spacing exceeds the 2 by 4.5 box, so
            // neighbours do not overlap.
            var at = start + new Vector3(40 + 8 * (i % 25), 0, -100 + 12 * (i / 25));
            // The ray starts 500 above the start's height and reaches 500 below it. Where it hits
            // nothing, the start's own height is used.
            at.Y = world.Raycast(at + new Vector3(0, 500, 0), -Vector3.UnitY, out var hit, 1000) ? hit.Point.Y + 1f : start.Y + 1f;
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4.5f);
            o.AddComponent(new Rigidbody { Mass = 1200 });
            o.AddComponent<StandInBehaviour>();
            // Numbers 0, 10, 20 and so on stay active: 5 of 50, or 100 of 1000.
            if (i % 10 != 0) o.SetActive(false);
        }
    }

    private static string Spread(List<double> xs) => Sampling.Spread(xs);

    /// <summary>
    /// Expects an ascending list, which is why Frames sorts its samples first.
    /// </summary>
    private static double P(List<double> sorted, double q) => Sampling.Quantile(sorted, q);

    /// <summary>
    /// Does one addition per update, so that the behaviour's own work adds next to nothing to the
    /// frame.
    /// </summary>
    private sealed class StandInBehaviour : Behaviour
    {
        private float odometer;

        protected override void Update() => odometer += Time.DeltaTime;
    }
}
