using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>The social links of the about page; the desktop build has none, so a press does nothing.</summary>
public sealed class SocialMenu : Behaviour
{
#pragma warning disable CA1822 // bound to buttons like the other menu operations
    public void OpenURL(int Index) => _ = Index;
#pragma warning restore CA1822
}
