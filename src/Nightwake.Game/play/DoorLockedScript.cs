using System.Collections;
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Story;
using EngineGui = Nightwake.Engine.Gui.Gui;

namespace Nightwake.Game.Play;

/// <summary>
/// A story level's locked way out: it rattles and says what is missing until its key has been
/// found (in this play or any before); then it swings, the story's progress is stored, the loading
/// screen comes up and the level stops.
/// </summary>
public sealed class DoorLockedScript : Behaviour
{
    public bool open;
    public float DoorOpenAngle = 270f;
    public float DoorCloseAngle;
    public float smooth = 2f;
    public bool once = true;
    public bool Locked;

    /// <summary>[0] opening, [1] locked rattle.</summary>
    public AudioClip?[] sesler = new AudioClip?[2];
    public AudioSource? audio;
    public string PreferenceKeyName = "";
    public SceneObject? LoadingScreen;
    public int DoorIndex;
    public GuiFont? myFont;
    public string TipText = "";
    public bool TipTextOpen;
    public SceneObject? BitisButtonlariPanel;
    public Nightwake.Engine.Ui.Button? DevamButtonu;
    public CurrentLevelControlUnit? SiradakiLevel;

    private readonly WaitSeconds _tipHold = new(8f);

    protected override void Start()
    {
        audio = GetComponent<AudioSource>();
        if (PreferenceKeyName.Length == 0)
        {
            ClassicPrefs.SetInt(PreferenceKeyName, 1);
        }

        Locked = ClassicPrefs.GetInt(PreferenceKeyName) != 1;
        if (Locked)
        {
            TipText = DoorIndex switch
            {
                1 => TextTable.lookup("Subtitle11"),
                2 => TextTable.lookup("Subtitle12"),
                _ => TipText,
            };
        }
    }

    public void ChangeDoorState()
    {
        if (!open && !Locked)
        {
            Play(0);
            open = true;
            return;
        }

        Play(1);
        TipTextOpen = true;
    }

    protected override void Update()
    {
        if (!open || !once || Locked)
        {
            return;
        }

        once = false;
        TurnStep.Towards(Transform, new Vector3(270f, DoorOpenAngle, 0f), smooth * Time.DeltaTime);
        if (DoorIndex is 3 or 4)
        {
            ClassicPrefs.SetInt(StartPosition.Key, DoorIndex == 3 ? 1 : 2);
        }

        if (SiradakiLevel is not null)
        {
            SiradakiLevel.Enabled = true;
        }

        LoadingScreen?.SetActive(true);
        Time.TimeScale = 0f;
    }

    protected override void OnGUI()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        var skin = EngineGui.Skin;
        skin.Label.Alignment = TextAnchor.MiddleCenter;
        skin.Label.FontSize = h / 15;
        skin.Font = myFont;
        EngineGui.ContentColor = Color.White;
        if (TipTextOpen)
        {
            SubtitleStyle.Draw(new Rect((w / 2) - (w / 4), (h / 1.2f) - (h / 4f), w / 2, h / 2), TipText);
            StartRoutine(HideTip());
        }
    }

    // A timer starts in every pass, so the tip goes 8 s after it came up, or at once when the player looks away after that.
    private IEnumerator HideTip()
    {
        yield return _tipHold;
        TipTextOpen = false;
    }

    private void Play(int index)
    {
        if (audio is not null && index < sesler.Length && sesler[index] is { } clip)
        {
            audio.Clip = clip;
            audio.Play();
        }
    }
}
