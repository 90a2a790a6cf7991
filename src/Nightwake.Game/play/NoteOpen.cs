using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Input;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Timing;
using Nightwake.Game.Story;
using EngineGui = Nightwake.Engine.Gui.Gui;

namespace Nightwake.Game.Play;

/// <summary>
/// A paper note: tapped while in reach it fills the screen with its own picture and the words
/// written on it, over a back button. The first reading is tall and narrow, later ones wider. A
/// note cannot be opened again within six seconds of being opened.
/// </summary>
public sealed class NoteOpen : Behaviour
{
    /// <summary>The tag that makes a tap on the object read it.</summary>
    public const string NoteTag = "NoteObject";

    public const float GuardSeconds = 6f;

    /// <summary>The smallest the words and the back label shrink to when a small or narrow window leaves them too little room.</summary>
    public const int SmallestFontSize = 10;

    public bool open;
    public bool FirstOpen = true;
    public bool OpenAble;
    public Texture? aTexture;
    public Vector3 EskiYer;
    public AudioSource? audio;
    public GuiStyle guiStyle = new();
    public string BackButtonHeaader = "";

    /// <summary>The text-table key of the words written on the note.</summary>
    public string NoteKey = "";

    /// <summary>The ink the words are drawn in.</summary>
    public Color Ink = Color.FromHex(0x1F1A2E);

    private string _words = "";
    private readonly GuiStyle _wordsStyle = new() { Alignment = TextAnchor.UpperLeft, WordWrap = true, MinFontSize = SmallestFontSize };
    private double _reopenAt;
    private bool _guardRunning;

    protected override void Start()
    {
        aTexture = GetComponent<MeshRenderer>()?.Material?.Texture ?? SceneObject.GetComponentInChildren<MeshRenderer>()?.Material?.Texture;
        guiStyle.FontSize = Screen.Width / 20;
        guiStyle.TextColor = Color.Black;
        guiStyle.Alignment = TextAnchor.MiddleCenter;

        // The label keeps its size where the button has room and shrinks where a narrow window leaves too little.
        guiStyle.MinFontSize = SmallestFontSize;
        audio = GetComponent<AudioSource>();
        BackButtonHeaader = TextTable.lookup("RetunButton_Header");
        _words = NoteKey.Length > 0 ? TextTable.lookup(NoteKey) : "";
    }

    /// <summary>Opens the note if it is closed and the guard allows it.</summary>
    public void ChangeOpenStatus()
    {
        if (!open && OpenAble)
        {
            audio?.Play();
            open = true;
            Reading.Of().Open++;

            // The back button wants the pointer; a click on the view takes the look back after.
            Input.CursorCaptured = false;
        }
    }

    /// <summary>Whether a note is being read in this run: the view then leaves the pointer to its back button.</summary>
    public static bool IsReading => Reading.Of().Open > 0;

    /// <summary>Whether the pause menu should leave this frame's Escape alone: a note is open, or one was just closed with it.</summary>
    public static bool TakesEscape()
    {
        var reading = Reading.Of();
        return reading.Open > 0 || reading.ClosedByEscapeFrame == Time.FrameCount;
    }

    protected override void Update()
    {
        if (open && (Input.GetKeyUp(Key.Escape) || Input.GetPadButtonDown(GamepadButton.East)))
        {
            Close();
            Reading.Of().ClosedByEscapeFrame = Time.FrameCount;
        }

        if (_guardRunning && !open && Time.GameTime >= _reopenAt)
        {
            _guardRunning = false;
            OpenAble = true;
        }
    }

    /// <summary>Where the picture is drawn on a screen of w × h pixels, in the first or the later layout.</summary>
    public static Rect PictureRect(bool first, int w, int h) => first
        ? new Rect((w / 2) - (w / 5.6f), (h / 2) - (h / 2.4f), w / 2.8f, h / 1.2f)
        : new Rect((w / 2) - (w / 4f), (h / 2) - (h / 2.2f), w / 2, h / 1.1f);

    /// <summary>Where the words are written on the picture: inside its margins, clear of its top and bottom edges.</summary>
    public static Rect WordsRect(Rect picture)
    {
        var margin = picture.Width * 0.1f;
        return new Rect(picture.X + margin, picture.Y + (picture.Height * 0.09f), picture.Width - (2f * margin), picture.Height * 0.8f);
    }

    /// <summary>The size the words are written at where they fit; a longer note on a narrow picture shrinks from it.</summary>
    public static int WordsFontSize(Rect picture) => Math.Max(SmallestFontSize, (int)(picture.Height / 22f));

    /// <summary>Where the back button is drawn.</summary>
    public static Rect ButtonRect(bool first, int w, int h) => first
        ? new Rect((w / 2) - (w / 12), h - (h / 5), w / 6, h / 8)
        : new Rect((w / 2) - (w / 16), h - (h / 5), w / 10, h / 8);

    protected override void OnGUI()
    {
        if (!open)
        {
            return;
        }

        // The guard shuts while the note is shown and opens six seconds after it was opened, or at once on closing after that.
        if (!_guardRunning || OpenAble)
        {
            _reopenAt = Time.GameTime + GuardSeconds;
            _guardRunning = true;
        }

        OpenAble = false;
        var w = Screen.Width;
        var h = Screen.Height;
        var picture = PictureRect(FirstOpen, w, h);
        if (aTexture is not null)
        {
            EngineGui.DrawTexture(picture, aTexture, ScaleMode.StretchToFill, true);
        }
        else
        {
            EngineGui.DrawRect(picture, Color.FromHex(0xD9CFB4));
        }

        DrawWords(picture);
        var button = ButtonRect(FirstOpen, w, h);

        // A resized window keeps the label in step with its width.
        guiStyle.FontSize = w / 20;

        // The back label is black, so it sits on a scrap of the same paper.
        EngineGui.DrawRect(button, Color.FromHex(0xD9CFB4, 0.92f));
        var keep = EngineGui.ContentColor;
        EngineGui.ContentColor = Color.White;
        var pressed = EngineGui.Button(button, BackButtonHeaader, guiStyle);
        EngineGui.ContentColor = keep;
        if (pressed)
        {
            // A later reading's own six-second timer would open the guard no later than the ones already running.
            audio?.Play();
            Close();
        }
    }

    private void Close()
    {
        if (!open)
        {
            return;
        }

        open = false;
        FirstOpen = false;
        Reading.Of().Open--;
    }

    private void DrawWords(Rect picture)
    {
        if (_words.Length == 0)
        {
            return;
        }

        var area = WordsRect(picture);
        _wordsStyle.FontSize = WordsFontSize(picture);
        _wordsStyle.TextColor = Ink;
        var keep = EngineGui.ContentColor;
        EngineGui.ContentColor = Color.White;
        EngineGui.Label(area, _words, _wordsStyle);
        EngineGui.ContentColor = keep;
    }

    protected override void OnDisable()
    {
        if (open)
        {
            open = false;
            Reading.Of().Open--;
        }
    }

    // The run's count of notes being read, so the pause menu can leave their Escape to them.
    private sealed class Reading
    {
        public int Open;
        public int ClosedByEscapeFrame = -1;

        public static Reading Of() => GameRuntime.Require().Local<Reading>();
    }
}
