/*
 * Tags an int, float or string with its kind, so equality, hashing and text can treat the three
 * alike. Values come from the factories, which fill one payload field and leave the others at 0 or
 * null.
 */
namespace Kagemori.Engine.Storage;

internal enum StoredValueKind : byte
{
    /// <summary>
    /// Being zero, this is the kind of default(StoredValue), which therefore equals OfInt(0).
    /// </summary>
    Int,
    Float,
    String,
}

/// <summary>One typed value of the store; a struct so that reads and writes do not box.</summary>
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    /// <summary>
    /// Private because Equals compares every field whatever the kind, so unused ones must hold the
    /// same filler.
    /// </summary>
    private StoredValue(StoredValueKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public StoredValueKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public string? StringValue { get; }

    public static StoredValue OfInt(int value) => new(StoredValueKind.Int, value, 0f, null);
    public static StoredValue OfFloat(float value) => new(StoredValueKind.Float, 0, value, null);
    public static StoredValue OfString(string value) => new(StoredValueKind.String, 0, 0f, value);

    // Floats compare by bit pattern so that NaN round-trips count as equal.
    public bool Equals(StoredValue other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    /// <summary>
    /// Agrees with Equals, since identical float bits hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, IntValue, FloatValue, StringValue);

    /// <summary>
    /// Invariant culture keeps the decimal point on any locale: OfFloat(1.5f) gives "float 1.5".
    /// </summary>
    public override string ToString() => Kind switch
    {
        StoredValueKind.Int => $"int {IntValue}",
        StoredValueKind.Float => $"float {FloatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"string \"{StringValue}\"",
    };
}
