namespace Nightwake.Game.Threats;

/// <summary>What one frame of a struggle decides.</summary>
internal enum StruggleOutcome
{
    Undecided,
    Released,
    Died,
}
