using System.Collections;
using System.Globalization;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Story;

namespace Nightwake.Game.Threats;

/// <summary>
/// Martha in the seventh dream ("DreamMartha"): looked at with the knife she is stabbed in a
/// fifteen-second scene, after which the end screen comes up and the nightmare's progress is
/// stored; looked at without it, a message says something is missing.
/// </summary>
public sealed class Dream7MarthaBicaklama : Behaviour
{
    /// <summary>Seconds the stabbing scene runs before the end screen.</summary>
    public const float SceneSeconds = 15f;

    /// <summary>Seconds the missing-knife message stays after it is first drawn.</summary>
    public const float MessageSeconds = 10f;

    public string HataMesajı = "";
    public bool HataMesajıGoster;
    public int GerekliObjeSayisi = 1;

    /// <summary>The stabbing scene's four sounds, in the order they play.</summary>
    public AudioClip?[] sesler = new AudioClip?[4];
    public AudioSource? SesKaynagı1;
    public AudioSource? SesKaynagı2;
    public AudioSource? SesKaynagı3;
    public GuiFont? myFont;
    public Animator? MarthaIdleAnim;
    public SceneObject? Player;
    public SceneObject? BitisButtonlariPanel;
    public SceneObject? DevamButtonu;
    public int LevelSelectButtonIndex;
    public SceneObject? Controls;
    public SceneObject? SettingButton;
    public SceneObject? SplashScreen;

    private bool _clearing;

    /// <summary>Knives found in this scene; each Martha clears it when she starts.</summary>
    public static int BulunanObjeSayisi
    {
        get => GameRuntime.Require().Local<Shared>().Value;
        set => GameRuntime.Require().Local<Shared>().Value = value;
    }

    /// <summary>The stabbing has begun (the player is gone and the scene plays).</summary>
    public bool Stabbing { get; private set; }

    public static void BulunanObjeSayisiniArttir()
    {
        BulunanObjeSayisi++;
        Log.Info(BulunanObjeSayisi.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Start()
    {
        BulunanObjeSayisi = 0;
        HataMesajı = TextTable.lookup("EksikNesne_Note");
        Controls = SceneObject.Find("Controls");
    }

    public void MarthayıBıcakla()
    {
        if (BulunanObjeSayisi < GerekliObjeSayisi)
        {
            HataMesajıGoster = true;
            return;
        }

        HideControls();

        // The look ray goes with the player, so this runs once.
        Player?.SetActive(false);
        if (MarthaIdleAnim is not null)
        {
            MarthaIdleAnim.Enabled = false;
        }

        if (GetComponent<Animator>() is { } scene)
        {
            scene.Enabled = true;
        }

        Stabbing = true;
        StartRoutine(PlayAfter(2.3f, SesKaynagı1, 0));
        StartRoutine(PlayAfter(3f, SesKaynagı2, 1));
        StartRoutine(PlayAfter(3.05f, SesKaynagı3, 2));
        StartRoutine(PlayAfter(9f, SesKaynagı2, 3));
        StartRoutine(EndAfter(SceneSeconds));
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
        if (!HataMesajıGoster)
        {
            return;
        }

        Gui.Label(new Rect((width / 2) - (width / 4), (height / 1.2f) - (height / 4), width / 2, height / 2), HataMesajı);

        // One clearing timer at a time, from the pass that first draws the message: it stays its
        // ten seconds even if the player looks away at once, and a long look keeps it up.
        if (!_clearing)
        {
            _clearing = true;
            StartRoutine(HideMessageLater());
        }
    }

    private void HideControls()
    {
        if (Controls is null || Controls.Transform.ChildCount < 2)
        {
            return;
        }

        var scheme = Controls.Transform.GetChild(0).SceneObject.ActiveSelf ? Controls.Transform.GetChild(0) : Controls.Transform.GetChild(1);
        if (!scheme.SceneObject.ActiveSelf)
        {
            return;
        }

        for (var i = 0; i < Math.Min(2, scheme.ChildCount); i++)
        {
            scheme.GetChild(i).SceneObject.SetActive(false);
        }
    }

    private IEnumerator HideMessageLater()
    {
        yield return new WaitSeconds(MessageSeconds);
        HataMesajıGoster = false;
        _clearing = false;
    }

    private IEnumerator PlayAfter(float seconds, AudioSource? source, int clip)
    {
        yield return new WaitSeconds(seconds);
        if (source is not null && clip < sesler.Length && sesler[clip] is { } sound)
        {
            source.Clip = sound;
            source.Play();
        }
    }

    private IEnumerator EndAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        SplashScreen?.SetActive(true);
        Time.TimeScale = 0f;
        ClassicPrefs.SetInt(ClassicPrefs.KabusCurrentLevel, LevelSelectButtonIndex);
    }

    // The run's own count, so two runs never share it.
    private sealed class Shared
    {
        public int Value;
    }
}
