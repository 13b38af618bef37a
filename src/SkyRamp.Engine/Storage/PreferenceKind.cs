namespace SkyRamp.Engine;

/// <summary>The type a preference was stored with; the number is what the file keeps.</summary>
enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
