namespace Nightwake.Engine.Tests;

/// <summary>
/// Tests that read or change what belongs to the whole process (the live textures and sounds of
/// every run, environment variables) run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide figures";
}
