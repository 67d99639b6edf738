using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>Keeps its object alive across every later scene load.</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    protected override void Awake() => Owner.MarkSurvivesLoads();
}
