namespace Nightwake.Game.Audio;

/// <summary>What makes one footstep sound different from the next: its weight, the board it lands on, and how the sole drags.</summary>
/// <param name="Length">Clip length in seconds.</param>
/// <param name="Thump">Heel thump pitch in Hz.</param>
/// <param name="Board1">Main floorboard mode in Hz.</param>
/// <param name="Board2">Second floorboard mode in Hz.</param>
/// <param name="BoardRing">How long the board rings (time constant, seconds).</param>
/// <param name="ToeGap">Heel-to-toe time in seconds.</param>
/// <param name="ScuffAt">When the sole starts to drag, seconds.</param>
/// <param name="ScuffLength">How long it drags, seconds.</param>
/// <param name="ScuffTone">Centre of the scuff's noise band in Hz.</param>
/// <param name="ScuffLevel">Scuff loudness relative to the knock.</param>
/// <param name="Creak">Loudness of a short board creak; 0 for none.</param>
internal readonly record struct FootstepShape(
    float Length,
    float Thump,
    float Board1,
    float Board2,
    float BoardRing,
    float ToeGap,
    float ScuffAt,
    float ScuffLength,
    float ScuffTone,
    float ScuffLevel,
    float Creak);
