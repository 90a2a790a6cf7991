using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Classic;

/// <summary>
/// A short measurement of the machine on the first run: the median of the menu's frame times
/// (after a few frames to settle) picks the default quality level, so the game holds 60 frames a
/// second where it can. It chooses only on the first run (until the first-run panel has been
/// closed), and never over a level the player picked.
/// </summary>
public sealed class QualityProbe : Behaviour
{
    public const int WarmUpFrames = 10;
    public const int MeasuredFrames = 40;

    public int ChosenLevel = -1;

    /// <summary>Set when the player picks a level on the first-run panel before the measurement ends: the pick stands.</summary>
    public bool PlayerChose;

    private readonly float[] _samples = new float[MeasuredFrames];
    private int _frames;

    /// <summary>Raised once the measurement has chosen, with the level.</summary>
    public event Action<int>? Chosen;

    public bool Done => ChosenLevel >= 0;

    /// <summary>The level a median menu frame time (seconds) picks: the menu draws far less than a level, so it must be well under 1/60 s.</summary>
    public static int LevelFor(float medianSeconds) => medianSeconds switch
    {
        <= 0.004f => 5,
        <= 0.008f => 3,
        <= 0.012f => 2,
        <= 0.02f => 1,
        _ => 0,
    };

    protected override void Update()
    {
        if (Done)
        {
            return;
        }

        _frames++;
        if (_frames <= WarmUpFrames)
        {
            return;
        }

        _samples[_frames - WarmUpFrames - 1] = Time.UnscaledDeltaTime;
        if (_frames - WarmUpFrames < MeasuredFrames)
        {
            return;
        }

        Array.Sort(_samples);
        var median = _samples[MeasuredFrames / 2];
        ChosenLevel = LevelFor(median);
        Log.Info($"First run: a median menu frame of {median * 1000f:0.0} ms chooses quality level {ChosenLevel}.");
        if (!PlayerChose && ClassicPrefs.GetInt(ClassicPrefs.FirstRunPanelSeen) != 1)
        {
            ClassicPrefs.SetInt(ClassicPrefs.QualityLevelIndex, ChosenLevel);
            Engine.Rendering.QualitySettings.SetQualityLevel(ChosenLevel);
        }

        Chosen?.Invoke(ChosenLevel);
    }
}
