using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using EngineGui = Nightwake.Engine.Gui.Gui;

namespace Nightwake.Game.Story;

/// <summary>
/// The ground floor's subtitles: the line on coming in, the first note's line on request, and the
/// computer's line eighteen seconds after the screen comes on. All three share one box.
/// </summary>
public sealed class AltyazilarZemin : TimedSubtitles
{
    /// <summary>[0] the first note's line, [1] the computer's.</summary>
    public string[] AltyaziTetikliList = ["", ""];
    public bool IlkNotTrigger;
    public bool BilgisayarTrigger;

    private readonly WaitSeconds _noteHold = new(5f);
    private readonly WaitSeconds _computerWait = new(18f);
    private readonly WaitSeconds _computerHold = new(5f);

    protected override SubtitleTables.Entry? TableFor(int buildIndex) => SubtitleTables.Zemin;

    protected override Rect Box(int w, int h) => SubtitleStyle.Narrow(w, h);

    protected override void Start()
    {
        base.Start();
        AltyaziTetikliList = [TextTable.lookup("Subtitle9"), TextTable.lookup("Subtitle10")];
    }

    /// <summary>Shows the first note's line for five seconds.</summary>
    public void IlkNotuAc()
    {
        IlkNotTrigger = true;
        StartRoutine(ClearNote());
    }

    /// <summary>After eighteen seconds, shows the computer's line for five.</summary>
    public void BilgisayarNotuAc() => StartRoutine(Delay3(18f));

    /// <summary>The computer's line after a wait: up for five seconds.</summary>
    public IEnumerator Delay3(float seconds)
    {
        _computerWait.Seconds = seconds;
        yield return _computerWait;
        BilgisayarTrigger = true;
        yield return _computerHold;
        BilgisayarTrigger = false;
    }

    /// <summary>The wait that takes the first note's line down again.</summary>
    public IEnumerator ClearNote()
    {
        yield return _noteHold;
        IlkNotTrigger = false;
    }

    protected override void OnGUI()
    {
        base.OnGUI();
        var box = Box(Screen.Width, Screen.Height);
        if (IlkNotTrigger)
        {
            EngineGui.Depth = 0;
            SubtitleStyle.Draw(box, AltyaziTetikliList[0]);
        }

        if (BilgisayarTrigger)
        {
            SubtitleStyle.Draw(box, AltyaziTetikliList[1]);
        }
    }
}
