using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Framework;

/// <summary>
/// The framework's popups laid out at the window sizes players use: no text is partly covered by art or by
/// other text, and nothing is cut off by the window or spills out of its card.
/// </summary>
public class PopupLayoutTests
{
    // DejaVu Sans is a little under 0.6 of its size wide on average and bold a little over; round up, to be safe.
    private static readonly TextLayout Regular = new(new FixedAdvanceMeasurer(0.6f));
    private static readonly TextLayout Bold = new(new FixedAdvanceMeasurer(0.68f));

    public static TheoryData<string> Popups() => new()
    {
        "GDPRPopup", "UserAgreementPage", "welcomeBonusPopup/oldPopup", "welcomeBonusPopup/ClaimedPopup", "menuAdPopup",
        "unlockAllLevelsPopup", "unlockAllUpgradesPopup", "DiscountPopup", "VipSubscriptionPopup", "RatePopup", "SharePopup",
        "RewardsPopup", "LanguagesPopup", "specialSalePopup", "ExitPageObj", "ExitWithInternetObj", "QuitConfirmPopup", "moreGamesObj",
    };

    /// <summary>Each window size players use, at the UI size as laid out and at the two ends of the size setting.</summary>
    private static readonly (Vector2 Screen, float Size)[] Screens =
        (from screen in new[] { new Vector2(1280, 720), new Vector2(1024, 768), new Vector2(1920, 1080) }
         from size in new[] { 1f, 0.75f, 1.5f }
         select (screen, size)).ToArray();

    [Theory]
    [MemberData(nameof(Popups))]
    public void NothingOverlapsItsTextOrIsCutOff(string popup)
    {
        using var run = FrameworkRun.Start();
        run.Settle();
        run.ThroughStartup();
        var rt = run.Host.Runtime;
        var parts = popup.Split('/');
        var root = rt.Scenes.Find(parts[0], includeInactive: true)!;
        foreach (var o in new[] { run.Cfg.Owner, run.More.Owner })
            foreach (var child in o.Transform.Children) child.Owner.SetActive(false);
        root.SetActive(true);
        if (parts.Length > 1)
        {
            var face = rt.Scenes.Find(parts[1], includeInactive: true)!;
            foreach (var sibling in face.Parent!.Transform.Children)
                if (sibling.Owner.GetComponent<Image>() is null && sibling.Owner.GetComponent<Text>() is null) sibling.Owner.SetActive(sibling.Owner == face);
        }
        // Buttons that appear later (close crosses) count too.
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.Owner.Name.Contains("Close", StringComparison.OrdinalIgnoreCase) || b.Owner.Name == "closeBtn")
            {
                b.Owner.Transform.LocalScale = Vector3.One;
                b.Owner.SetActive(true);
            }
        }

        // Let any entrance tween come to rest.
        run.Host.Advance(2f);
        var faults = new List<string>();
        foreach (var (screen, size) in Screens)
        {
            rt.UI.ScreenSize = screen;
            rt.UI.UserScale = size;
            var items = rt.UI.Layout(rt.Scenes).Where(i => i.Owner != root && Under(i.Owner, root)).ToList();
            var canvas = new Rect(0, 0, rt.UI.CanvasSize.X, rt.UI.CanvasSize.Y);
            // A popup whose entrance tween moves its parts together keeps them in one group.
            var cardParent = root.FindChild(root.Name + "Parts") ?? root;
            var card = items.First(i => i.Image is not null && i.Owner.Parent == cardParent && !i.Owner.Name.EndsWith("Shadow", StringComparison.Ordinal)).Rect;
            var at = $"{screen.X}×{screen.Y} at {size * 100:0} %";
            var texts = items.Where(i => i.Text is { Value.Length: > 0 }).Select(i => (Item: i, Ink: Ink(i))).Where(t => t.Ink.Width > 0).ToList();

            foreach (var it in items)
            {
                var r = Visible(it.Rect, it.Clip);
                if (r.Width > 0 && !Inside(r, canvas)) faults.Add($"{at}: '{it.Owner.Name}' is cut off by the window");
            }
            foreach (var (item, ink) in texts)
            {
                var name = item.Owner.Name;
                // A caption lies on its button's face, which covers whatever the button sits over.
                var face = items.LastOrDefault(i => i.Button is not null && i.Image is not null && Under(item.Owner, i.Owner));
                if (face is not null)
                {
                    if (!Inside(ink, face.Rect)) faults.Add($"{at}: caption of '{face.Owner.Name}' spills out of the button");
                }
                else if (!Inside(ink, card)) faults.Add($"{at}: text '{name}' spills out of its card");
                if (ink.Height > item.Rect.Height + 1) faults.Add($"{at}: text '{name}' needs {ink.Height:0} high, has {item.Rect.Height:0}");
                var index = items.IndexOf(item);
                for (int j = face is null ? 0 : items.IndexOf(face) + 1; j < items.Count; j++)
                {
                    var art = items[j];
                    if (art.Image is null || art == item || Under(item.Owner, art.Owner)) continue;
                    var overlap = ink.Intersect(Visible(art.Rect, art.Clip));
                    if (overlap.Width < 1 || overlap.Height < 1) continue;
                    // Art that holds the whole text and lies beneath it is its backdrop.
                    if (j < index && Inside(ink, art.Rect)) continue;
                    faults.Add($"{at}: '{art.Owner.Name}' overlaps text '{name}'");
                }
                foreach (var (other, otherInk) in texts)
                {
                    if (other == item || string.CompareOrdinal(other.Owner.Name, name) < 0) continue;
                    var o = ink.Intersect(otherInk);
                    if (o.Width >= 1 && o.Height >= 1) faults.Add($"{at}: text '{name}' overlaps text '{other.Owner.Name}'");
                }
            }
        }
        Assert.Empty(faults.Distinct());
    }

    /// <summary>Where the letters go: the lines' width by their height, centred in the rectangle as the host draws them, then clipped.</summary>
    private static Rect Ink(UiItem item)
    {
        var t = item.Text!;
        var size = t.FontSize * item.Scale;
        var r = item.Rect;
        var lines = (t.Bold ? Bold : Regular).Lines(t.Value, size, t.Bold, t.Wrap ? r.Width : float.PositiveInfinity);
        var w = lines.Max(l => l.Width);
        var h = lines.Count * size * 1.18f;
        var x = t.Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.Right - w,
            _ => r.X + (r.Width - w) / 2,
        };
        return Visible(new Rect(x, r.Y + (r.Height - h) / 2, w, h), item.Clip);
    }

    private static Rect Visible(Rect r, Rect? clip) => clip is { } c ? r.Intersect(c) : r;

    private static bool Inside(Rect r, Rect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;

    private static bool Under(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
