using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Story;

/// <summary>Marks that the player has walked past a spot; it holds its line but draws nothing.</summary>
public sealed class AltyaziTrigger : Behaviour
{
    public bool TriggerEnter;
    public string TriggerNote = "";
    public GuiFont? myFont;

    protected override void Start() => TriggerNote = TextTable.lookup("Subtitle13");

    protected override void OnTriggerEnter(Collider other)
    {
        TriggerEnter = true;
        SceneObject.Destroy(GetComponent<Collider>());
    }
}
