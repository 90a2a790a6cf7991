namespace Nightwake.Engine.Tweening;

// Temporary stand-in until the tweening facility lands.
public sealed class TweenService
{
    public int KillTarget(object target) => 0;

    public void KillAll()
    {
    }

    public void Update(float scaledDelta, float unscaledDelta)
    {
    }
}
