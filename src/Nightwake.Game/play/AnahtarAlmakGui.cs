using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using EngineGui = Nightwake.Engine.Gui.Gui;

namespace Nightwake.Game.Play;

/// <summary>The key icon in the top left corner of a story level, with "0/1" or "1/1" beside it.</summary>
public sealed class AnahtarAlmakGui : Behaviour
{
    public Rect position;
    public Rect position2;
    public Texture? KeyTex;
    public string Empty = "0/1";
    public string Full = "1/1";
    public bool KeyHave;

    /// <summary>0 the basement key, 1 the key of the way out, 2 either.</summary>
    public int KeyIndex;

    // The count keeps to one line beside the icon: on a narrow window it shrinks rather than wraps under it.
    private readonly GuiStyle _countStyle = new() { Alignment = TextAnchor.MiddleLeft, WordWrap = false, MinFontSize = 8, TextColor = Nightwake.Engine.Mathematics.Color.White };

    protected override void Start()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        position = new Rect(w / 60, h / 12, w / 13, h / 15);
        position2 = new Rect(w / 13, h / 12, w / 13, h / 13);
    }

    public void GetKey() => KeyHave = true;

    /// <summary>What the count beside the icon says, or null when this icon draws nothing.</summary>
    public string? Count() => KeyIndex switch
    {
        0 or 1 => ClassicPrefs.GetInt(KeyScript.KeyName(KeyIndex)!) == 1 || KeyHave ? Full : Empty,
        2 => ClassicPrefs.GetInt(KeyScript.ExitKey) == 1 || ClassicPrefs.GetInt(KeyScript.DownStairsKey) == 1 ? Full : Empty,
        _ => null,
    };

    protected override void OnGUI()
    {
        if (Count() is not { } count)
        {
            return;
        }

        if (KeyTex is not null)
        {
            EngineGui.DrawTexture(position, KeyTex);
        }

        // The icon's box reaches past where the count's begins; the count starts where the icon ends.
        _countStyle.FontSize = Screen.Height / 15;
        var start = MathF.Max(position2.X, position.X + position.Width);
        EngineGui.Label(new Rect(start, position2.Y, position2.Width, position2.Height), count, _countStyle);
    }
}
