/*
 * Checks that PictureBudget caps the pixel bytes held by pictures shown on widgets. One test runs
 * the whole framework against a server that answers each picture request with the largest allowed
 * size; the other calls TryShow directly and follows the room taken and given back.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using Xunit;

namespace HeavyRoute.Tests.Framework;

/// <summary>
/// xUnit doesn't run tests of the same collection in parallel with one another.
/// </summary>
[Collection(ProcessWide.Name)]
public class PictureBudgetTests
{
    private static Texture Picture(int side) => new(side, side, new byte[side * side * 4]);

    private static Image Widget(string name) => new SceneObject(name).AddComponent<Image>();

    [Fact]
    public void Thirteen_full_size_pictures_from_the_server_stay_within_the_budget()
    {
        var big = PngEncoder.Encode(Picture(PictureDecoder.MaxSide));
        using var run = FrameworkRun.Start((path, host) =>
            path.StartsWith("pictures/", StringComparison.Ordinal) ? new Reply(200, big, "image/png") : null);
        run.Settle(4);

        var shown = run.Host.Runtime.Scenes.FindComponents<Image>(includeInactive: true)
            .Select(i => i.Sprite).OfType<Texture>().Where(t => t.Width == PictureDecoder.MaxSide).Distinct().ToList();
        Assert.NotEmpty(shown);
        // Pixels hold four bytes each, so this sums decoded size, not the size of the PNG.
        Assert.InRange(shown.Sum(t => t.Pixels.LongLength), 1, PictureBudget.DefaultBytes);
        Assert.True(run.Host.Log.Contains("budget"), "a picture left out says so in the log");
    }

    [Fact]
    public void A_replaced_or_destroyed_picture_frees_its_room_and_one_past_the_budget_leaves_the_widget_as_it_was()
    {
        var host = new TestHost();
        // Room for exactly three 64×64 pictures: 3 × 16,384 = 49,152 bytes.
        var budget = new PictureBudget { Bytes = 3 * 64 * 64 * 4 };
        var a = Widget("A");
        var b = Widget("B");
        var c = Widget("C");
        var d = Widget("D");
        var own = d.Sprite = Picture(8);

        Assert.True(budget.TryShow(a, Picture(64), out _));
        Assert.True(budget.TryShow(b, Picture(64), out _));
        // A widget's new picture takes the room of its old one.
        Assert.True(budget.TryShow(a, Picture(64), out _));
        Assert.True(budget.TryShow(c, Picture(64), out _));
        // A, B and C now fill the budget; C fitted only because A's first picture had been given
        // back.
        Assert.False(budget.TryShow(d, Picture(64), out var why));
        Assert.Same(own, d.Sprite);
        Assert.Contains("budget", why);

        host.Runtime.Lifecycle.Destroy(b.Owner);
        // The room is checked after a frame has passed since the destroy call.
        host.Frame();
        Assert.True(budget.TryShow(d, Picture(64), out _));
        Assert.Equal(3 * 64 * 64 * 4, budget.Used);
    }
}
