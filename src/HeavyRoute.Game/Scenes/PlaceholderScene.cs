using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>Builds a stand-in page: its title, the scene's name and one button per way out.</summary>
public static class PlaceholderScene
{
    public static IEnumerable<float> Build(PlaceholderPage page)
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas(page.Scene + "Canvas");
        PageKit.Background(canvas);
        PageKit.CoinBalance(canvas);
        if (page.Entry is { } entry) new SceneObject("PageActions", canvas).AddComponent(new PageAnnouncer { Entry = entry });
        yield return 0.2f;

        // An action without a Visible test counts as visible. The test runs once, here, so a later
        // change of its answer does not alter the page.
        var actions = page.Actions.Where(a => a.Visible?.Invoke() ?? true).ToList();
        var grid = page.IsGrid ? actions.Where(a => a.Argument is not null).ToList() : new List<PlaceholderAction>();
        // Except works on sets: it also drops repeats, so two column actions that compare equal as
        // records give one button.
        var column = actions.Except(grid).ToList();
        // Rounds up to whole rows of five: 0 actions give 0 rows, 5 give 1 and 6 give 2.
        int gridRows = (grid.Count + 4) / 5;
        float height = 200 + gridRows * 92 + column.Count * 80 + 10;
        var panel = PageKit.Panel(canvas, "PagePanel", new Vector2(0, 10), new Vector2(page.IsGrid ? 700 : 560, height));
        float top = -height / 2;
        PageKit.Label(panel, "PageTitle", page.Title, new Vector2(0.5f), new Vector2(0, top + 52), new Vector2(520, 60), 44, Theme.C(t.Text), bold: true);
        PageKit.Label(panel, "PageBlurb", page.Blurb, new Vector2(0.5f), new Vector2(0, top + 104), new Vector2(600, 34), 25, Theme.C(t.Text));
        yield return 0.4f;

        float y = top + 212;
        for (int i = 0; i < grid.Count; i++)
        {
            var a = grid[i];
            // Columns run from -240 to 240 in steps of 120; i = 7 lands in column 2 of row 1, at x
            // = 0 and y + 92.
            var pos = new Vector2(-240 + i % 5 * 120, y + i / 5 * 92);
            // The argument is parsed only after both other tests pass, so arguments elsewhere need
            // not be numbers. With 3 levels unlocked, "3" stays open and "4" is locked.
            var locked = a.Handler == "LevelIconClicked" && page.Scene == SceneNames.LevelSelection && int.Parse(a.Argument!, System.Globalization.CultureInfo.InvariantCulture) > GameEnums.LevelsUnlocked;
            var b = PageKit.Button(panel, "LevelIcon" + a.Argument, a.Caption, new Vector2(0.5f), pos, new Vector2(96, 78),
                locked ? PageKit.ButtonStyle.Locked : PageKit.ButtonStyle.Secondary, 34);
            b.Bind(a.Handler, a.Argument!, a.Run);
            b.Interactable = !locked;
            if (i % 5 == 4) yield return 0.4f + 0.3f * i / Math.Max(1, grid.Count);
        }
        y += gridRows * 92 + (gridRows > 0 ? 4 : 0);
        foreach (var a in column)
        {
            var style = a.Caption is "Back" or "Home" ? PageKit.ButtonStyle.Back : PageKit.ButtonStyle.Primary;
            var b = PageKit.Button(panel, ObjectName(a), a.Caption, new Vector2(0.5f), new Vector2(0, y), new Vector2(380, 64), style);
            if (a.Argument is null) b.Bind(a.Handler, a.Run);
            else b.Bind(a.Handler, a.Argument, a.Run);
            y += 80;
            yield return Math.Min(0.95f, 0.7f + 0.25f * (y - top) / height);
        }
        yield return 1f;
    }

    /// <summary>The same ways out in a small panel at the top left, leaving the world behind it visible.</summary>
    private static string ObjectName(PlaceholderAction a)
    {
        // An argument names the object by itself. Otherwise one click suffix is cut, whatever its
        // case, and "Btn" is added if missing: "HomeBtnClicked" gives "HomeBtn" and "BackClick"
        // gives "BackBtn".
        if (a.Argument is not null) return a.Argument;
        var name = a.Handler;
        foreach (var suffix in new[] { "Clicked", "Click" })
            if (name.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)) { name = name[..^suffix.Length]; break; }
        return name.EndsWith("Btn", StringComparison.Ordinal) ? name : name + "Btn";
    }
}
