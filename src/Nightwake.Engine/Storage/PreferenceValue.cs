using System.Globalization;

namespace Nightwake.Engine.Storage;

/// <summary>The type a stored preference was written as.</summary>
public enum PreferenceKind : byte
{
    /// <summary>Not a value (only <c>default(PreferenceValue)</c> has it).</summary>
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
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

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) => FromFloatBits(BitConverter.SingleToUInt32Bits(value));

    public static PreferenceValue FromFloatBits(uint bits) => new(PreferenceKind.Float, unchecked((int)bits), null);

    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new PreferenceValue(PreferenceKind.String, 0, value);
    }

    public bool TryGetInt(out int value)
    {
        value = Kind == PreferenceKind.Int ? _bits : 0;
        return Kind == PreferenceKind.Int;
    }

    public bool TryGetFloat(out float value)
    {
        value = Kind == PreferenceKind.Float ? BitConverter.UInt32BitsToSingle(FloatBits) : 0f;
        return Kind == PreferenceKind.Float;
    }

    public bool TryGetString(out string value)
    {
        value = Kind == PreferenceKind.String ? _text! : string.Empty;
        return Kind == PreferenceKind.String;
    }

    /// <summary>The integer; only meaningful when <see cref="Kind"/> is <see cref="PreferenceKind.Int"/>.</summary>
    internal int IntValue => _bits;

    /// <summary>The float's bits; only meaningful when <see cref="Kind"/> is <see cref="PreferenceKind.Float"/>.</summary>
    internal uint FloatBits => unchecked((uint)_bits);

    /// <summary>The text; only meaningful when <see cref="Kind"/> is <see cref="PreferenceKind.String"/>.</summary>
    internal string StringValue => _text ?? string.Empty;

    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _bits, _text is null ? 0 : StringComparer.Ordinal.GetHashCode(_text));

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => "int " + _bits.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "float " + BitConverter.UInt32BitsToSingle(FloatBits).ToString("R", CultureInfo.InvariantCulture)
            + " (0x" + FloatBits.ToString("X8", CultureInfo.InvariantCulture) + ")",
        PreferenceKind.String => "string \"" + _text + "\"",
        _ => "none",
    };
}
