using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// A theme scene: the world, the chosen vehicle parked at the mission's start pose and a camera gliding
/// along the route, with the theme's page on top.
/// </summary>
public static class ThemeWorldScene
{
    public static IEnumerable<float> Build(string sceneName, PlaceholderPage page)
    {
        var theme = MissionRoutes.ThemeOfScene(sceneName) ?? "forest";
        var layout = MissionRoutes.Layout(theme);
        foreach (var f in WorldBuilder.Build(layout)) yield return f * 0.8f;

        // A wager race shows its track; otherwise the mission, or the world's first one when the number is another world's.
        var wager = MenuHandler.isMultiplayer && theme != "snow" ? MissionRoutes.Wager(theme == "forest" ? 0 : 1, Multiplayer.betType) : null;
        var route = wager ?? layout.Mission(GameEnums.currentLevelNumber) ?? layout.Missions.FirstOrDefault() ?? layout.WagerTracks.FirstOrDefault();
        if (route is not null)
        {
            var group = Runtime.Current.Scenes.CreationTarget.Roots.FirstOrDefault(r => r.Name == "Routes")?.FindChild(route.Name);
            group?.SetActive(true);
            var vehicle = VehicleCatalog.Instantiate(GameEnums.currentVehicleNum, route.Start.Position, route.Start.Rotation);
            if (vehicle is not null) vehicle.Name = "ParkedVehicle";
        }
        var cam = new SceneObject("WorldCamera");
        cam.AddComponent(new Camera { FieldOfView = 55, Near = 0.5f, Far = layout.Spec.Look.CameraFar });
        if (route is not null)
        {
            // Stand clear of the longest coaches.
            var length = VehicleCatalog.Vehicles[Math.Clamp(GameEnums.currentVehicleNum, 0, VehicleCatalog.Count - 1)].Look.Length;
            cam.AddComponent(new RouteGlideCamera
            {
                Route = route.Lane,
                StartDistance = route.StartDistance,
                EndDistance = route.FinishDistance,
                Behind = Math.Max(16, length / 2 + 10),
            });
        }
        yield return 0.85f;

        foreach (var f in PlaceholderScene.Build(page)) yield return 0.85f + 0.15f * f;
    }
}
