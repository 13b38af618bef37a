namespace SkyRamp.Engine;

/// <summary>A colour of four 8-bit channels, as UI vertices carry it. Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 white = new(255, 255, 255);
    public static readonly Color32 black = new(0, 0, 0);
    public static readonly Color32 clear = new(0, 0, 0, 0);

    /// <summary>Interpolates each channel from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1), t clamped, fractions dropped.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = MathEx.Clamp01(t);
        return new Color32(Channel(from.r, to.r, t), Channel(from.g, to.g, t), Channel(from.b, to.b, t), Channel(from.a, to.a, t));
    }

    static byte Channel(byte from, byte to, float t) => (byte)(from + (to - from) * t);

    public static implicit operator Color32(Color value)
    {
        var (r, g, b, a) = value.ToBytes();
        return new Color32(r, g, b, a);
    }

    public static implicit operator Color(Color32 value) => Color.FromBytes(value.r, value.g, value.b, value.a);

    /// <summary>Multiplies channel by channel, as a tint does.</summary>
    public static Color32 operator *(Color32 value, Color tint)
    {
        var t = (Color32)tint;
        return new Color32((byte)(value.r * t.r / 255), (byte)(value.g * t.g / 255), (byte)(value.b * t.b / 255), (byte)(value.a * t.a / 255));
    }
}
