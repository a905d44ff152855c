namespace Engine;

/// <summary>
/// One stored preference: its type and its value. A class, not a struct: the stores' dictionaries
/// then run the runtime's precompiled shared code instead of code compiled for this type at start-up.
/// </summary>
public sealed record PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue ?? "";
    }

    public PreferenceKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public string StringValue { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string? value) => new(PreferenceKind.String, 0, 0f, value);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => $"int {IntValue}",
        PreferenceKind.Float => $"float {FloatValue}",
        _ => $"string \"{StringValue}\"",
    };
}
