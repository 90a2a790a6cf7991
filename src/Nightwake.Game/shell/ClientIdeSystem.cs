using Nightwake.Engine.Resources;
using Nightwake.Game.Host;

namespace Nightwake.Game.Shell;

/// <summary>
/// Sends requests to the host. Requests that expect an answer register their callback with the
/// receiver first, so an answer can never arrive before its callback is queued.
/// </summary>
public static class ClientIdeSystem
{
    /// <summary>A request with no argument.</summary>
    public static void Control(string name) => HostBridge.Send(name, "");

    /// <summary>A request with one text argument (a toast's text, a native slot).</summary>
    public static void Control(string name, string argument) => HostBridge.Send(name, argument);

    /// <summary>A rewarded video: the callback runs once, with true on success and false on failure; videos asked for one after another are answered in turn.</summary>
    public static void Control(string name, string tag, bool test, Action<bool> callback)
    {
        if (name is "ADShowVideo" or "TestADShowVideo")
        {
            if (Receiver(name) is not { } receiver)
            {
                return;
            }

            receiver.ActionVideo.Add(callback);
            HostBridge.Send(test ? "TestADShowVideo" : "ADShowVideo", tag);
            return;
        }

        if (Receiver(name) is not { } r)
        {
            return;
        }

        r.ActionBool.Add(callback);
        HostBridge.Send(name, tag);
    }

    /// <summary>A host picture for screen 1 (start), 2 (loading) or 3 (main menu); the callback gets a picture or null.</summary>
    public static void Control(string name, int index, Action<Sprite?> callback)
    {
        if (Receiver(name) is not { } receiver)
        {
            return;
        }

        receiver.ActionIMG.Add(callback);
        HostBridge.Send(name, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The channel record: the listener gets the next record the host delivers.</summary>
    public static void Control(string name, Action<ChannelObj> listener)
    {
        if (Receiver(name) is not { } receiver)
        {
            return;
        }

        receiver.ActionCh.Add(listener);
        HostBridge.Send(name, "");
    }

    /// <summary>A yes/no question of the host.</summary>
    public static void Control(string name, string argument, Action<bool> callback)
    {
        if (Receiver(name) is not { } receiver)
        {
            return;
        }

        receiver.ActionBool.Add(callback);
        HostBridge.Send(name, argument);
    }

    private static ClientIdeMessage? Receiver(string request)
    {
        var receiver = ClientIdeMessage.Instance;
        if (receiver is not { IsAlive: true })
        {
            Nightwake.Engine.Core.Log.Error("No host receiver in the game: request " + request + " dropped.");
            return null;
        }

        return receiver;
    }
}
