using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Play;

/// <summary>A power box of the second kind: each switch lights its own lamp; the last one wins the level.</summary>
public sealed class ElektirikKutusuYavru : Behaviour, ITextKeys
{
    /// <summary>Switches of this kind thrown in this scene, apart from the first kind's count.</summary>
    public static int AcilanSalterSayisi
    {
        get => GameRuntime.Require().Local<Shared>().Value;
        set => GameRuntime.Require().Local<Shared>().Value = value;
    }

    public bool TekilOutlineAcilacakMi;
    public Highlight? TekilOutlineObje;
    public int GerekliSalterSayisi;
    public SceneObject? SpotLight;
    public int LevelSelectButtonIndex;
    public SceneObject? SplashScreen;

    private readonly CounterLabel _label = new("PowerBoxes_Label", "电箱:", "Power boxes: ");

    /// <summary>The counter's word, which a chapter level reads from the text table.</summary>
    public IEnumerable<string> TextKeys => [_label.Key];

    public static void SalterSayisiniArttir() => AcilanSalterSayisi++;

    protected override void Start()
    {
        AcilanSalterSayisi = 0;
        WriteMission();
    }

    public void IsigiAc()
    {
        SceneObject.Destroy(GetComponent<Collider>());
        BKMusic.instance?.PlaySound("Sounds/OpenBtn");
        SpotLight?.SetActive(true);
        Outline.SetOff(TekilOutlineAcilacakMi, TekilOutlineObje);
        if (AcilanSalterSayisi == GerekliSalterSayisi)
        {
            Time.TimeScale = 0f;
            LevelEnd.WinLevel();
        }

        if (GerekliSalterSayisi >= AcilanSalterSayisi)
        {
            WriteMission();
        }
    }

    private void WriteMission()
    {
        if (UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            line.Value = MissionLine.Format(_label.Text, AcilanSalterSayisi, GerekliSalterSayisi);
        }
    }

    // The run's own count, so two runs never share it.
    private sealed class Shared
    {
        public int Value;
    }
}
