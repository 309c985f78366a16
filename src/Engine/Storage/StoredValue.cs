namespace CozyNest.Engine.Storage;

internal enum ValueKind { Int, Float, String }

/// <summary>
/// One value with its kind. A float is held as its 32-bit pattern so that equality and saving
/// are exact (-0 differs from 0, NaN payloads are kept).
/// </summary>
internal readonly record struct StoredValue
{
    private StoredValue(ValueKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public ValueKind Kind { get; }

    /// <summary>The int itself, or the float's bit pattern; 0 for a string.</summary>
    public int Bits { get; }

    /// <summary>The string; null for the other kinds.</summary>
    public string? Text { get; }

    public int AsInt => Bits;

    public float AsFloat => BitConverter.Int32BitsToSingle(Bits);

    public static StoredValue FromInt(int value) => new(ValueKind.Int, value, null);

    public static StoredValue FromFloat(float value) => FromFloatBits(BitConverter.SingleToInt32Bits(value));

    public static StoredValue FromFloatBits(int bits) => new(ValueKind.Float, bits, null);

    public static StoredValue FromString(string value) =>
        new(ValueKind.String, 0, StorageText.Sanitize(value ?? throw new ArgumentNullException(nameof(value))));
}
