using System.CommandLine;
using System.CommandLine.Invocation;
using HeavyRoute.Game.Platform;

namespace HeavyRoute;

/// <summary>--version prints the game's version, read where the title screen and the log read it.</summary>
internal sealed class VersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Text);
        return 0;
    }

    /// <summary>Puts this action on the root command's built-in --version.</summary>
    public static void Use(RootCommand root)
    {
        foreach (var option in root.Options.OfType<VersionOption>()) option.Action = new VersionAction();
    }
}
