namespace HeavyRoute.Engine.UI;

public enum ImageShape
{
    Rectangle,
    Rounded,
    Circle,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A coloured shape or picture; fill amount crops it for bars and radial timers.</summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;
    public Texture? Sprite { get; set; }

    /// <summary>When set, the colour fades to this one from top to bottom.</summary>
    public Color? GradientBottom { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in canvas units for rounded shapes.</summary>
    public float CornerRadius { get; set; } = 16;

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool PreserveAspect { get; set; }

    /// <summary>Whether it takes pointer presses (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A label. Text wraps to the rectangle's width and is centred vertically.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    public Color ShadowColor { get; set; } = Color.Clear;
}

/// <summary>A handler as bound in the scene: its name and argument are recorded so scripts and tests can find it.</summary>
public sealed record ButtonHandler(string Name, string? Argument, Action Invoke);

/// <summary>A pressable widget. Click fires on release over the same button; down and up serve pedals.</summary>
public sealed class Button : Component
{
    private readonly List<ButtonHandler> handlers = new();

    public bool Interactable { get; set; } = true;
    public IReadOnlyList<ButtonHandler> Handlers => handlers;
    public bool IsHovered { get; internal set; }
    public bool IsHeld { get; internal set; }
    public bool IsSelected { get; internal set; }

    public event Action? PointerDown;
    public event Action? PointerUp;

    /// <summary>Fired after every click, whatever the handlers; the sound helper listens here.</summary>
    public event Action? Clicked;

    public Button Bind(string handlerName, Action handler)
    {
        handlers.Add(new ButtonHandler(handlerName, null, handler));
        return this;
    }

    public Button Bind(string handlerName, string argument, Action handler)
    {
        handlers.Add(new ButtonHandler(handlerName, argument, handler));
        return this;
    }

    public Button Bind(string handlerName, int argument, Action<int> handler)
    {
        handlers.Add(new ButtonHandler(handlerName, argument.ToString(System.Globalization.CultureInfo.InvariantCulture), () => handler(argument)));
        return this;
    }

    public void ClearHandlers() => handlers.Clear();

    /// <summary>Runs the bound handlers in order, as a press and release would.</summary>
    public void Click()
    {
        if (!Interactable || !Owner.ActiveInHierarchy) return;
        foreach (var h in handlers.ToArray())
            Runtime.Current.GuardCall($"button '{Owner.Name}' → {h.Name}", h.Invoke);
        Clicked?.Invoke();
    }

    internal void RaisePointerDown() => PointerDown?.Invoke();
    internal void RaisePointerUp() => PointerUp?.Invoke();
}

/// <summary>A single-line text field.</summary>
public sealed class TextInput : Component
{
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (MaxLength > 0 && v.Length > MaxLength) v = v[..MaxLength];
            if (v == text) return;
            text = v;
            Changed?.Invoke(text);
        }
    }

    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; }
    public bool IsFocused { get; internal set; }
    public float FontSize { get; set; } = 30;
    public Color TextColor { get; set; } = Color.Hex("#1E2A36");

    public event Action<string>? Changed;

    public void Focus() => Runtime.Current.UI.Focus(this);
}

/// <summary>A viewport that clips and scrolls its content child.</summary>
public sealed class ScrollView : Component
{
    public UIRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public float Sensitivity { get; set; } = 60;
}
