using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Play;

/// <summary>The exit door of an escape with keys ("KacısKapıları"): with every key, looking at it wins the level.</summary>
public sealed class KacısBolumleriKapı : Behaviour, ITextKeys
{
    /// <summary>Keys found in this scene, shared by every exit door; each door clears it when it starts.</summary>
    public static int BulunanObjeSayisi
    {
        get => GameRuntime.Require().Local<Shared>().Value;
        set => GameRuntime.Require().Local<Shared>().Value = value;
    }

    public int GerekliObjeSayisi;

    /// <summary>1: the HUD shows the key count and a locked door says it needs a key.</summary>
    public int ToplanicakObjeArayüzGoster = 1;

    /// <summary>How long a chapter level shows the door's tip, in seconds of play.</summary>
    public const float ChapterTipSeconds = 3f;

    private readonly CounterLabel _label = new("Keys_Label", "钥匙:", "Keys: ");
    private string _chapterTip = "";
    private float _chapterTipLeft;

    /// <summary>The counter's word, which a chapter level reads from the text table.</summary>
    public IEnumerable<string> TextKeys => [_label.Key];

    public static void BulunanObjeSayisiniArttir() => BulunanObjeSayisi++;

    protected override void Start() => BulunanObjeSayisi = 0;

    protected override void Update()
    {
        _chapterTipLeft -= Time.DeltaTime;
        if (GerekliObjeSayisi >= BulunanObjeSayisi && ToplanicakObjeArayüzGoster == 1
            && UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            MissionLine.Write(line, _label.Text, BulunanObjeSayisi, GerekliObjeSayisi);
        }
    }

    protected override void OnGUI()
    {
        if (_chapterTipLeft > 0f)
        {
            SubtitleStyle.Apply(null);
            SubtitleStyle.Draw(SubtitleStyle.Narrow(Screen.Width, Screen.Height), _chapterTip);
        }
    }

    public void OpenDoor()
    {
        if (BulunanObjeSayisi < GerekliObjeSayisi)
        {
            var text = ToplanicakObjeArayüzGoster == 1 ? ClassicWords.Pick("KeyNeeded_Note", "没有钥匙!", "You need a key.") : ClassicWords.Pick("DoorShut_Note", "这扇门打不开!", "This door won't open!");
            if (ClassicWords.Showing)
            {
                // A chapter level keeps the shell's HUD down, so its tip is drawn where its subtitles are.
                _chapterTip = text;
                _chapterTipLeft = ChapterTipSeconds;
            }
            else
            {
                UIManager.Instance.GetPanel<GamePanel>()?.ShowTips(text, true);
            }

            return;
        }

        SceneObject.Destroy(GetComponent<Collider>());
        BKMusic.instance?.PlaySound("Sounds/OpenDoor");
        Time.TimeScale = 0f;
        LevelEnd.WinLevel();
    }

    // The run's own count, so two runs never share it.
    private sealed class Shared
    {
        public int Value;
    }
}
