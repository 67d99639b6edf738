namespace HeavyRoute.Game.Scenes;

/// <summary>
/// Stand-in pages for scenes whose own controllers are still to come. Each offers exactly the ways out
/// the scene has, bound under the handler names the real page will use, so the whole flow can be walked.
/// Every scene has its own page now; the list stays for the next one that needs a stand-in.
/// </summary>
public static class PlaceholderCatalog
{
    public static IReadOnlyList<PlaceholderPage> Pages { get; } = new List<PlaceholderPage>();
}
