namespace HeavyRoute.Engine.UI;

/// <summary>
/// Notes when the buttons the keyboard reaches change, which is when a new page shows, and says whether the
/// page has been shown long enough to take a press. It looks only when the scene's structure changed, and only
/// while the focus ring shows: without it no key presses anything, so the first look after is the page as found.
/// </summary>
internal sealed class PageSettle
{
    private int seenVersion = -1;
    private List<Button> reachable = new();
    private double shownAt = double.NegativeInfinity;
    private bool fresh = true;

    public float Seconds { get; set; } = 0.3f;

    /// <summary>The ring is hidden: the next look takes the page as it is, not as one just shown.</summary>
    public void Forget() => fresh = true;

    /// <summary>Whether the scene changed since the last look, so the buttons need a new one.</summary>
    public bool Stale(int version) => fresh || version != seenVersion;

    /// <summary>The buttons the keyboard reaches now; a change from the last look starts the wait.</summary>
    public void Look(int version, List<Button> buttons, double now)
    {
        seenVersion = version;
        var first = fresh;
        fresh = false;
        if (first || buttons.SequenceEqual(reachable))
        {
            reachable = buttons;
            return;
        }
        reachable = buttons;
        shownAt = now;
    }

    public void Settle() => shownAt = double.NegativeInfinity;

    public bool Settled(double now) => now - shownAt >= Seconds;
}
