using Nightwake.Engine.Core;
using Nightwake.Game.Host;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes;

/// <summary>The objects that live for the whole run; a scene that makes them again finds them removing themselves.</summary>
public static class Persistent
{
    public static void Receiver() => new SceneObject(HostBridge.ReceiverName).AddComponent<ClientIdeMessage>();

    public static void Language() => new SceneObject("LanguageManager").AddComponent<LanguageManager>();

    public static void Music() => new SceneObject("BKMusic").AddComponent<BKMusic>();
}
