namespace HeavyRoute.Game.State;

/// <summary>Keeps its object alive across every later scene load.</summary>
public sealed class DontDestroyOnLoad : GameBehaviour
{
    protected override void Awake() => Owner.MarkSurvivesLoads();
}
