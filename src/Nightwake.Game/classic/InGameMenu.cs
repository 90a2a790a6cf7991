/*
 * OnMenuStatusChange uses m_Paused to choose between MenuOn, which saves the current time scale
 * and volume, and MenuOff, which puts them back.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Classic;

/// <summary>The bare pause toggle: stops time and sound and gives them back, and shows nothing itself.</summary>
public sealed class InGameMenu : Behaviour
{
    public float m_TimeScaleRef = 1f;
    public float m_VolumeRef = 1f;
    public bool m_Paused;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
    }

    public void MenuOn()
    {
        // Saved before the zeroing, so half speed comes back as 0.5; a second call while paused
        // would save 0, and MenuOff would then leave time stopped.
        m_TimeScaleRef = Time.TimeScale;
        Time.TimeScale = 0f;
        m_VolumeRef = AudioListener.Volume;
        AudioListener.Volume = 0f;
        m_Paused = true;
    }

    public void MenuOff()
    {
        Time.TimeScale = m_TimeScaleRef;
        AudioListener.Volume = m_VolumeRef;
        m_Paused = false;
    }

    public void OnMenuStatusChange()
    {
        if (m_Paused)
        {
            MenuOff();
        }
        else
        {
            MenuOn();
        }
    }
}
