namespace PulpShop.Platform.Storage;

/// <summary>How a stored number is to be read back.</summary>
internal enum ValueKind
{
    Int = 0,
    Float = 1,
}

/// <summary>One stored number: its kind and its 32 raw bits (a float keeps its bit pattern, so NaN and -0 survive).</summary>
internal readonly record struct StoredValue(ValueKind Kind, int Bits)
{
    public static StoredValue FromInt(int value) => new(ValueKind.Int, value);

    public static StoredValue FromFloat(float value) => new(ValueKind.Float, BitConverter.SingleToInt32Bits(value));

    public float AsFloat() => BitConverter.Int32BitsToSingle(Bits);
}
