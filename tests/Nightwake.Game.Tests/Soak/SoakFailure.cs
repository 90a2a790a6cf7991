namespace Nightwake.Game.Tests.Soak;

/// <summary>A fault the random-input run found; its message carries the seed that replays it.</summary>
public sealed class SoakFailure : Exception
{
    public SoakFailure()
    {
    }

    public SoakFailure(string message)
        : base(message)
    {
    }

    public SoakFailure(string message, Exception inner)
        : base(message, inner)
    {
    }
}
