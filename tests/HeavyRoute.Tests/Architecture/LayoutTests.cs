using System.Reflection;
using ArchUnitNET.Fluent.Slices;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using HeavyRoute.Engine;
using HeavyRoute.Game;
using Xunit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace HeavyRoute.Tests.Architecture;

/// <summary>Guards the house on the compiled assemblies: host → game → engine, and the game's and the engine's folders one way.</summary>
public class LayoutTests
{
    private static readonly Assembly EngineAssembly = typeof(Runtime).Assembly;
    private static readonly Assembly GameAssembly = typeof(HeavyRouteGame).Assembly;

    /// <summary>
    /// Static fields are initialised in the order written, so this has to stay below the two
    /// assemblies it loads.
    /// </summary>
    private static readonly ArchUnitNET.Domain.Architecture Compiled =
        new ArchLoader().LoadAssemblies(EngineAssembly, GameAssembly).Build();

    /// <summary>Game folders from the bottom up: each may use only those before it.</summary>
    public static readonly string[] GameLayers =
    {
        "State", "UI", "Platform", "World", "Vehicles", "Services", "Framework", "Shop", "Rewards", "Level", "Scenery", "Pages", "Scenes",
    };

    [Theory]
    [InlineData("HeavyRoute.Game.(*)..")]   // folders, with what they hold below
    [InlineData("HeavyRoute.Game.(**)")]    // every namespace on its own
    public void TheGamesNamespacesFormNoCycle(string slices) =>
        SliceRuleDefinition.Slices().Matching(slices).Should().BeFreeOfCycles().Check(Compiled);

    public static TheoryData<string> Layers() => new(GameLayers);

    [Theory]
    [MemberData(nameof(Layers))]
    public void AFolderUsesNoFolderAboveIt(string folder)
    {
        // For "Pages" this leaves only "Scenes". The topmost folder has nothing above it and
        // returns before an empty pattern is built.
        var above = GameLayers.Skip(Array.IndexOf(GameLayers, folder) + 1).Select(f => $"HeavyRoute.Game.{f}").ToArray();
        if (above.Length == 0) return;
        Types().That().ResideInNamespaceMatching($@"^HeavyRoute\.Game\.{folder}(\..*)?$")
            .Should().NotDependOnAny(Types().That().ResideInNamespaceMatching($"^({string.Join("|", above.Select(a => a.Replace(".", @"\.")))})(\\..*)?$"))
            .Check(Compiled);
    }

    [Fact]
    public void EveryGameFolderHasItsPlaceInTheLayers()
    {
        // The third name part is the folder: "HeavyRoute.Game.UI.Widgets" gives "UI". Types
        // directly in HeavyRoute.Game fail the prefix with its closing dot and need no layer.
        var folders = GameAssembly.GetTypes().Select(t => t.Namespace).OfType<string>()
            .Where(n => n.StartsWith("HeavyRoute.Game.", StringComparison.Ordinal))
            .Select(n => n.Split('.')[2]).Distinct();
        Assert.Empty(folders.Except(GameLayers));
    }

    /// <summary>
    /// Engine folders from the bottom up, by namespace: each may use only those before it. The core is the root
    /// namespace: it runs the loop and knows the subsystems above it only by the seams it declares, and Hosting
    /// (the composition root) builds them all.
    /// </summary>
    public static readonly string[] EngineLayers =
    {
        "Input", "Logging", "Storage", CoreLayer, "Web", "Audio", "Rendering", "Animation", "Physics", "UI", "Tweens", "Scripting",
        "Vehicles", "Racing", "Hosting",
    };

    private const string CoreLayer = "(core)";

    private static string EngineNamespacePattern(string layer) =>
        layer == CoreLayer ? @"HeavyRoute\.Engine" : $@"HeavyRoute\.Engine\.{layer}(\..*)?";

    [Theory]
    [InlineData("HeavyRoute.Engine.(*)..")]
    [InlineData("HeavyRoute.Engine.(**)")]
    public void TheEnginesNamespacesFormNoCycle(string slices) =>
        SliceRuleDefinition.Slices().Matching(slices).Should().BeFreeOfCycles().Check(Compiled);

    public static TheoryData<string> EngineLayerNames() => new(EngineLayers);

    [Theory]
    [MemberData(nameof(EngineLayerNames))]
    public void AnEngineFolderUsesNoFolderAboveIt(string layer)
    {
        var above = EngineLayers.Skip(Array.IndexOf(EngineLayers, layer) + 1).Select(EngineNamespacePattern).ToArray();
        if (above.Length == 0) return;
        Types().That().ResideInAssembly(EngineAssembly).And().ResideInNamespaceMatching($"^{EngineNamespacePattern(layer)}$")
            .Should().NotDependOnAny(Types().That().ResideInNamespaceMatching($"^({string.Join("|", above)})$"))
            .Check(Compiled);
    }

    [Fact]
    public void EveryEngineFolderHasItsPlaceInTheLayers()
    {
        var folders = EngineAssembly.GetTypes().Select(t => t.Namespace).OfType<string>()
            .Where(n => n.StartsWith("HeavyRoute.Engine", StringComparison.Ordinal))
            .Select(n => n == "HeavyRoute.Engine" ? CoreLayer : n.Split('.')[2]).Distinct();
        Assert.Empty(folders.Except(EngineLayers));
    }

    [Theory]
    [InlineData("HeavyRoute.Engine", "HeavyRoute.Game")]
    [InlineData("HeavyRoute.Engine", "Raylib-cs")]
    [InlineData("HeavyRoute.Game", "Raylib-cs")]
    [InlineData("HeavyRoute.Game", "HeavyRoute")]
    public void AnAssemblyNeverReferencesOneAboveItOrTheWindowLibrary(string assembly, string forbidden)
    {
        // The C# compiler records only the references that code uses, so this catches real use and
        // not a mere project reference.
        var a = assembly == "HeavyRoute.Engine" ? EngineAssembly : GameAssembly;
        Assert.DoesNotContain(forbidden, a.GetReferencedAssemblies().Select(r => r.Name));
    }
}
