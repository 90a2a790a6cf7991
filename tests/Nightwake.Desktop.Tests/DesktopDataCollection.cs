namespace Nightwake.Desktop.Tests;

/// <summary>Tests that attach the process-wide log or mount a small disk run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopDataCollection
{
    public const string Name = "Desktop data folder";
}
