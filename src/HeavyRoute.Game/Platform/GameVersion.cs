using System.Reflection;

namespace HeavyRoute.Game.Platform;

/// <summary>The version this build was stamped with; read from the assembly, so there is one place to change it.</summary>
public static class GameVersion
{
    public static string Text =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>What a bug report's first line says: the game, its version and the system it ran on.</summary>
    public static string Banner =>
        $"HeavyRoute {Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";
}
