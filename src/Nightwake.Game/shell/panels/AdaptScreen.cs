/*
 * Start registers a callback that insets the assigned rectangle by the safe size in the host's
 * channel record.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;

namespace Nightwake.Game.Shell.Panels;

/// <summary>Applies the safe-area inset of the host's channel record to any rectangle.</summary>
public sealed class AdaptScreen : Behaviour
{
    public RectTransform? formTransForm;
    public bool IsPortrait;
    public int hight;
    public int width;

    protected override void Start() =>
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj channel) =>
        {
            // The callback can outlive this component, so a late or null record changes nothing.
            if (channel is not null && IsAlive)
            {
                // Passed by ref, so the call can rewrite both size fields.
                SafeArea.Apply(formTransForm, IsPortrait, channel.safeSize, ref hight, ref width);
            }
        });
}
