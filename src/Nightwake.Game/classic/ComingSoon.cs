/*
 * Update runs the countdown and raises the flag that OnGUI reads to draw the label, by default
 * after about two seconds.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>A countdown that shows "COMING SOON" for its last eight seconds, then returns to the classic menu.</summary>
public sealed class ComingSoon : Behaviour
{
    public float Countdown = 10f;
    public GuiStyle guiStyle = new() { FontSize = 100, TextColor = Color.White };
    public GuiFont? fontsty;
    public bool Guı;

    private bool _left;

    protected override void Awake() => guiStyle.Font = fontsty;

    protected override void Update()
    {
        Countdown -= Time.DeltaTime;
        if (Countdown <= 8f)
        {
            Guı = true;
        }

        // The countdown stays at or below zero until the scene changes, so _left keeps the load to
        // one request.
        if (Countdown <= 0f && !_left)
        {
            _left = true;
            SceneManager.LoadScene("0-Menu");
        }
    }

    protected override void OnGUI()
    {
        if (Guı)
        {
            // Dividing by 2.5 starts the label at 40% of the screen: x is 768 at width 1920.
            Gui.Label(new Rect(Screen.Width / 2.5f, Screen.Height / 2.5f, 100f, 100f), TextTable.lookup("ComingSoon_Note"), guiStyle);
        }
    }
}
