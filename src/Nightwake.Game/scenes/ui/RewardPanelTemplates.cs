using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>Registers the reward dialogs' templates: free coins, the gift, the calendar, the wheel and the reward popup.</summary>
public static class RewardPanelTemplates
{
    public static void Register(ResourceLibrary resources)
    {
        Panel(resources, "TipsPanel", TipsPanelTemplate.Build);
        Panel(resources, "GetCoinsPanel", GetCoinsPanelTemplate.Build);
        Panel(resources, "PackPanel", PackPanelTemplate.Build);
        Panel(resources, "SignPanel", SignPanelTemplate.Build);
        Panel(resources, "TurnPanel", TurnPanelTemplate.Build);
    }

    private static void Panel(ResourceLibrary resources, string name, Func<Transform?, SceneObject> build) =>
        resources.Register("UI/" + name, () => new Template(name, build));
}
