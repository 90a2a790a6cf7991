namespace Nightwake.Engine.Raylib;

/// <summary>Parts of the world pass a timing run may leave out, to see what each costs.</summary>
[Flags]
public enum WorldPassParts
{
    None = 0,

    /// <summary>The depths drawn first with no colour.</summary>
    DepthFirst = 1,

    /// <summary>The sky behind the windows and open ends.</summary>
    Sky = 2,

    /// <summary>Glass, glows and everything else drawn see-through.</summary>
    SeeThrough = 4,

    /// <summary>The point and spot lights (the torch, the sun and ambient stay).</summary>
    Lamps = 8,

    /// <summary>Everything solid that is not in a static batch: what moves, the figures, the props drawn one by one.</summary>
    Loose = 16,

    /// <summary>The lit surfaces' reading of the shadow maps (the maps are still drawn).</summary>
    ShadowReading = 32,

    /// <summary>The picture smaller than the window: the world is drawn at the window's size whatever the quality level.</summary>
    SmallerPicture = 64,

    /// <summary>The marked lamps' shadows (the torch's stay).</summary>
    LampShadows = 128,
}
