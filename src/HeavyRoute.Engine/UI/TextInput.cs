namespace HeavyRoute.Engine.UI;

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
