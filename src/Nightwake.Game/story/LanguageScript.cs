using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Story;

/// <summary>
/// The language picker screen: a welcome, a progress line that keeps counting, and one button per
/// available language, all in the table's current language, with a line of test characters in the
/// corner to check the font.
/// </summary>
public sealed class LanguageScript : Behaviour
{
    public Text? loadingText;

    /// <summary>Scroll position of the language list, kept between passes.</summary>
    public Vector2 scrollView;

    /// <summary>The immediate-mode GUI the screen draws with: the engine's, unless a test gives its own.</summary>
    public IImmediateGui? Gui = EngineImmediateGui.Instance;

    protected override void Start()
    {
        if (loadingText is not null)
        {
            loadingText.Value = TextTable.lookup("Main_Menu_Title");
        }
    }

    protected override void OnGUI()
    {
        if (Gui is not { } gui)
        {
            return;
        }

        gui.BeginArea(0f, 0f, Screen.Width, Screen.Height);
        gui.BeginHorizontal();
        gui.FlexibleSpace();
        gui.BeginVertical();
        gui.FlexibleSpace();

        gui.Label(TextTable.lookup("MAIN_WELCOME"), 300f);
        gui.Label(TextTable.lookup("MAIN_INTRO"));
        gui.Space(20f);
        gui.Label(TextTable.lookup("MAIN_PROGRESSBAR").Replace("{X}", Progress(Time.GameTime).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        gui.Label(TextTable.lookup("MAIN_SELECT_LANGUAGE"));

        scrollView = gui.BeginScrollView(scrollView, 100f);
        foreach (var code in TextTable.availableLanguages())
        {
            gui.BeginHorizontal();
            gui.Space(20f);
            if (gui.Button(code, 50f))
            {
                TextTable.switchLanguage(code);
            }

            gui.EndHorizontal();
        }

        gui.EndScrollView();

        gui.FlexibleSpace();
        gui.EndVertical();
        gui.FlexibleSpace();
        gui.EndHorizontal();
        gui.EndArea();

        gui.LabelAt(0f, 0f, TextTable.lookup("TEST_CHARACTERS"));
    }

    /// <summary>The counter of the progress line: 0 to 99 over every four seconds.</summary>
    internal static int Progress(float seconds) => Math.Clamp((int)(((seconds % 4f) + 4f) % 4f * 25f), 0, 99);
}
