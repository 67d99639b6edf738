namespace HeavyRoute.Engine.UI;

/// <summary>A pressable widget. Click fires on release over the same button; down and up serve pedals.</summary>
public sealed class Button : Component
{
    private readonly List<ButtonHandler> handlers = new();

    public bool Interactable { get; set; } = true;
    public IReadOnlyList<ButtonHandler> Handlers => handlers;
    public bool IsHovered { get; internal set; }
    public bool IsHeld { get; internal set; }
    public bool IsSelected { get; internal set; }

    /// <summary>The page's main action: the first Tab (or Enter with nothing reached yet) lands here, the rest follow in order.</summary>
    public bool IsMainAction { get; set; }

    /// <summary>Pressed only while held over the button, so sliding off before release shows the press is off.</summary>
    public ButtonLook Look => !Interactable ? ButtonLook.Disabled
        : IsHeld && IsHovered ? ButtonLook.Pressed
        : IsHovered ? ButtonLook.Hovered
        : ButtonLook.Normal;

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
        Runtime.Current.UI.Pressed = this;
        foreach (var h in handlers.ToArray())
            Runtime.Current.GuardCall($"button '{Owner.Name}' → {h.Name}", h.Invoke);
        Clicked?.Invoke();
    }

    internal void RaisePointerDown() => PointerDown?.Invoke();
    internal void RaisePointerUp() => PointerUp?.Invoke();
}
