using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>A footstep player for rigs whose walk calls it: every 30th call a step, never the same clip twice in a row.</summary>
public sealed class FootStepSound : Behaviour
{
    public int timer;
    public List<AudioClip> m_FootstepSounds = [];
    public AudioSource? m_AudioSource;

    private readonly Random _random = new(30);

    protected override void Start() => m_AudioSource = GetComponent<AudioSource>();

    public void FootStepSound_()
    {
        var t = timer;
        timer = t + 1;
        if (t is < 29 or > 58 || m_FootstepSounds.Count < 2 || m_AudioSource is null)
        {
            return;
        }

        var n = _random.Next(1, m_FootstepSounds.Count);
        var clip = m_FootstepSounds[n];
        m_AudioSource.Clip = clip;
        m_AudioSource.PlayOneShot(clip);
        m_FootstepSounds[n] = m_FootstepSounds[0];
        m_FootstepSounds[0] = clip;
        timer = 0;
    }
}
