using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// Shows a world before anyone drives it: starts behind the start pose, rises over the parked vehicle and
/// glides slowly along the route. V switches to a view of the whole route from above and back.
/// </summary>
public sealed class RouteGlideCamera : Behaviour
{
    private float along;
    private float? normalFar;

    public Polyline? Route { get; set; }
    public float StartDistance { get; set; }
    public float EndDistance { get; set; }
    public float Speed { get; set; } = 3;
    public float Behind { get; set; } = 16;
    public float Height { get; set; } = 6;
    public float LookAhead { get; set; } = 24;
    public float Side { get; set; } = 8;
    public bool Overview { get; set; }

    protected override void Start()
    {
        along = StartDistance;
        Place();
    }

    protected override void LateUpdate()
    {
        if (Route is null) return;
        if (Runtime.Current.Input.WasKeyPressed(Key.V)) Overview = !Overview;
        along += Speed * Runtime.Current.Time.UnscaledDeltaTime;
        if (along > EndDistance) along = StartDistance;
        Place();
    }

    private void Place()
    {
        if (Route is null) return;
        var camera = GetComponent<Camera>();
        if (Overview)
        {
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var p in Route.Points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            var centre = (min + max) / 2;
            float span = MathF.Max(200, MathF.Max(max.X - min.X, max.Z - min.Z));
            Transform.Position = centre + new Vector3(0, span * 0.75f, -span * 0.55f);
            Transform.LookAt(centre);
            if (camera is not null)
            {
                normalFar ??= camera.Far;
                camera.Fog = new Fog(FogMode.None, Color.White);
                camera.Far = span * 3;
            }
            return;
        }
        if (camera is not null && normalFar is { } far)
        {
            camera.Fog = null;
            camera.Far = far;
            normalFar = null;
        }
        // Climb over the parked vehicle as the glide begins, then keep a steady height.
        float climb = Math.Clamp((along - StartDistance) / 20f, 0, 1);
        // Start off to one side for a three-quarter view of the parked vehicle, then swing in behind.
        var side = Route.RightAt(along) * (-Side * (1 - climb));
        var eye = Route.PointAt(along - Behind) + side + new Vector3(0, Height + climb * 5, 0);
        var target = Route.PointAt(along + LookAhead) + new Vector3(0, 1.5f, 0);
        if (along - Behind < 0) eye -= Route.DirectionAt(0) * (Behind - along);
        Transform.Position = eye;
        Transform.LookAt(target);
    }
}
