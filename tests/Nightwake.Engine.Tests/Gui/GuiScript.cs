using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Gui;

/// <summary>A behaviour whose GUI pass runs whatever the test gives it.</summary>
public sealed class GuiScript : Behaviour
{
    public Action? Pass { get; set; }

    public static GuiScript Make(string name, Action pass)
    {
        var script = new SceneObject(name).AddComponent<GuiScript>();
        script.Pass = pass;
        return script;
    }

    protected internal override void OnGUI() => Pass?.Invoke();
}
