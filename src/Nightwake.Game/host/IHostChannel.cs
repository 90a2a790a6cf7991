namespace Nightwake.Game.Host;

/// <summary>
/// The host channel outside the game: one method per request, one text argument. It answers only
/// through <see cref="HostBridge.Deliver"/>, between frames.
/// </summary>
public interface IHostChannel
{
    void Request(string method, string argument);
}
