/*
 * Checks that loading content as a type its JSON context does not cover is logged, and that the
 * contexts in the game assembly share the same lenient reading options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Release;

/// <summary>Content is read by readers made at build time; a type without one is an error, not a silent default.</summary>
public sealed class ContentReadersTests
{
    public sealed class Unlisted
    {
        /// <summary>
        /// The -1 differs from an int's own default of 0, so the test can tell the initialiser's
        /// value from a zeroed one.
        /// </summary>
        public int PlayerNameCharacterLimit { get; set; } = -1;
    }

    [Fact]
    public void AFileReadAsATypeItsFolderHasNoReaderForLogsWhyAndKeepsTheDefaults()
    {
        var host = new TestHost();
        var read = ContentFiles.Load<Unlisted>("menu.json", StateJson.Default);
        Assert.Equal(-1, read.PlayerNameCharacterLimit);
        Assert.Contains(host.Log.Recent, l => l.Message.Contains("menu.json") && l.Message.Contains("StateJson has no reader for Unlisted"));
    }

    /// <summary>
    /// The contexts are found by reflection, so one added to the game assembly becomes a case here
    /// without an edit.
    /// </summary>
    public static TheoryData<string> Contexts =>
        new(typeof(HeavyRouteGame).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(JsonSerializerContext))).Select(t => t.FullName!));

    [Theory]
    [MemberData(nameof(Contexts))]
    public void EveryFoldersReadersKeepTheSameRules(string context)
    {
        var type = typeof(HeavyRouteGame).Assembly.GetType(context)!;
        var options = ((JsonSerializerContext)type.GetProperty("Default")!.GetValue(null)!).Options;
        Assert.True(options.PropertyNameCaseInsensitive);
        Assert.True(options.AllowTrailingCommas);
        Assert.Equal(JsonCommentHandling.Skip, options.ReadCommentHandling);
    }
}
