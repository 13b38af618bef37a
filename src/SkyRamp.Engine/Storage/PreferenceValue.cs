/*
 * Holds a preference as a tagged value: the Of overloads pick the kind from the argument's type,
 * and readers must check Kind before using a value field.
 */
namespace SkyRamp.Engine;

/// <summary>One cached preference: its kind and the value of that kind.</summary>
readonly struct PreferenceValue
{
    public readonly PreferenceKind Kind;
    public readonly int Int;
    public readonly float Float;
    /// <summary>
    /// Null for the number kinds; UpsertStatement.Write reads it, with null suppressed, for any
    /// kind other than Int or Float.
    /// </summary>
    public readonly string? String;

    /// <summary>
    /// Private, so outside code gets a matching kind and value through Of; the unused fields are
    /// zero or null.
    /// </summary>
    PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}
