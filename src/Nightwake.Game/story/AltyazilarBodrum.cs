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

    protected override void Start() =>
        AltyaziTetikliList = [TextTable.lookup("Subtitle15"), TextTable.lookup("Subtitle16"), TextTable.lookup("Subtitle17")];

    /// <summary>Shows line 0 (after 4.5 s, for 4), 1 (at once, for 3) or 2 (at once, for 4); any other index does nothing.</summary>
    public void AltyazilariSec(int index)
    {
        switch (index)
        {
            case 0:
                GosterilecekAltYazi = AltyaziTetikliList[0];
                StartRoutine(Show(4.5f, 4f));
                break;
            case 1:
                GosterilecekAltYazi = AltyaziTetikliList[1];
                StartRoutine(Show(0f, 3f));
                break;
            case 2:
                GosterilecekAltYazi = AltyaziTetikliList[2];
                StartRoutine(Show(0f, 4f));
                break;
        }
    }

    // The first line sets its text now but shows it only after the wait, with whatever text is current then.
    private IEnumerator Show(float after, float hold)
    {
        if (after > 0f)
        {
            yield return new WaitSeconds(after);
        }

        AltyaziGoster = true;
        yield return new WaitSeconds(hold);
        AltyaziGoster = false;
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
