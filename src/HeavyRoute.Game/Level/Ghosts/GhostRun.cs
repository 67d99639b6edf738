using System.Numerics;
using System.Text;

namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>One recorded pose of the player's vehicle.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation);

/// <summary>
/// A mission's best run: the vehicle's pose at a fixed rate and the run's time, in a small versioned file
/// per mission under the data folder's ghosts/. A file that is damaged, too big or of another version is
/// ignored with one log line; a new record replaces it whole (written beside it, then moved over it).
/// </summary>
public sealed class GhostRun
{
    public const int Version = 2;
    public const float MaxSeconds = 3600;
    public const int HeaderBytes = 28;

    /// <summary>A position in three floats and a rotation in three shorts (the other component follows from them).</summary>
    public const int SampleBytes = 18;
    private static readonly byte[] Magic = "HRGH"u8.ToArray();

    public GhostRun(int mission, int vehicle, float sampleHz, float seconds, IReadOnlyList<GhostPose> poses)
    {
        Mission = mission;
        Vehicle = vehicle;
        SampleHz = sampleHz;
        Seconds = seconds;
        Poses = poses;
    }

    public int Mission { get; }
    public int Vehicle { get; }
    public float SampleHz { get; }
    public float Seconds { get; }
    public IReadOnlyList<GhostPose> Poses { get; }

    public static string PathOf(string dataDirectory, int mission) => Path.Combine(dataDirectory, "ghosts", $"mission-{mission}.ghost");

    /// <summary>The pose at <paramref name="time"/> seconds into the run, between the two samples around it.</summary>
    public GhostPose At(float time)
    {
        if (Poses.Count == 0) return new GhostPose(Vector3.Zero, Quaternion.Identity);
        float f = Math.Clamp(time * SampleHz, 0, Poses.Count - 1);
        int i = (int)f;
        if (i >= Poses.Count - 1) return Poses[^1];
        float u = f - i;
        var a = Poses[i];
        var b = Poses[i + 1];
        return new GhostPose(Vector3.Lerp(a.Position, b.Position, u), Quaternion.Slerp(a.Rotation, b.Rotation, u));
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        using (var w = new BinaryWriter(File.Create(temp), Encoding.UTF8, leaveOpen: false))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(Mission);
            w.Write(Vehicle);
            w.Write(SampleHz);
            w.Write(Seconds);
            w.Write(Poses.Count);
            foreach (var p in Poses)
            {
                w.Write(p.Position.X); w.Write(p.Position.Y); w.Write(p.Position.Z);
                foreach (var c in PackRotation(p.Rotation)) w.Write(c);
            }
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The run saved at <paramref name="path"/>, or none (absent, damaged or old; logged, except absent).</summary>
    public static GhostRun? Load(string path, Logger log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            var why = Read(r, out var run);
            if (why is null) return run;
            log.Info($"Best-run file {Path.GetFileName(path)} is ignored: {why}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Best-run file {Path.GetFileName(path)} is ignored: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// Whether <paramref name="path"/> holds a run this game can play, from its header and length alone (its poses
    /// are checked when it is loaded): what a page may offer before it loads anything.
    /// </summary>
    public static bool LooksPlayable(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            using var r = new BinaryReader(File.OpenRead(path));
            return Read(r, out _, headerOnly: true) is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string? Read(BinaryReader r, out GhostRun? run, bool headerOnly = false)
    {
        run = null;
        var length = r.BaseStream.Length;
        if (length < HeaderBytes || !r.ReadBytes(4).AsSpan().SequenceEqual(Magic)) return "not a best-run file";
        var version = r.ReadInt32();
        if (version != Version) return $"version {version}, this game reads {Version}";
        int mission = r.ReadInt32(), vehicle = r.ReadInt32();
        float hz = r.ReadSingle(), seconds = r.ReadSingle();
        int count = r.ReadInt32();
        if (!(hz is > 0 and <= 60) || !(seconds > 0 && seconds <= MaxSeconds) || count < 1 || count > hz * MaxSeconds + 1)
            return "its header is out of range";
        if (length != HeaderBytes + (long)count * SampleBytes) return "it is cut short or too long";
        if (headerOnly) return null;
        var poses = new GhostPose[count];
        for (int i = 0; i < count; i++)
        {
            var p = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var q = UnpackRotation(r.ReadInt16(), r.ReadInt16(), r.ReadInt16());
            if (!float.IsFinite(p.X + p.Y + p.Z) || q is null) return $"sample {i} is not a pose";
            poses[i] = new GhostPose(p, q.Value);
        }
        run = new GhostRun(mission, vehicle, hz, seconds, poses);
        return null;
    }

    // A unit rotation by its three smallest components, each within ±1/√2, in 15 bits; the spare low bits of the
    // first two say which component was left out (its sign is made positive, which is the same rotation).
    private const float Quantum = 16383f;
    private static readonly float Root2 = MathF.Sqrt(2);

    private static short[] PackRotation(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        Span<float> c = stackalloc float[] { q.X, q.Y, q.Z, q.W };
        int largest = 0;
        for (int k = 1; k < 4; k++)
            if (MathF.Abs(c[k]) > MathF.Abs(c[largest])) largest = k;
        float sign = c[largest] < 0 ? -1 : 1;
        var packed = new short[3];
        for (int k = 0, j = 0; k < 4; k++)
        {
            if (k == largest) continue;
            int v = (int)MathF.Round(Math.Clamp(c[k] * sign * Root2, -1, 1) * Quantum);
            int bit = j < 2 ? (largest >> j) & 1 : 0;
            packed[j++] = (short)((v << 1) | bit);
        }
        return packed;
    }

    private static Quaternion? UnpackRotation(short a, short b, short c)
    {
        int largest = (a & 1) | ((b & 1) << 1);
        Span<float> small = stackalloc float[] { (a >> 1) / Quantum / Root2, (b >> 1) / Quantum / Root2, (c >> 1) / Quantum / Root2 };
        float rest = 1 - (small[0] * small[0] + small[1] * small[1] + small[2] * small[2]);
        if (rest < -1e-3f) return null;
        Span<float> q = stackalloc float[4];
        for (int k = 0, j = 0; k < 4; k++) q[k] = k == largest ? MathF.Sqrt(Math.Max(0, rest)) : small[j++];
        return Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3]));
    }
}
