using System.Globalization;

namespace Nightwake.Engine.Storage;

/// <summary>The type a stored preference was written as.</summary>
public enum PreferenceKind : byte
{
    /// <summary>Not a value (only <c>default(PreferenceValue)</c> has it).</summary>
    None = 0,
    /// <summary>A 32-bit integer.</summary>
    Whole = 1,

    /// <summary>A 32-bit float.</summary>
    Real = 2,

    /// <summary>A string.</summary>
    Text = 3,
}

/// <summary>
/// One stored preference: a 32-bit integer, a 32-bit float or a string. Floats are held as their
/// raw bits, so NaN payloads and negative zero survive and equality is bitwise.
/// </summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int _bits;
    private readonly string? _text;

    private PreferenceValue(PreferenceKind kind, int bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        _text = text;
    }

    public PreferenceKind Kind { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Whole, value, null);

    public static PreferenceValue FromFloat(float value) => FromFloatBits(BitConverter.SingleToUInt32Bits(value));

    public static PreferenceValue FromFloatBits(uint bits) => new(PreferenceKind.Real, unchecked((int)bits), null);

    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new PreferenceValue(PreferenceKind.Text, 0, value);
    }

    public bool TryGetInt(out int value)
    {
        value = Kind == PreferenceKind.Whole ? _bits : 0;
        return Kind == PreferenceKind.Whole;
    }

    public bool TryGetFloat(out float value)
    {
        value = Kind == PreferenceKind.Real ? BitConverter.UInt32BitsToSingle(FloatBits) : 0f;
        return Kind == PreferenceKind.Real;
    }

    public bool TryGetString(out string value)
    {
        value = Kind == PreferenceKind.Text ? _text! : string.Empty;
        return Kind == PreferenceKind.Text;
    }

    /// <summary>The integer; only meaningful when <see cref="Kind"/> is <see cref="PreferenceKind.Whole"/>.</summary>
    internal int IntValue => _bits;

    /// <summary>The float's bits; only meaningful when <see cref="Kind"/> is <see cref="PreferenceKind.Real"/>.</summary>
    internal uint FloatBits => unchecked((uint)_bits);

    /// <summary>The text; only meaningful when <see cref="Kind"/> is <see cref="PreferenceKind.Text"/>.</summary>
    internal string StringValue => _text ?? string.Empty;

    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _bits, _text is null ? 0 : StringComparer.Ordinal.GetHashCode(_text));

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Whole => "int " + _bits.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Real => "float " + BitConverter.UInt32BitsToSingle(FloatBits).ToString("R", CultureInfo.InvariantCulture)
            + " (0x" + FloatBits.ToString("X8", CultureInfo.InvariantCulture) + ")",
        PreferenceKind.Text => "string \"" + _text + "\"",
        _ => "none",
    };
}
