using System.Numerics;
using HeavyRoute.Engine.Input;

namespace HeavyRoute.Engine.UI;

/// <summary>Lays out every canvas, routes pointer, keyboard and gamepad to widgets, and keeps text focus.</summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280;
    public const float ReferenceHeight = 720;

    /// <summary>
    /// The smallest canvas the pages are laid out on: a large UI size grows everything only until the canvas
    /// comes down to this, since pages drawn for the reference have no room to give below it.
    /// </summary>
    public const float MinimumCanvasWidth = 1024;
    public const float MinimumCanvasHeight = 576;
    private const float DragThreshold = 10;

    private Button? pressed;
    private Button? hovered;
    private ScrollView? dragging;
    private Vector2 dragLast;
    private float dragDistance;
    private Vector2 lastPointer = new(float.NaN);
    private readonly PageSettle settle = new();

    public Vector2 ScreenSize { get; set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>The player's size for everything on the canvases, 1 as laid out; held to 0.5–2.</summary>
    public float UserScale { get => userScale; set => userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1; }

    private float userScale = 1;

    /// <summary>
    /// Pixels per canvas unit: the reference fits inside the window, times the player's size. A larger size makes
    /// the canvas smaller, down to the minimum canvas, so anchored widgets stay at the window's edges while everything grows.
    /// </summary>
    public float Scale
    {
        get
        {
            var fit = Math.Min(ScreenSize.X / ReferenceWidth, ScreenSize.Y / ReferenceHeight);
            var largest = Math.Min(ScreenSize.X / MinimumCanvasWidth, ScreenSize.Y / MinimumCanvasHeight);
            return Math.Max(0.01f, Math.Min(fit * userScale, Math.Max(fit, largest)));
        }
    }

    /// <summary>The canvas grows along the window's longer side, so anchored widgets follow the edges.</summary>
    public Vector2 CanvasSize => ScreenSize / Scale;

    /// <summary>The reading direction of every canvas that does not choose its own; the game sets it from its language.</summary>
    public LayoutDirection Direction { get; set; }

    /// <summary>The direction an object is laid out in: its own rectangle's, else its nearest ancestor's, its canvas's, the UI's.</summary>
    public LayoutDirection DirectionOf(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Canvas>() is { } canvas) return canvas.Direction ?? Direction;
            if (at.GetComponent<UIRect>()?.Direction is { } own) return own;
        }
        return Direction;
    }

    public TextInput? Focused { get; private set; }
    public Button? Selected { get; private set; }

    /// <summary>The button pressed last, by pointer, key or script; a handler reads it as the one that called it.</summary>
    public Button? Pressed { get; internal set; }

    /// <summary>
    /// Whether the selected button's focus ring shows: from the first Tab, D-pad or Enter until the mouse
    /// moves or clicks again, as desktop games do.
    /// </summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The focus ring's colour; the game sets its accent.</summary>
    public Color FocusColor { get; set; } = new(255, 176, 46);

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    public void Focus(TextInput? input)
    {
        if (Focused == input) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = input;
        if (input is not null) input.IsFocused = true;
    }

    /// <summary>Every visible widget, back to front, as the pointer sees them.</summary>
    public List<UiItem> Layout(SceneManager scenes) => Layout(scenes, forDrawing: false);

    /// <summary>
    /// What the host draws, back to front: every canvas by its sort order, then the overlays, whatever
    /// order a canvas asks for. Pressed buttons are drawn a little smaller than they take the pointer.
    /// </summary>
    public List<UiEntry> DrawList(SceneManager scenes, Overlays overlays)
    {
        var list = new List<UiEntry>();
        DrawList(scenes, overlays, list, UiLayoutUse.Draw);
        return list;
    }

    /// <summary>
    /// The draw list into a list the host keeps, so a frame makes nothing new: each widget's item is the one it had
    /// in the last such list, laid out again, so it holds only until the next call.
    /// </summary>
    public void DrawInto(SceneManager scenes, Overlays overlays, List<UiEntry> into) => DrawList(scenes, overlays, into, UiLayoutUse.HostDraw);

    private void DrawList(SceneManager scenes, Overlays overlays, List<UiEntry> into, UiLayoutUse use)
    {
        into.Clear();
        var items = drawItems;
        LayoutInto(scenes, use, items);
        foreach (var item in items) into.Add(item);
        // A toast never hides a button the player may be about to press.
        var buttons = overlays.Toasts.Count == 0 ? null
            : items.Skip(TopLayer(items)).Where(i => i.Button is { Interactable: true } && i.Rect.Width > 0 && i.Rect.Height > 0).Select(i => new Rect(i.Rect.X - 4, i.Rect.Y - 4, i.Rect.Width + 8, i.Rect.Height + 8)).ToList();
        overlays.LayoutInto(CanvasSize, buttons, into);
        items.Clear();
    }

    private readonly List<UiItem> drawItems = new();
    private readonly List<(Canvas Canvas, int Order)> canvases = new();

    private List<UiItem> Layout(SceneManager scenes, bool forDrawing)
    {
        var items = new List<UiItem>();
        LayoutInto(scenes, forDrawing ? UiLayoutUse.Draw : UiLayoutUse.Pointer, items);
        return items;
    }

    private void LayoutInto(SceneManager scenes, UiLayoutUse use, List<UiItem> items)
    {
        bool forDrawing = use != UiLayoutUse.Pointer;
        canvases.Clear();
        AddCanvases(scenes.Active);
        AddCanvases(scenes.Persistent);
        // By sort order, then as found: an insertion sort keeps ties in place, and there are only a few canvases.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            for (; j >= 0 && canvases[j].Canvas.SortOrder > c.Canvas.SortOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = c;
        }
        var size = CanvasSize;
        var canvasRect = new Rect(0, 0, size.X, size.Y);
        var focus = forDrawing && FocusVisible ? Selected : null;
        foreach (var (canvas, _) in canvases)
        {
            var rect = canvasRect;
            var t = new Affine(1, 1, 0, 0);
            if (canvas.Owner.GetComponent<UIRect>()?.FitContent is { } content) Fit(ref rect, ref t, content);
            Visit(canvas.Owner, rect, t, null, ButtonLook.Normal, canvas.Direction ?? Direction, use, focus, items);
        }
        canvases.Clear();
    }

    private void AddCanvases(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var c = root.GetComponent<Canvas>();
            if (c is not null && root.ActiveInHierarchy) canvases.Add((c, canvases.Count));
        }
    }

    /// <summary>
    /// What a rectangle holds may need more room than a small canvas leaves it: it is laid out on a larger
    /// rectangle of the same shape and drawn smaller about the middle, so anchored edges still meet.
    /// </summary>
    private static void Fit(ref Rect layout, ref Affine t, Vector2 content)
    {
        var fit = Math.Min(1, Math.Min(layout.Width / Math.Max(1, content.X), layout.Height / Math.Max(1, content.Y)));
        if (fit >= 1) return;
        var centre = new Vector2(layout.X + layout.Width / 2, layout.Y + layout.Height / 2);
        t = t.Then(fit, fit, centre);
        layout = new Rect(centre.X - layout.Width / fit / 2, centre.Y - layout.Height / fit / 2, layout.Width / fit, layout.Height / fit);
    }

    private static void Visit(SceneObject o, Rect parentLayout, Affine parentT, Rect? clip, ButtonLook look, LayoutDirection direction, UiLayoutUse use,
        Button? focus, List<UiItem> items)
    {
        bool forDrawing = use != UiLayoutUse.Pointer;
        if (!o.ActiveInHierarchy) return;
        var r = o.GetComponent<UIRect>();
        var layout = parentLayout;
        var t = parentT;
        if (r is not null && o.GetComponent<Canvas>() is null)
        {
            direction = r.Direction ?? direction;
            layout = r.Layout(parentLayout, direction);
            var pivotX = direction == LayoutDirection.RightToLeft ? 1 - r.Pivot.X : r.Pivot.X;
            var pivot = new Vector2(layout.X + layout.Width * pivotX, layout.Y + layout.Height * r.Pivot.Y);
            var s = o.Transform.LocalScale;
            var button = o.GetComponent<Button>();
            if (button is not null) look = button.Look;
            var press = forDrawing && button is { Look: ButtonLook.Pressed } ? ButtonTint.PressedScale : 1;
            t = parentT.Then(s.X * press, s.Y * press, pivot);
            var final = t.Apply(layout);
            var scroll = o.GetComponent<ScrollView>();
            items.Add(r.Laid(use, final, clip, t.Sy, o.GetComponent<Image>(), o.GetComponent<Text>(), o.GetComponent<TextInput>(), button,
                look, button is not null && button == focus, direction, parentT.Apply(layout)));
            if (scroll is not null) clip = clip is { } c ? c.Intersect(final) : final;
            if (r.FitContent is { } content) Fit(ref layout, ref t, content);
        }
        // Laying out changes no hierarchy, so the children are walked as they stand.
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].Owner, layout, t, clip, look, direction, use, focus, items);
    }

    /// <summary>
    /// How long a page (a scene, a popup, a panel that changes which buttons the keyboard reaches) has to be shown
    /// before Enter or the pad's South presses on it, so the press that opened it, or one quickly after, never acts there.
    /// </summary>
    public float SettleSeconds { get => settle.Seconds; set => settle.Seconds = value; }

    internal void ProcessInput(InputState input, SceneManager scenes, double now = 0)
    {
        if (!FocusVisible) settle.Forget();
        else if (settle.Stale(scenes.StructureVersion)) settle.Look(scenes.StructureVersion, Reachable(Layout(scenes)), now);
        var pointerMoved = input.PointerPosition != lastPointer;
        var anyPointer = pointerMoved || input.PointerPressed || input.PointerReleased || input.PointerDown || input.Wheel != 0;
        var navKeys = input.WasKeyPressed(Key.Tab) || input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasButtonPressed(GamepadButton.South)
            || input.WasButtonPressed(GamepadButton.DpadDown) || input.WasButtonPressed(GamepadButton.DpadUp);
        if (Focused is not null && (!Focused.IsAlive() || !Focused.Owner.ActiveInHierarchy)) Focus(null);
        // The Enter that ends typing in a field is not also a press of the selected button.
        var typing = Focused is not null;
        if (typing) TypeInto(Focused!, input);
        else ScrollByKeys(input, scenes);
        if (!anyPointer && !navKeys) return;
        lastPointer = input.PointerPosition;
        if (pointerMoved || input.PointerPressed) FocusVisible = false;

        var items = Layout(scenes);
        if (anyPointer) HandlePointer(items, input);
        if (navKeys) HandleNavigation(items, input, typing, now);
    }

    private void HandlePointer(List<UiItem> items, InputState input)
    {
        var p = input.PointerPosition;
        UiItem? hit = null;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (!it.TakesPointer || !it.Rect.Contains(p)) continue;
            if (it.Clip is { } c && !c.Contains(p)) continue;
            hit = it;
            break;
        }
        var button = hit?.Owner.GetComponentInParent<Button>();
        if (button is { Interactable: false }) button = null;

        if (hovered != button)
        {
            if (hovered is not null) hovered.IsHovered = false;
            hovered = button;
            if (button is not null) button.IsHovered = true;
        }

        if (input.Wheel != 0 && hit?.Owner.GetComponentInParent<ScrollView>() is { } wheelView)
            wheelView.ScrollBy(new Vector2(input.Wheel, input.Wheel) * wheelView.Sensitivity);

        if (input.PointerPressed)
        {
            pressed = button;
            if (button is not null)
            {
                button.IsHeld = true;
                button.RaisePointerDown();
            }
            Focus(hit?.Owner.GetComponentInParent<TextInput>());
            dragging = hit?.Owner.GetComponentInParent<ScrollView>();
            dragLast = p;
            dragDistance = 0;
        }
        else if (input.PointerDown && dragging is not null)
        {
            var delta = p - dragLast;
            dragLast = p;
            dragDistance += delta.Length();
            if (dragDistance > DragThreshold) dragging.ScrollBy(Logical(dragging, delta));
        }

        if (input.PointerReleased)
        {
            var was = pressed;
            pressed = null;
            if (was is not null)
            {
                was.IsHeld = false;
                was.RaisePointerUp();
                if (was == button && dragDistance <= DragThreshold) was.Click();
            }
            dragging = null;
        }
    }

    private void HandleNavigation(List<UiItem> items, InputState input, bool typing, double now)
    {
        var buttons = Reachable(items);
        if (Selected is not null && !buttons.Contains(Selected)) SetSelected(null);
        if (buttons.Count == 0) return;
        int dir = input.WasKeyPressed(Key.Tab) ? (input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1)
            : input.WasButtonPressed(GamepadButton.DpadDown) ? 1
            : input.WasButtonPressed(GamepadButton.DpadUp) ? -1 : 0;
        if (dir != 0)
        {
            // Moving on from a text field leaves it, as Tab does on any desktop form.
            if (Focused is not null) Focus(null);
            var idx = Selected is null ? (dir > 0 ? Start(buttons) : buttons.Count - 1) : (buttons.IndexOf(Selected) + dir + buttons.Count) % buttons.Count;
            SetSelected(buttons[idx]);
            Reveal(items, buttons[idx]);
            FocusVisible = true;
            // Moving the ring is looking at the page: Enter may press on it at once.
            settle.Settle();
            return;
        }
        // Space presses as Enter does, as on any desktop form.
        if (typing || Focused is not null || !(input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasButtonPressed(GamepadButton.South))) return;
        if (!settle.Settled(now)) return;
        // A press nobody can see the target of only shows where it would go; the next one presses.
        if (Selected is not null && FocusVisible) Selected.Click();
        else if (Selected is not null) FocusVisible = true;
        else if (FocusVisible) SetSelected(buttons[Start(buttons)]);
    }

    /// <summary>Where the keyboard starts on a page: its main action, else its first button.</summary>
    private static int Start(List<Button> buttons) => Math.Max(0, buttons.FindIndex(b => b.IsMainAction));

    /// <summary>The buttons Tab and the D-pad could reach now: none beneath an open popup.</summary>
    public IReadOnlyList<Button> ReachableButtons(SceneManager scenes) => Reachable(Layout(scenes));

    /// <summary>
    /// The buttons the keyboard may reach: those the pointer could reach, so nothing beneath an open popup
    /// (anything drawn before the topmost widget that takes the pointer over the whole canvas).
    /// </summary>
    private List<Button> Reachable(List<UiItem> items) =>
        items.Skip(TopLayer(items)).Where(i => i.Button is { Interactable: true }).Select(i => i.Button!).Distinct().ToList();

    /// <summary>Where the topmost layer starts: the last widget that takes the pointer over the whole canvas (an open popup's dimmer).</summary>
    private int TopLayer(List<UiItem> items)
    {
        var size = CanvasSize;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            // A popup still growing in counts as open; one shrunk to nothing does not.
            var r = it.Scale > 0.001f ? it.Laid ?? it.Rect : it.Rect;
            if (it.TakesPointer && it.Clip is null && r.X <= 0.5f && r.Y <= 0.5f && r.Right >= size.X - 0.5f && r.Bottom >= size.Y - 0.5f)
                return i;
        }
        return 0;
    }

    private void SetSelected(Button? b)
    {
        if (Selected is not null) Selected.IsSelected = false;
        Selected = b;
        if (b is not null) b.IsSelected = true;
    }

    private void TypeInto(TextInput field, InputState input)
    {
        if (input.TypedText.Length > 0) field.Type(input.TypedText);
        if (input.WasKeyPressed(Key.Backspace)) field.DeleteLast();
        if (input.WasKeyPressed(Key.Enter)) Focus(null);
    }

    /// <summary>Arrow keys (and the D-pad's left and right) step every shown view that asks for them; Home and End go to its ends.</summary>
    private void ScrollByKeys(InputState input, SceneManager scenes)
    {
        int x = (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DpadRight) ? 1 : 0)
            - (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DpadLeft) ? 1 : 0);
        int y = (input.WasKeyPressed(Key.Down) ? 1 : 0) - (input.WasKeyPressed(Key.Up) ? 1 : 0);
        bool home = input.WasKeyPressed(Key.Home), end = input.WasKeyPressed(Key.End);
        if (x == 0 && y == 0 && !home && !end) return;
        // Beneath an open popup nothing scrolls: only the top layer hears the keys.
        var items = Layout(scenes);
        var onTop = items.Skip(TopLayer(items)).Select(i => i.Owner).ToHashSet();
        foreach (var view in scenes.FindComponents<ScrollView>())
        {
            if (view.KeyStep <= 0 || !view.Owner.ActiveInHierarchy || !onTop.Contains(view.Owner)) continue;
            if (home) view.ScrollTo(Vector2.Zero);
            else if (end) view.ScrollTo(new Vector2(float.MinValue, float.MinValue));
            else view.ScrollBy(Logical(view, new Vector2(view.Horizontal ? -x : 0, view.Vertical ? -y : 0) * view.KeyStep));
        }
    }

    /// <summary>Scrolls the view holding a newly selected button until the button shows, with a margin.</summary>
    private void Reveal(List<UiItem> items, Button button)
    {
        var view = button.Owner.GetComponentInParent<ScrollView>();
        if (view is null) return;
        var viewItem = items.Find(i => i.Owner == view.Owner);
        var buttonItem = items.Find(i => i.Owner == button.Owner);
        if (viewItem is null || buttonItem is null) return;
        var v = viewItem.Rect;
        var b = buttonItem.Rect;
        var m = view.RevealMargin * viewItem.Scale;
        float dx = b.X - m < v.X ? v.X - (b.X - m) : b.Right + m > v.Right ? v.Right - (b.Right + m) : 0;
        float dy = b.Y - m < v.Y ? v.Y - (b.Y - m) : b.Bottom + m > v.Bottom ? v.Bottom - (b.Bottom + m) : 0;
        if (dx != 0 || dy != 0) view.ScrollBy(Logical(view, new Vector2(dx, dy) / Math.Max(0.001f, viewItem.Scale)));
    }

    /// <summary>A move on screen as a move of the content's position, which a right-to-left view mirrors.</summary>
    private Vector2 Logical(ScrollView view, Vector2 screenDelta) =>
        DirectionOf(view.Owner) == LayoutDirection.RightToLeft ? screenDelta with { X = -screenDelta.X } : screenDelta;

    internal void Reset()
    {
        pressed = null;
        hovered = null;
        dragging = null;
        Focus(null);
        SetSelected(null);
    }

    private readonly record struct Affine(float Sx, float Sy, float Tx, float Ty)
    {
        public Affine Then(float sx, float sy, Vector2 pivot) =>
            new(Sx * sx, Sy * sy, Sx * (1 - sx) * pivot.X + Tx, Sy * (1 - sy) * pivot.Y + Ty);

        public Rect Apply(Rect r) => new(Sx * r.X + Tx, Sy * r.Y + Ty, Sx * r.Width, Sy * r.Height);
    }
}
