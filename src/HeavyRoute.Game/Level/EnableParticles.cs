using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>The celebration at the finish: every effect object is switched on.</summary>
public sealed class EnableParticles : GameBehaviour
{
    public List<SceneObject> particlesEffects = new();

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnDestroy() => Session.Controllers.Unregister(this);

    public void EnableConfetti()
    {
        // Paper raining across the screen is the kind of motion "Reduce motion" is there to stop.
        if (MotionChoice.Reduced(Runtime)) return;
        foreach (var effect in particlesEffects) effect.SetActive(true);
    }
}
