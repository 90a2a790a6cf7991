using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The lead-in of the daughter's struggle: she is taken from the room and dragged, then the struggle starts.</summary>
public sealed class ActiveScript : Behaviour
{
    public KizimizOlum? script;
    public SceneObject? DuranKiz;
    public SceneObject? OdayaGiris;
    public SceneObject? Suruklenme;
    public Animator? SuruklenmeAnim;
    public SceneObject? Player;
    public SceneObject? Controls;
    public SceneObject? SoundObject;
}
