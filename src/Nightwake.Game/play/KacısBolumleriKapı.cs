using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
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

    private readonly CounterLabel _label = new("Keys_Label", "钥匙:", "Keys: ");

    /// <summary>The counter's word, which a chapter level reads from the text table.</summary>
    public IEnumerable<string> TextKeys => [_label.Key];

    public static void BulunanObjeSayisiniArttir() => BulunanObjeSayisi++;

    protected override void Start() => BulunanObjeSayisi = 0;

    protected override void Update()
    {
        if (GerekliObjeSayisi >= BulunanObjeSayisi && ToplanicakObjeArayüzGoster == 1
            && UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            MissionLine.Write(line, _label.Text, BulunanObjeSayisi, GerekliObjeSayisi);
        }
    }

    public void OpenDoor()
    {
        if (BulunanObjeSayisi < GerekliObjeSayisi)
        {
            var text = ToplanicakObjeArayüzGoster == 1 ? AdShow.AdFanYi("没有钥匙!", "You need a key.") : AdShow.AdFanYi("这扇门打不开!", "This door won't open!");
            UIManager.Instance.GetPanel<GamePanel>()?.ShowTips(text, true);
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
