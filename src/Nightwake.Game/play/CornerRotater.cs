using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Play;

/// <summary>A rotation button: tapped once, it turns its piece of the scene to a new angle; the HUD counts buttons out of 2.</summary>
public sealed class CornerRotater : Behaviour, ITextKeys
{
    /// <summary>Buttons pressed in this scene, 0 when the scene starts.</summary>
    public static int BulunanRotatorSayisi
    {
        get => GameRuntime.Require().Local<Shared>().Value;
        set => GameRuntime.Require().Local<Shared>().Value = value;
    }

    public float RotateYValue;
    public bool Rotate;
    public float smooth = 2f;
    public SceneObject? Corner;

    private readonly CounterLabel _label = new("Buttons_Label", "按钮:", "Buttons: ");

    /// <summary>The counter's word, which a chapter level reads from the text table.</summary>
    public IEnumerable<string> TextKeys => [_label.Key];

    public static void RotatorSayisiniArttir() => BulunanRotatorSayisi++;

    public static void ResetStatics() => BulunanRotatorSayisi = 0;

    public void RotateCorner()
    {
        if (Rotate)
        {
            return;
        }

        Rotate = true;
        BKMusic.instance?.PlaySound("Sounds/OpenBtn");
        SceneObject.Destroy(GetComponent<Collider>());
        BulunanRotatorSayisi++;
    }

    protected override void Update()
    {
        if (Rotate && Corner is not null)
        {
            var target = new Vector3(0f, RotateYValue, 0f);
            TurnStep.Towards(Corner.Transform, target, smooth * Time.DeltaTime * 1.5f);
            if (TurnStep.Reached(Corner.Transform, target))
            {
                Rotate = false;
            }
        }

        if (BulunanRotatorSayisi <= 2 && UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            MissionLine.Write(line, _label.Text, BulunanRotatorSayisi, 2);
        }
    }

    // The run's own count, so two runs never share it.
    private sealed class Shared
    {
        public int Value;
    }
}
