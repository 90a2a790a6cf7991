using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;

namespace Nightwake.Game.Story;

/// <summary>The basement's three lines, each shown when the player walks over its trigger.</summary>
public sealed class AltyazilarBodrum : Behaviour
{
    public GuiFont? myFont;

    /// <summary>Kept with the others on the player; nothing times it.</summary>
    public float Time_;
    public string[] AltyaziTetikliList = ["", "", ""];
    public bool AltyaziGoster;
    public string GosterilecekAltYazi = "";

    private readonly Func<bool> _nothingUp;
    private int _shown;

    public AltyazilarBodrum() => _nothingUp = () => !AltyaziGoster;

    protected override void Start() =>
        AltyaziTetikliList = [TextTable.lookup("Subtitle15"), TextTable.lookup("Subtitle16"), TextTable.lookup("Subtitle17")];

    /// <summary>Shows line 0 (after 4.5 s, for 4), 1 (at once, for 3) or 2 (at once, for 4); any other index does nothing.</summary>
    public void AltyazilariSec(int index)
    {
        switch (index)
        {
            case 0:
                // The first line is read ahead so it is ready; a line already up keeps its words.
                if (!AltyaziGoster)
                {
                    GosterilecekAltYazi = AltyaziTetikliList[0];
                }

                StartRoutine(Show(AltyaziTetikliList[0], 4.5f, 4f));
                break;
            case 1:
                StartRoutine(Show(AltyaziTetikliList[1], 0f, 3f));
                break;
            case 2:
                StartRoutine(Show(AltyaziTetikliList[2], 0f, 4f));
                break;
        }
    }

    // A line shows its own words. The late first line waits for one that is up to go rather than
    // covering it, and a line that another has replaced leaves the newer one its full time.
    private IEnumerator Show(string text, float after, float hold)
    {
        if (after > 0f)
        {
            yield return new WaitSeconds(after);
            if (AltyaziGoster)
            {
                yield return new WaitUntil(_nothingUp);
            }
        }

        var ticket = ++_shown;
        GosterilecekAltYazi = text;
        AltyaziGoster = true;
        yield return new WaitSeconds(hold);
        if (ticket == _shown)
        {
            AltyaziGoster = false;
        }
    }

    protected override void OnGUI()
    {
        SubtitleStyle.Apply(myFont);
        if (AltyaziGoster)
        {
            SubtitleStyle.Draw(SubtitleStyle.Narrow(Screen.Width, Screen.Height), GosterilecekAltYazi);
        }
    }
}
