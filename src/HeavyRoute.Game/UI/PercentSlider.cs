using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI;

/// <summary>
/// A 0–100 % slider: press or drag along its track, or, with the keyboard ring on it, step it with Left and
/// Right (the pad's D-pad too). Each change goes to <see cref="Changed"/> at once.
/// </summary>
public sealed class PercentSlider : GameBehaviour
{
    public const int KeyStep = 5;

    public Button? Track;
    public Image? Fill;
    public UIRect? Knob;
    public Text? Caption;
    public float TrackWidth = 260;

    /// <summary>Writes the caption for a value.</summary>
    public Action<Text, int>? ShowCaption;

    /// <summary>Told every new value.</summary>
    public Action<int>? Changed;

    private int value;
    private bool dragging;
    private Rect trackRect;

    public int Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0, 100);
            Show();
        }
    }

    protected override void Awake()
    {
        if (Track is not null) Track.PointerDown += StartDrag;
        Show();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (dragging)
        {
            if (!input.PointerDown) dragging = false;
            else DragTo(input.PointerPosition.X);
        }
        if (Track is null || Runtime.UI.Selected != Track || !Runtime.UI.FocusVisible) return;
        int step = (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DpadRight) ? 1 : 0)
            - (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DpadLeft) ? 1 : 0);
        if (step == 0) return;
        // On a page that reads right to left the track fills from the right, so Right lowers it.
        if (RightToLeft) step = -step;
        // Off the grid (after a drag) the first key lands on it, so the values keys reach stay round.
        var next = step > 0 ? (value / KeyStep + 1) * KeyStep : (value + KeyStep - 1) / KeyStep * KeyStep - KeyStep;
        Set(next);
    }

    private bool RightToLeft => Runtime.UI.DirectionOf(Owner) == LayoutDirection.RightToLeft;

    private void StartDrag()
    {
        if (Track is null) return;
        var item = Runtime.UI.Layout(Runtime.Scenes).Find(i => i.Owner == Track.Owner);
        if (item is null) return;
        trackRect = item.Rect;
        dragging = true;
        DragTo(Runtime.Input.PointerPosition.X);
    }

    private void DragTo(float x)
    {
        // The knob's own half width at either end still reads as the end.
        var inset = trackRect.Width * 0.05f;
        var f = (x - trackRect.X - inset) / Math.Max(1, trackRect.Width - 2 * inset);
        if (RightToLeft) f = 1 - f;
        Set((int)MathF.Round(Math.Clamp(f, 0, 1) * 100));
    }

    private void Set(int next)
    {
        next = Math.Clamp(next, 0, 100);
        if (next == value) return;
        Value = next;
        Changed?.Invoke(value);
    }

    private void Show()
    {
        if (Fill is not null) Fill.FillAmount = value / 100f;
        if (Knob is not null) Knob.AnchoredPosition = new Vector2((value / 100f - 0.5f) * TrackWidth, 0);
        if (Caption is not null) ShowCaption?.Invoke(Caption, value);
    }

    /// <summary>A slider in <paramref name="row"/>: its caption on the left, the track on the right.</summary>
    public static PercentSlider Build(SceneObject row, string name, float rowWidth)
    {
        var t = Theme.Current;
        var trackWidth = rowWidth * 0.36f;
        var track = PageKit.Button(row, name, "", new Vector2(1, 0.5f), new Vector2(-24 - trackWidth / 2 - 8, 0), new Vector2(trackWidth + 16, 56), PageKit.ButtonStyle.Secondary);
        var face = track.Owner.GetComponent<Image>()!;
        // The button is only the hit area and the keyboard ring; the bar is drawn inside it.
        face.Color = new Color(0, 0, 0, 0);
        face.GradientBottom = null;
        face.RaycastTarget = true;
        PageKit.Box(track.Owner, "Bar", new Vector2(0.5f), Vector2.Zero, new Vector2(trackWidth, 12), Theme.C(t.Muted), ImageShape.Rounded, 6);
        var fill = PageKit.Box(track.Owner, "Fill", new Vector2(0.5f), Vector2.Zero, new Vector2(trackWidth, 12), Theme.C(t.Accent), ImageShape.Rounded, 6);
        fill.FillMethod = FillMethod.Horizontal;
        var knob = PageKit.Box(track.Owner, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(30, 30), Color.White, ImageShape.Circle);
        knob.OutlineColor = Theme.C(t.Accent);
        knob.OutlineWidth = 3;
        var caption = PageKit.Label(row, name + "Text", "", new Vector2(0, 0.5f), new Vector2(24 + (rowWidth - trackWidth - 72) / 2, 0), new Vector2(rowWidth - trackWidth - 72, 56), 24, Theme.C(t.Text), TextAlign.Left, bold: true);
        // One line: a long name shrinks rather than wrapping over its value.
        caption.Wrap = false;
        return row.AddComponent(new PercentSlider { Track = track, Fill = fill, Knob = knob.Owner.GetComponent<UIRect>(), Caption = caption, TrackWidth = trackWidth });
    }
}
