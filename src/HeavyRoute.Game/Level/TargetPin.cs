using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// A marker on the screen over the next target, with its distance by road: the same size however far the
/// target is, held at the screen's edge when the target is out of view. It is placed after the camera has
/// moved, by a small helper on the camera itself, so it never lags the picture.
/// </summary>
public sealed class TargetPin : GameBehaviour
{
    /// <summary>Nearer than this the pin goes: the gate or arch is in plain view.</summary>
    public const float HideDistance = 28;

    /// <summary>Canvas units kept free at the edges (the gauges along the top and bottom).</summary>
    public const float EdgeX = 70, EdgeTop = 150, EdgeBottom = 130;

    /// <summary>How high over the target's foot the pin points.</summary>
    public const float Height = 5;

    public UIRect? pin;
    public Text? distanceText;

    /// <summary>A round gauge the pin keeps clear of (the corner map): its centre from the top-right corner, and its radius.</summary>
    public Vector2 keepClearFromTopRight;
    public float keepClearRadius;

    /// <summary>How far past a gauge's rim the pin's centre stays: half the pin and its distance plate.</summary>
    public const float ClearMargin = 56;

    public bool Shown { get; private set; }
    public bool AtEdge { get; private set; }

    private RouteGuide? guide;
    private int shownMetres = -1;
    private int shownLanguage = -1;

    protected override void Start()
    {
        guide = RouteGuide.Find();
        pin?.Owner.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.FindMain(Scenes);
        if (camera is null)
        {
            Hide();
            return;
        }
        if (camera.GetComponent<PinAfterCamera>() is null) camera.Owner.AddComponent(new PinAfterCamera { Pin = this });
    }

    /// <summary>A pin that would sit on the corner map goes beside it or under it, whichever is the nearer.</summary>
    internal Vector2 KeepClear(Vector2 at, Vector2 canvas)
    {
        if (keepClearRadius <= 0) return at;
        var centre = new Vector2(canvas.X - keepClearFromTopRight.X, keepClearFromTopRight.Y);
        float reach = keepClearRadius + ClearMargin;
        if (Vector2.Distance(at, centre) >= reach) return at;
        var beside = at with { X = centre.X - reach };
        var under = at with { Y = centre.Y + reach };
        return Vector2.Distance(at, beside) <= Vector2.Distance(at, under) ? beside : under;
    }

    /// <summary>Puts the pin where the camera now shows the target.</summary>
    internal void Place(Camera camera)
    {
        guide ??= RouteGuide.Find();
        var target = guide?.Target;
        if (pin is null || target is null || Session.Find<GameManager>()?.myplayer is null || guide!.StraightLine < HideDistance)
        {
            Hide();
            return;
        }
        var ui = Runtime.UI;
        var canvas = ui.CanvasSize;
        var screen = ui.ScreenSize;
        var viewProj = camera.ViewMatrix * camera.ProjectionMatrix(screen.X / Math.Max(1, screen.Y));
        var clip = Vector4.Transform(new Vector4(target.Transform.Position + new Vector3(0, Height, 0), 1), viewProj);
        float x, y;
        if (clip.W > 0.05f)
        {
            x = (clip.X / clip.W * 0.5f + 0.5f) * canvas.X;
            y = (0.5f - clip.Y / clip.W * 0.5f) * canvas.Y;
        }
        else
        {
            // Behind the camera: to the side it lies on, low on the screen.
            x = clip.X < 0 ? 0 : canvas.X;
            y = canvas.Y;
        }
        float cxMin = EdgeX, cxMax = canvas.X - EdgeX, cyMin = EdgeTop, cyMax = canvas.Y - EdgeBottom;
        AtEdge = clip.W <= 0.05f || x < cxMin || x > cxMax || y < cyMin || y > cyMax;
        pin.AnchoredPosition = KeepClear(new Vector2(Math.Clamp(x, cxMin, cxMax), Math.Clamp(y, cyMin, cyMax)), canvas);
        if (!Shown)
        {
            pin.Owner.SetActive(true);
            Shown = true;
        }
        var metres = (int)MathF.Round(guide.Remaining);
        if (distanceText is not null && (metres != shownMetres || (int)Session.Get<LanguageManager>().CurrentLanguage != shownLanguage))
        {
            shownMetres = metres;
            shownLanguage = (int)Session.Get<LanguageManager>().CurrentLanguage;
            distanceText.Value = Session.Get<LanguageManager>().Format(GameWordIDs.MetresID, metres.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Hide()
    {
        if (!Shown) return;
        Shown = false;
        pin?.Owner.SetActive(false);
    }
}
