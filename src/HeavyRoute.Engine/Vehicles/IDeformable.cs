using System.Numerics;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>Something on a vehicle that takes a dent where the vehicle is hit.</summary>
public interface IDeformable
{
    /// <summary>
    /// Dents around <paramref name="worldPoint"/>, pushing along <paramref name="worldDirection"/> (into the body)
    /// by up to <paramref name="depth"/>, fading out over <paramref name="radius"/>.
    /// </summary>
    void Deform(Vector3 worldPoint, Vector3 worldDirection, float depth, float radius);
}
