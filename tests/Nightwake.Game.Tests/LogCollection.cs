namespace Nightwake.Game.Tests;

/// <summary>
/// Tests that attach log sinks run apart from the others: the log's sink list is not meant to
/// change while another thread writes to it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
