namespace Nightwake.Game.Threats;

/// <summary>What a delayed switch brings on: an animation, objects, or a sound.</summary>
public enum GecikicekObje
{
    Anim = 0,
    Obje = 1,
    Audio = 2,
}
