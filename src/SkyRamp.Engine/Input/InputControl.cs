using System.Diagnostics.CodeAnalysis;

namespace SkyRamp.Engine;

/// <summary>
/// One thing a player can press or push: a key, a mouse button, a gamepad button or one
/// direction of a gamepad axis. Named axes are made of these, and a control can be written
/// as a short text and read back (<c>W</c>, <c>Mouse1</c>, <c>Pad.South</c>, <c>Pad.LeftX-</c>).
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public readonly record struct InputControl(InputControlKind kind, int code)
{
    const string PadPrefix = "Pad.";
    const string MousePrefix = "Mouse";

    /// <summary>How far a gamepad axis must be pushed to count as pressed.</summary>
    public const float PressThreshold = 0.5f;

    public static readonly InputControl None = default;

    public static InputControl Of(Key key) => key == Key.None ? None : new(InputControlKind.Key, (int)key);

    public static InputControl Of(GamepadButton button) => new(InputControlKind.GamepadButton, (int)button);

    /// <summary>Mouse button 0 left, 1 right, 2 middle.</summary>
    public static InputControl Mouse(int button) =>
        (uint)button < InputFrame.MouseButtonCount ? new(InputControlKind.MouseButton, button) : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");

    public static InputControl Positive(GamepadAxis axis) => new(InputControlKind.GamepadAxisPositive, (int)axis);

    public static InputControl Negative(GamepadAxis axis) => new(InputControlKind.GamepadAxisNegative, (int)axis);

    public bool isNone => kind == InputControlKind.None;

    public bool isKey => kind == InputControlKind.Key;

    /// <summary>A gamepad button or axis direction.</summary>
    public bool isGamepad => kind is InputControlKind.GamepadButton or InputControlKind.GamepadAxisPositive or InputControlKind.GamepadAxisNegative;

    public Key key => isKey ? (Key)code : Key.None;

    public override string ToString() => kind switch
    {
        InputControlKind.Key => ((Key)code).ToString(),
        InputControlKind.MouseButton => MousePrefix + code,
        InputControlKind.GamepadButton => PadPrefix + (GamepadButton)code,
        InputControlKind.GamepadAxisPositive => PadPrefix + (GamepadAxis)code + "+",
        InputControlKind.GamepadAxisNegative => PadPrefix + (GamepadAxis)code + "-",
        _ => "None",
    };

    /// <summary>Reads the text <see cref="ToString"/> writes; false for anything else, such as a key name that does not exist.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out InputControl? control)
    {
        control = null;
        if (string.IsNullOrEmpty(text)) return false;
        if (text == "None") control = None;
        else if (text.StartsWith(PadPrefix, StringComparison.Ordinal)) control = ParsePad(text[PadPrefix.Length..]);
        else if (text.StartsWith(MousePrefix, StringComparison.Ordinal) && text.Length == MousePrefix.Length + 1 && text[^1] is >= '0' and <= '2') control = Mouse(text[^1] - '0');
        else if (Named<Key>(text) is { } key && key != Key.None) control = Of(key);
        return control is not null;
    }

    static InputControl? ParsePad(string name)
    {
        if (Named<GamepadButton>(name) is { } button) return Of(button);
        if (name.Length < 2 || Named<GamepadAxis>(name[..^1]) is not { } axis) return null;
        return name[^1] switch { '+' => Positive(axis), '-' => Negative(axis), _ => null };
    }

    // Names only: a number or a differently cased name would read as a control nobody wrote.
    static T? Named<T>(string name) where T : struct, Enum =>
        name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) && value.ToString() == name ? value : null;
}
