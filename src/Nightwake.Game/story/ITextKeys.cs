namespace Nightwake.Game.Story;

/// <summary>A component that shows texts of the text table by key: the keys it will look up, so they can be checked and gathered before it runs.</summary>
public interface ITextKeys
{
    IEnumerable<string> TextKeys { get; }
}
