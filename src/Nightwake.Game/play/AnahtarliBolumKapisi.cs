/*
 * Keeps a door shut until enough keys have been counted. BolumKapisiAnahtari adds to the shared
 * count as a key is taken, and OpenDoor compares that count with GerekliObjeSayisi. A refusal
 * raises a flag that OnGUI draws from; a success raises open, and Update then turns the door a
 * step each frame until it arrives. The count is held by the running game, so the static members
 * need a current GameRuntime.
 */
using System.Collections;
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Play;

/// <summary>
/// The dream street door ("DreamSokakKapısı"): with too few keys it refuses, with a sound and a
/// message drawn on the screen for ten seconds; with enough it swings open.
/// </summary>
public sealed class AnahtarliBolumKapisi : Behaviour
{
    /// <summary>Keys found in this scene, shared by every such door; each door clears it when it starts.</summary>
    public static int BulunanObjeSayisi
    {
        get => GameRuntime.Require().Local<Shared>().Value;
        set => GameRuntime.Require().Local<Shared>().Value = value;
    }

    public string HataMesajı = "";
    public bool HataMesajıGoster;
    public int GerekliObjeSayisi = 1;

    /// <summary>[0] opening, [1] refused.</summary>
    public AudioClip?[] sesler = new AudioClip?[2];
    public AudioSource? audio;
    public GuiFont? myFont;
    public bool open;
    public float DoorOpenAngle = 90f;
    public float smooth = 2f;
    /// <summary>
    /// True while the swing is still to be done. Update clears it on arrival, so the door is no
    /// longer driven although open stays true.
    /// </summary>
    public bool once = true;
    public bool TekilOutlineAcilacakMi;
    public Highlight? TekilOutlineObje;

    private readonly WaitSeconds _messageWait = new(10f);

    public static void BulunanObjeSayisiniArttir()
    {
        BulunanObjeSayisi++;
        Log.Info(BulunanObjeSayisi.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void Start()
    {
        audio = GetComponent<AudioSource>();
        // A key counted before this runs is forgotten, so counting must begin after the doors have
        // started.
        BulunanObjeSayisi = 0;
        HataMesajı = TextTable.lookup("EksikAnahtar_Note");
    }

    public void OpenDoor()
    {
        // With GerekliObjeSayisi at 1, a count of 0 refuses and a count of 1 opens. Opening spends
        // nothing, so the count still stands for another door.
        if (BulunanObjeSayisi < GerekliObjeSayisi)
        {
            Play(1);
            HataMesajıGoster = true;
            return;
        }

        Play(0);
        open = true;
        Outline.SetOn(TekilOutlineAcilacakMi, TekilOutlineObje);
    }

    protected override void Update()
    {
        if (!open || !once)
        {
            return;
        }

        // The target is a whole set of angles, so X is driven to 270 and Z to 0 along with the
        // swing on Y.
        TurnStep.Towards(Transform, new Vector3(270f, DoorOpenAngle, 0f), smooth * Time.DeltaTime);
        if (TurnStep.Reached(Transform, new Vector3(270f, DoorOpenAngle, 0f)))
        {
            once = false;
        }
    }

    protected override void OnGUI()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        var skin = Gui.Skin;
        skin.Label.Alignment = TextAnchor.MiddleCenter;
        skin.Label.FontSize = height / 15;
        skin.Font = myFont;
        Gui.ContentColor = Color.White;
        if (HataMesajıGoster)
        {
            // The box is half the screen each way and centred across. On a height of 1200 its top
            // is 1000 - 300 = 700 and it is 600 tall, so the centred text sits at 1000.
            Gui.Label(new Rect((width / 2f) - (width / 4f), (height / 1.2f) - (height / 4f), width / 2f, height / 2f), HataMesajı);
            StartRoutine(HideMessageLater());
        }
    }

    private IEnumerator HideMessageLater()
    {
        yield return _messageWait;
        HataMesajıGoster = false;
    }

    private void Play(int index)
    {
        // A missing source, a short array or an empty slot plays nothing, and the door carries on
        // in silence.
        if (audio is not null && index < sesler.Length && sesler[index] is { } clip)
        {
            audio.Clip = clip;
            audio.Play();
        }
    }

    // The run's own count, so two runs never share it.
    private sealed class Shared
    {
        public int Value;
    }
}
