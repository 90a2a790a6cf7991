using Nightwake.Engine.Core;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Host;

/// <summary>
/// Where requests leave the game and answers come back. Answers are addressed to the receiver
/// object by name and run between frames on the main thread, in the order the host sent them.
/// </summary>
public static class HostBridge
{
    /// <summary>The receiver object's name: the address the host answers to.</summary>
    public const string ReceiverName = "ClientIdeMessage";

    /// <summary>The host of this run (the desktop stand-in, or a scripted host in tests).</summary>
    public static IHostChannel? Channel
    {
        get => GameRuntime.Require().Local<Shared>().Channel;
        set => GameRuntime.Require().Local<Shared>().Channel = value;
    }

    /// <summary>Sends one request to the host.</summary>
    public static void Send(string method, string argument)
    {
        if (Channel is null)
        {
            Log.Warning("No host channel: request " + method + " dropped.");
            return;
        }

        Channel.Request(method, argument ?? "");
    }

    /// <summary>Queues one answer of the host for the receiver named <paramref name="objectName"/>.</summary>
    public static void Deliver(string objectName, string method, string text)
    {
        var runtime = GameRuntime.Require();
        runtime.MainThread.Post(() =>
        {
            var target = SceneObject.Find(objectName);
            var receiver = target?.GetComponent<ClientIdeMessage>();
            if (receiver is null)
            {
                Log.Warning($"Host answer {LogText.Clean(method)} for \"{LogText.Clean(objectName)}\" found no receiver.");
                return;
            }

            receiver.Receive(method, text ?? "");
        });
    }

    /// <summary>Queues an answer for the game's receiver.</summary>
    public static void Deliver(string method, string text) => Deliver(ReceiverName, method, text);

    // The run's own host.
    private sealed class Shared
    {
        public IHostChannel? Channel;
    }
}
