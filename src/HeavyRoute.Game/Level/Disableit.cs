using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Switches its own object off when a scene binding asks.</summary>
public sealed class Disableit : GameBehaviour
{
    public float Timervalue = 3f;
    public List<Transform> waypoints = new();

    public void Disableitnow() => Owner.SetActive(false);
}
