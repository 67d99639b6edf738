using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>The recorded vehicle's own model, every part see-through in one pale tint, with nothing to collide with.</summary>
public static class GhostLook
{
    public static SceneObject Build(string name, int vehicle, GhostSettings settings, ContentFiles content)
    {
        var vehicles = VehicleCatalog.Of(content);
        var look = vehicles[Math.Clamp(vehicle, 0, vehicles.Count - 1)].Look;
        var root = VehicleArt.Build(look, name);
        var tint = Color.Hex(settings.Tint).WithAlpha(Math.Clamp(settings.Opacity, 0.05f, 1f));
        var glow = tint.Scale(Math.Clamp(settings.Glow, 0, 1)) with { A = 255 };
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Own copies: the garage's vehicles share their materials.
            var m = r.Material.Clone();
            m.Color = tint;
            // A little light of its own, so it reads as pale on dark asphalt and in shade.
            m.Emissive = glow;
            r.Material = m;
        }
        return root;
    }
}
