using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Play;

/// <summary>The exit of an escape with items ("KacısObjeleri"): bring enough items, then look at it to win.</summary>
public sealed class KacisBolumleriItemGecme : Behaviour, ITextKeys
{
    /// <summary>Items found in this scene, shared by every exit; each exit clears it when it starts.</summary>
    public static int BulunanObjeSayisi
    {
        get => GameRuntime.Require().Local<Shared>().Value;
        set => GameRuntime.Require().Local<Shared>().Value = value;
    }

    public int GerekliObjeSayisi;
    public int LevelSelectButtonIndex;

    /// <summary>The text key of the counted thing's label on the mission line ("Fuses: "); empty counts wood.</summary>
    public string LabelKey = "";

    public static void BulunanObjeSayisiniArttir() => BulunanObjeSayisi++;

    protected override void Start() => BulunanObjeSayisi = 0;

    protected override void Update()
    {
        if (GerekliObjeSayisi >= BulunanObjeSayisi && UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            MissionLine.Write(line, Label(), BulunanObjeSayisi, GerekliObjeSayisi);
        }
    }

    private readonly CounterLabel _wood = new("Wood_Label", "木头:", "Wood: ");

    /// <summary>The counter's word, which a chapter level reads from the text table.</summary>
    public IEnumerable<string> TextKeys => [LabelKey.Length == 0 ? _wood.Key : LabelKey];

    private string Label() => LabelKey.Length == 0 ? _wood.Text : _wood.FromTable(LabelKey);

    public void BolumuGec()
    {
        if (BulunanObjeSayisi < GerekliObjeSayisi)
        {
            Log.Info("提示没有物品!");
            return;
        }

        SceneObject.Destroy(GetComponent<Collider>());
        Time.TimeScale = 0f;
        LevelEnd.WinLevel();
    }

    // The run's own count, so two runs never share it.
    private sealed class Shared
    {
        public int Value;
    }
}
