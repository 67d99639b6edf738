namespace HeavyRoute.Engine;

/// <summary>Seam for the physics world; the engine steps it at the fixed rate and it reports contacts to behaviours.</summary>
public interface IPhysicsWorld
{
    void Step(float dt);
    void Clear();
}
