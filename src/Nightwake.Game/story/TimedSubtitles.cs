using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Story;

/// <summary>
/// A subtitle track that plays from the level's start: each line waits for its start time and for the
/// line before it to leave the screen, then stays up for its own number of seconds. Everything runs
/// in scaled time, so a paused game starts and ends nothing.
/// </summary>
public abstract class TimedSubtitles : Behaviour
{
    public GuiFont? myFont;
    public float Time_;
    public string[] AltyaziList = [];
    public float[] AltyaziZamanlama = [];
    public float[] AltyaziGosterimSure = [];
    public bool AltyaziGoster;
    public string GosterilecekAltYazi = "";
    public int LoadedLevel;
    public int Sira;

    private readonly WaitSeconds _hold = new(0f);
    private bool _finished;

    /// <summary>This track's lines for a build index, or null where it has none.</summary>
    protected abstract SubtitleTables.Entry? TableFor(int buildIndex);

    /// <summary>The box this track draws in.</summary>
    protected abstract Rect Box(int w, int h);

    protected override void Start()
    {
        LoadedLevel = SceneManager.ActiveScene.BuildIndex;
        if (TableFor(LoadedLevel) is { } entry)
        {
            AltyaziList = LookUp(entry.Keys);
            AltyaziZamanlama = entry.Starts;
            AltyaziGosterimSure = entry.Durations;
        }
    }

    /// <summary>Starts no more lines (one on screen keeps its time): a level come back to does not say again what it said on the way in.</summary>
    public void Finish() => _finished = true;

    /// <summary>The texts of the keys in the current language.</summary>
    protected virtual string[] LookUp(string[] keys) => [.. keys.Select(TextTable.lookup)];

    protected override void Update()
    {
        Time_ += Time.DeltaTime;
        var count = Math.Min(AltyaziList.Length, Math.Min(AltyaziZamanlama.Length, AltyaziGosterimSure.Length));
        if (!_finished && Sira < count && Time_ >= AltyaziZamanlama[Sira] && !AltyaziGoster)
        {
            AltyaziGoster = true;
            GosterilecekAltYazi = AltyaziList[Sira];
            _hold.Seconds = AltyaziGosterimSure[Sira];
            StartRoutine(EndLine());
        }
    }

    private IEnumerator EndLine()
    {
        yield return _hold;
        AltyaziGoster = false;
        Sira++;
    }

    protected override void OnGUI()
    {
        SubtitleStyle.Apply(myFont);
        if (AltyaziGoster)
        {
            SubtitleStyle.Draw(Box(Screen.Width, Screen.Height), GosterilecekAltYazi);
        }
    }
}
