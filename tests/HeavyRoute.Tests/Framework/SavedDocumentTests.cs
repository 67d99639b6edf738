/*
 * Checks when a second download may replace the copy that the first one saved. Both tests let a
 * good download settle, flip a flag that the server function reads at each request, and call
 * StartXMLDownloading again in the same run. The theory compares the saved file byte for byte,
 * while the other test reads a new title back through the more-games card.
 */
using System.Text.RegularExpressions;
using HeavyRoute.Game.Framework;
using Xunit;

namespace HeavyRoute.Tests.Framework;

/// <summary>A document with the right root whose values do not all apply never replaces the good copy on disk.</summary>
public class SavedDocumentTests
{
    private static bool IsConfig(string path) => path == DemoContent.ConfigPath;

    private static bool IsMenuAd(string path) => path.StartsWith("CommonMenuAdXml/", StringComparison.Ordinal);

    /// <summary>
    /// Cuts out whatever the pattern matches. A pattern that matches nothing leaves the document
    /// whole, and its case would then send a good document.
    /// </summary>
    private static string Without(string text, string pattern) => Regex.Replace(text, pattern, "");

    // What is sent, which file must stay as the good download left it, and the sent document.
    public static TheoryData<string, string, Func<string, string, Reply?>> HalfDocuments => new()
    {
        { "a bad page flag", VAROConfigs.ConfigFileName, (p, h) => IsConfig(p) ? Reply.Xml(Docs.Config(h, ("pagetype", "1_x_1_1_1_1"))) : null },
        { "the last offer price blank", VAROConfigs.ConfigFileName, (p, h) => IsConfig(p) ? Reply.Xml(Docs.Config(h, ("S3", ""))) : null },
        { "no special offer element", VAROConfigs.ConfigFileName, (p, h) => IsConfig(p) ? Reply.Xml(Without(DemoContent.ConfigDocument(h), "<SpecialOffer[^>]*/>")) : null },
        { "a bad promotion switch", VAROConfigs.ConfigFileName, (p, h) => IsConfig(p) ? Reply.Xml(Docs.Config(h, ("showlcad", "yes"))) : null },
        { "no small icons", VAROConfigs.ConfigFileName, (p, h) => IsConfig(p) ? Reply.Xml(Without(DemoContent.ConfigDocument(h), "<SmallMG_Icons[^>]*/>")) : null },
        { "a menu advert without its third game's link", VAROConfigs.MenuAdFileName, (p, h) => IsMenuAd(p) ? Reply.Xml(Without(DemoContent.MenuAdDocument(h), "ExitAdImageLink3=\"[^\"]*\"")) : null },
    };

    [Theory]
    [MemberData(nameof(HalfDocuments))]
    public void A_document_whose_values_do_not_all_apply_leaves_the_saved_copy(string what, string file, Func<string, string, Reply?> half)
    {
        var sending = false;
        using var run = FrameworkRun.Start((path, host) => sending ? half(path, host) : null);
        run.Settle();
        // Only the file named by the case is compared: with a bad menu advert the configuration
        // sent beside it is still good.
        var saved = Path.Combine(run.Host.DataDir, file);
        var good = File.ReadAllBytes(saved);

        sending = true;
        run.Cfg.StartXMLDownloading();
        run.Settle(2.5f);

        Assert.True(good.AsSpan().SequenceEqual(File.ReadAllBytes(saved)), $"{what}: the good copy was replaced");
        Assert.True(run.Host.Log.Contains("not saved"), what);
        // An offline start after it still has the promotions.
        run.More.GetMoreGamesDataFromXML();
        // The card's title is read from the saved configuration, so it also shows that this copy
        // can still be parsed.
        Assert.Equal("Dune Express", run.More.gameName2Text!.Value);
    }

    [Fact]
    public void A_whole_document_still_replaces_the_copy()
    {
        // Only the configuration changes, and only in this title, so the card can show "Sand Line"
        // only if the saved file was rewritten.
        var second = false;
        using var run = FrameworkRun.Start((path, host) => second && IsConfig(path) ? Reply.Xml(Docs.Config(host, ("GameTitleName2", "Sand Line"))) : null);
        run.Settle();
        second = true;
        run.Cfg.StartXMLDownloading();
        run.Settle(2.5f);
        run.More.GetMoreGamesDataFromXML();
        Assert.Equal("Sand Line", run.More.gameName2Text!.Value);
    }
}
