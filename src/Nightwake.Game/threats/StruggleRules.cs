using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>The test every struggle runs each frame on the HUD's press count and the time left.</summary>
internal static class StruggleRules
{
    /// <summary>The HUD's fight presses so far (fetching the HUD makes it hidden if the level has none).</summary>
    public static int Presses() => UIManager.Instance.GetPanel<GamePanel>()?.fightCount ?? 0;

    public static StruggleOutcome Judge(int presses, float timeLeft, int needed)
    {
        if (presses >= needed && timeLeft > 0f)
        {
            return StruggleOutcome.Released;
        }

        if (timeLeft < 0f && presses <= needed - 1)
        {
            return StruggleOutcome.Died;
        }

        // The last press landed in the frame the time ran out: the player did press enough, so they
        // break free rather than hang in the struggle for ever. At exactly 0 the next frame decides.
        return timeLeft < 0f ? StruggleOutcome.Released : StruggleOutcome.Undecided;
    }
}
