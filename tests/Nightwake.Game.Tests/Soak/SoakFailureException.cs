namespace Nightwake.Game.Tests.Soak;

/// <summary>A fault the random-input run found; its message carries the seed that replays it.</summary>
public sealed class SoakFailureException : Exception
{
    public SoakFailureException()
    {
    }

    public SoakFailureException(string message)
        : base(message)
    {
    }

    public SoakFailureException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
