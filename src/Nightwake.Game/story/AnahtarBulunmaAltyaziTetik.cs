using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Story;

/// <summary>
/// The line that says a key has turned up: shown for five seconds when the player first walks into
/// the volume, while the key still lies there. Once it is taken (now or in an earlier visit) there
/// is nothing to find, and the line stays unsaid.
/// </summary>
public sealed class AnahtarBulunmaAltyaziTetik : Behaviour
{
    public bool TriggerEnter;
    public string TriggerNote = "";
    public GuiFont? myFont;

    /// <summary>The key the line is about; none set, the line is said whatever lies there.</summary>
    public SceneObject? Key;

    private bool _timing;

    protected override void Start() => TriggerNote = TextTable.lookup("Subtitle14");

    protected override void OnTriggerEnter(Collider other)
    {
        TriggerEnter = Key is null || !Key.IsDestroyed;
        SceneObject.Destroy(GetComponent<Collider>());
    }

    protected override void OnGUI()
    {
        SubtitleStyle.Apply(myFont);
        if (!TriggerEnter)
        {
            return;
        }

        SubtitleStyle.Draw(SubtitleStyle.Narrow(Screen.Width, Screen.Height), TriggerNote);
        if (!_timing)
        {
            _timing = true;
            StartRoutine(Hide());
        }
    }

    private IEnumerator Hide()
    {
        yield return new WaitSeconds(5f);
        TriggerEnter = false;
    }
}
