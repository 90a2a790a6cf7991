namespace Nightwake.Game.Scenes;

/// <summary>Build indices the code relies on. 2 to 13 stay reserved for the classic story chapter.</summary>
public static class SceneIndex
{
    public const int HostSplash = 0;
    public const int Start = 1;
    public const int ClassicMenu = 13;
    public const int MenuScene = 14;
    public const int LoadScene = 15;
    public const int LoadHomeScene = 16;
    public const int FirstRoom = 17;
    public const int FirstEscape = 22;
}
