/*
 * Opens the settings page by clicking through the running game, then lays it out at a wide and a
 * narrower screen size. Rectangles are looked up by owner name in the layout result, and the
 * button slots are computed again from SettingsLayout to compare with the real buttons. Faults are
 * collected as text and asserted once at the end, so one run reports the bad parts of both sizes.
 */
using System.Numerics;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Scenes.Framework;
using HeavyRoute.Tests.Framework;
using Xunit;

namespace HeavyRoute.Tests.UI;

/// <summary>The menu's settings page at the window sizes players use: its rows and the four bottom buttons all fit the card apart.</summary>
public class SettingsLayoutTests
{
    [Fact]
    public void EveryRowAndAllFourBottomPlacesFitTheCardWithoutOverlap()
    {
        using var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        var host = run.Host;
        host.Click("OnButtonClicK", "SettingsBtn");
        // The wait gives the page time to finish opening before it is measured.
        host.Advance(3f);
        var rt = host.Runtime;
        var faults = new List<string>();
        foreach (var screen in new[] { new Vector2(1280, 720), new Vector2(1024, 768) })
        {
            rt.UI.ScreenSize = screen;
            var items = rt.UI.Layout(rt.Scenes);
            // Takes the last item when an owner has several, and throws when the name is not laid
            // out at all.
            Rect Of(string name) => items.Last(i => i.Owner.Name == name).Rect;
            var card = Of("SettingsPanel");
            var canvas = new Rect(0, 0, rt.UI.CanvasSize.X, rt.UI.CanvasSize.Y);
            var bottom = Of("SettingsBottomRow");
            // The four bottom places, laid out as the page lays its buttons.
            var size = SettingsLayout.BottomButtonSize * (card.Width / SettingsLayout.CardSize.X);
            Rect Slot(int i)
            {
                // A slot is an offset from the row's centre. The next line turns that centre into
                // a top-left corner.
                var c = new Vector2(bottom.X + bottom.Width / 2, bottom.Y + bottom.Height / 2) + SettingsLayout.BottomSlot(i) * (card.Width / SettingsLayout.CardSize.X);
                return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
            }
            // The bottom row is left out because it spans the buttons, which would count as
            // overlapping it.
            List<(string Name, Rect Rect)> parts = items.Where(i => i.Owner.Name.EndsWith("Row", StringComparison.Ordinal) && i.Owner.Parent?.Name == "SettingsPanel" && i.Owner.Name != "SettingsBottomRow")
                .Select(i => (Name: i.Owner.Name, i.Rect))
                .Concat(new[] { ("More Games", Of("settings_MoreGamesBtn")), ("Back", Of("Settings_BackBtn")), ("Controls", Of("ControlsBtn")), ("Display", Of("DisplayBtn")), ("version", Of("VersionText")) })
                .ToList();
            // Without this count, a renamed row would drop out of the checks unnoticed.
            Assert.Equal(12 + 5, parts.Count);
            Assert.Equal(Of("Settings_BackBtn"), Slot(1));
            Assert.Equal(Of("ControlsBtn"), Slot(2));
            Assert.Equal(Of("DisplayBtn"), Slot(3));
            foreach (var (name, r) in parts)
                if (!Inside(r, card) || !Inside(r, canvas)) faults.Add($"{screen}: {name} leaves the card");
            for (int a = 0; a < parts.Count; a++)
                for (int b = a + 1; b < parts.Count; b++)
                    if (Overlap(parts[a].Rect, parts[b].Rect)) faults.Add($"{screen}: {parts[a].Name} overlaps {parts[b].Name}");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// An edge may stick out by up to half a unit, which absorbs rounding.
    /// </summary>
    private static bool Inside(Rect r, Rect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Parts must share more than half a unit on both axes. If one ends at 100, a neighbour
    /// starting at 99.6 passes and one at 99 does not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
