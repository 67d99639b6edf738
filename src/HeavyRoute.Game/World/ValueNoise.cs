namespace HeavyRoute.Game.World;

/// <summary>Smooth repeatable noise for hills and colour patches: the same seed gives the same world.</summary>
internal static class ValueNoise
{
    public static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Value noise in [0, 1] with one feature about every unit.</summary>
    public static float Sample(float x, float z, int seed)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        float u = fx * fx * (3 - 2 * fx), v = fz * fz * (3 - 2 * fz);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed), c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Octaves of noise, each half the size and weight of the last; about [0, 1].</summary>
    public static float Fractal(float x, float z, int octaves, int seed)
    {
        float sum = 0, weight = 1, total = 0, freq = 1;
        for (int o = 0; o < Math.Max(1, octaves); o++)
        {
            sum += Sample(x * freq, z * freq, seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f;
            freq *= 2;
        }
        return sum / total;
    }
}
