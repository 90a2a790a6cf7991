/*
 * Names the colours that the UI templates share, so a change here reaches each template that uses
 * the name. Colours are built from a hex value, with an optional second argument for opacity. The
 * fields are readonly; a template wanting another opacity derives a new colour with WithAlpha.
 */
using Nightwake.Engine.Mathematics;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>The shell's colours: ink and smoke for backdrops, bone for text, blood and tarnished gold for accents.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex(0x09080B);
    public static readonly Color Smoke = Color.FromHex(0x141117, 0.95f);
    public static readonly Color SmokeLight = Color.FromHex(0x231E26, 0.92f);
    public static readonly Color Veil = Color.FromHex(0x050406, 0.72f);
    public static readonly Color Bone = Color.FromHex(0xE8DDC7);
    public static readonly Color BoneDim = Color.FromHex(0xA99F8E);
    public static readonly Color Ash = Color.FromHex(0x6E6670);
    public static readonly Color Blood = Color.FromHex(0x8C171C);
    public static readonly Color BloodBright = Color.FromHex(0xC42A2F);
    public static readonly Color BloodDark = Color.FromHex(0x3E0A0D);
    public static readonly Color Gold = Color.FromHex(0xD6A446);
    public static readonly Color Moss = Color.FromHex(0x4F6B45);
    /// <summary>
    /// Repeats Bone's hex value at 0.18 opacity, so a change to Bone does not carry over by itself.
    /// </summary>
    public static readonly Color Outline = Color.FromHex(0xE8DDC7, 0.18f);
}
