namespace Nightwake.Game.Tests;

/// <summary>
/// Tests that read figures of the whole process (the managed heap, the live textures and sounds
/// of every run) run alone, after the tests that run side by side: another run would move them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide figures";
}
