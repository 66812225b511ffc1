namespace FieldKit.Engine.Storage;

/// <summary>The type a preference was stored with; a read of another type gets the default.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One stored value: ints and floats share <see cref="Bits"/> so an entry stays small and copies cheaply.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int Bits, string? Text)
{
    public static PreferenceEntry FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceEntry FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceEntry FromString(string value) => new(PreferenceKind.String, 0, value);

    public float Float => BitConverter.Int32BitsToSingle(Bits);
}
