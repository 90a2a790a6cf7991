using Nightwake.Engine.Core;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Scenes;

/// <summary>Build index 1: the start scene with the run's music player, host receiver and shell language.</summary>
public static class StartSceneContent
{
    public const string Name = "StartScene";

    public static void Build()
    {
        Persistent.Receiver();
        Persistent.Language();
        Persistent.Music();
        new SceneObject("StartScene").AddComponent<StartScene>();
    }
}
