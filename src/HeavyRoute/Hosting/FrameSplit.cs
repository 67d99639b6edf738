using System.Diagnostics;

namespace HeavyRoute.Hosting;

/// <summary>
/// Where the window's frames go, summed over a run: the game's tick, handing the world to GL, the UI,
/// and presenting (where the software renderer finishes drawing); and the processor time of the threads
/// that draw (this one and the software rasteriser's), which reads much the same on a busy machine as on
/// an idle one, where the frame times do not.
/// </summary>
internal sealed class FrameSplit
{
    private long tick, world, ui, present;
    private int frames;
    private long drawingTicksAtStart = -1;
    private long mainTicksAtStart = -1;
    private long allocatedAtStart;
    private long allocatedWhenSteady = -1;
    private int framesWhenSteady;

    /// <summary>Frames after the start before the steady count begins: a scene's ground and first letters have arrived by then.</summary>
    public const int SteadyAfter = 600;

    public void Start()
    {
        (drawingTicksAtStart, mainTicksAtStart) = DrawingThreadTicks();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Add(long tickTicks, long worldTicks, long uiTicks, long presentTicks)
    {
        tick += tickTicks;
        world += worldTicks;
        ui += uiTicks;
        present += presentTicks;
        frames++;
        if (frames == SteadyAfter)
        {
            allocatedWhenSteady = GC.GetAllocatedBytesForCurrentThread();
            framesWhenSteady = frames;
        }
    }

    public override string ToString()
    {
        if (frames == 0) return "none";
        var text = $"tick {Ms(tick)}, world {Ms(world)}, ui {Ms(ui)}, present {Ms(present)}";
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        text += $"; {(allocated - allocatedAtStart) / 1024.0 / frames:0.0} KB allocated a frame";
        if (allocatedWhenSteady >= 0 && frames > framesWhenSteady)
            text += $" ({(allocated - allocatedWhenSteady) / 1024.0 / (frames - framesWhenSteady):0.00} KB after the first {SteadyAfter} frames)";
        var (end, mainEnd) = DrawingThreadTicks();
        if (drawingTicksAtStart >= 0 && end >= 0)
            text += $"; drawing threads' processor time {PerFrame(end - drawingTicksAtStart)} (this thread {PerFrame(mainEnd - mainTicksAtStart)})";
        return text;
    }

    private string Ms(long ticks) => (ticks * 1000.0 / Stopwatch.Frequency / frames).ToString("0.00");

    private string PerFrame(long clockTicks) => (clockTicks * 1000.0 / ClockTicksPerSecond / frames).ToString("0.00");

    private const int ClockTicksPerSecond = 100;

    /// <summary>
    /// User and system clock ticks of this process's main thread and the rasteriser's threads, and of the main
    /// thread alone (the game and llvmpipe's geometry; the rest is its pixels); -1 where /proc is not there.
    /// </summary>
    private static (long All, long Main) DrawingThreadTicks()
    {
        try
        {
            long sum = 0, mainTicks = 0;
            int pid = Environment.ProcessId;
            foreach (var dir in Directory.GetDirectories("/proc/self/task"))
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
                var name = stat[(open + 1)..close];
                bool main = Path.GetFileName(dir) == pid.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!main && !name.StartsWith("llvmpipe", StringComparison.Ordinal)) continue;
                var fields = stat[(close + 2)..].Split(' ');
                // After the name: state is field 3 of the line, utime 14 and stime 15.
                long ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
                sum += ticks;
                if (main) mainTicks = ticks;
            }
            return (sum, mainTicks);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return (-1, -1);
        }
    }
}
