using Xunit;

namespace HeavyRoute.Tests;

/// <summary>
/// Classes that touch what a process has one of: the console's writers, a window on the display, the engine's
/// steering settings, the count of bytes the process allocated, memory enough for a dozen full-size pictures. They
/// run one at a time, after the classes that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
