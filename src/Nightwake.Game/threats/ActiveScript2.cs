using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The lead-in of the wife's struggle: the opening scene plays, then the struggle starts.</summary>
public sealed class ActiveScript2 : Behaviour
{
    public KarimizOlum? script;
    public Animator? GirisAnim;
    public SceneObject? Giris;
}
