using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Play;

/// <summary>A power box of the first kind: the last switch lights the spot light, the figure vanishes and the level is won.</summary>
public sealed class ElektirikKutulariAna : Behaviour, ITextKeys
{
    /// <summary>Switches thrown in this scene, shared by every box; each box clears it when it starts.</summary>
    public static int AcilanSalterSayisi
    {
        get => GameRuntime.Require().Local<Shared>().Value;
        set => GameRuntime.Require().Local<Shared>().Value = value;
    }

    public int GerekliSalterSayisi;
    public SceneObject? SpotLight;
    public SceneObject? Martha;
    public int LevelSelectButtonIndex;
    public bool TekilOutlineAcilacakMi;
    public Highlight? TekilOutlineObje;
    public SceneObject? SplashScreen;

    private readonly CounterLabel _label = new("PowerBoxes_Label", "电箱:", "Power boxes: ");

    /// <summary>The counter's word, which a chapter level reads from the text table.</summary>
    public IEnumerable<string> TextKeys => [_label.Key];

    public static void SalterSayisiniArttir()
    {
        AcilanSalterSayisi++;
        Log.Info(AcilanSalterSayisi.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void Start() => AcilanSalterSayisi = 0;

    protected override void Update()
    {
        if (AcilanSalterSayisi < GerekliSalterSayisi && UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            MissionLine.Write(line, _label.Text, AcilanSalterSayisi, GerekliSalterSayisi);
        }
    }

    public void IsigiAc()
    {
        if (AcilanSalterSayisi < GerekliSalterSayisi)
        {
            SceneObject.Destroy(GetComponent<Collider>());
            Outline.SetOff(TekilOutlineAcilacakMi, TekilOutlineObje);
            BKMusic.instance?.PlaySound("Sounds/OpenBtn");
            return;
        }

        // The HUD reaches the full count before the win panel covers it, as the switch boxes' line does.
        if (UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            MissionLine.Write(line, _label.Text, AcilanSalterSayisi, GerekliSalterSayisi);
        }

        BKMusic.instance?.PlaySound("Sounds/OpenBtnError");
        SpotLight?.SetActive(true);
        Martha?.SetActive(false);
        Time.TimeScale = 0f;
        LevelEnd.WinLevel();
    }

    // The run's own count, so two runs never share it.
    private sealed class Shared
    {
        public int Value;
    }
}
