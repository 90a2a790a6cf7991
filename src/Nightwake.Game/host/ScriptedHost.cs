
namespace Nightwake.Game.Host;

/// <summary>A host for tests and tools: it records every request and answers only when told to.</summary>
public sealed class ScriptedHost : IHostChannel
{
    public List<(string Method, string Argument)> Requests { get; } = [];

    public void Request(string method, string argument) => Requests.Add((method, argument));

    public int Count(string method) => Requests.Count(r => r.Method == method);

    public IEnumerable<string> ArgumentsOf(string method) => Requests.Where(r => r.Method == method).Select(r => r.Argument);

    public void Clear() => Requests.Clear();

    /// <summary>Sends an answer to the game's receiver; it runs at the start of the next frame.</summary>
    public static void Answer(string method, string text) => HostBridge.Deliver(method, text);

    public static void VideoWatched() => Answer("callMsg", "ok");

    public static void VideoClosed() => Answer("callFail", "closed");

    public static void Channel(string json) => Answer("callChannel", json);

    public static void Picture(int screen, byte[]? png) =>
        Answer("callImgArr", screen + "_QVX_" + (png is null ? "" : Convert.ToBase64String(png)));
}
