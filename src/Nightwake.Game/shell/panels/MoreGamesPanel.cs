using Nightwake.Engine.Core;

namespace Nightwake.Game.Shell.Panels;

/// <summary>Toggles an object (a list of more games) open and shut; it starts shut.</summary>
public sealed class MoreGamesPanel : Behaviour
{
    public SceneObject? Panel;
    public bool Open;

    protected override void Start()
    {
        Open = false;
        Panel?.SetActive(false);
    }

    public void ChangePanelStatus()
    {
        Open = !Open;
        Panel?.SetActive(Open);
    }
}
