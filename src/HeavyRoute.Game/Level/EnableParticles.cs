using HeavyRoute.Engine;

namespace HeavyRoute.Game.Level;

/// <summary>The celebration at the finish. The confetti itself is drawn by whatever the scene gives it.</summary>
public sealed class EnableParticles : Behaviour
{
    public static EnableParticles? Instance;

    /// <summary>The confetti objects, hidden until the finish.</summary>
    public List<SceneObject> confetti = new();

    public bool IsCelebrating { get; private set; }

    protected override void Awake() => Instance = this;

    public void EnableConfetti()
    {
        IsCelebrating = true;
        foreach (var c in confetti) c.SetActive(true);
    }
}
