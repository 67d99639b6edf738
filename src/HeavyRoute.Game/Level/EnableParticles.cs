using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>The celebration at the finish: every effect object is switched on.</summary>
public sealed class EnableParticles : GameBehaviour
{
    public static EnableParticles? instance;

    public List<SceneObject> particlesEffects = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void EnableConfetti()
    {
        foreach (var effect in particlesEffects) effect.SetActive(true);
    }
}
