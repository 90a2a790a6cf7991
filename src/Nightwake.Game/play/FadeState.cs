namespace Nightwake.Game.Play;

/// <summary>Which way an atmosphere fade is going.</summary>
public enum FadeState
{
    FadeDark = 0,
    FadeBright = 1,
}
