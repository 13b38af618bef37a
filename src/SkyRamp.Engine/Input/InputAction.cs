using System.Globalization;
using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// Reads one device action of a text script (<c>press W</c>, <c>stick 0.5 -1</c>, <c>type hello</c>)
/// into the call that performs it on a <see cref="ScriptedInput"/>. Host-facing: used by the
/// timeline and by scenarios.
/// </summary>
public static class InputAction
{
    /// <summary>
    /// Reads the action starting at <c>words[first]</c> of a step whose whole text is <paramref name="text"/>;
    /// <paramref name="bad"/> makes the exception for what is wrong (word numbers count from 1 over the whole step).
    /// </summary>
    public static Action<ScriptedInput> Parse(string[] words, int first, string text, Func<string, FormatException> bad)
    {
        int Int(int i) => i < words.Length && int.TryParse(words[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw bad($"word {i + 1} must be a whole number");
        // NaN and infinities parse as floats, but no device reports them.
        float Float(int i) => i < words.Length && float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw bad($"word {i + 1} must be a finite number");
        T Name<T>(int i) where T : struct, Enum => i < words.Length && Enum.TryParse<T>(words[i], true, out var v) && Enum.IsDefined(v) ? v : throw bad($"word {i + 1} must name a {typeof(T).Name}");
        bool Down(int i) => i < words.Length && words[i].ToLowerInvariant() is "down" or "up" ? words[i].Equals("down", StringComparison.OrdinalIgnoreCase) : throw bad($"word {i + 1} must be 'down' or 'up'");
        void Count(int n) { if (words.Length != first + n) throw bad($"expected {first + n} words"); }

        var a = first + 1;
        switch (words[first].ToLowerInvariant())
        {
            case "press": { Count(2); var key = Name<Key>(a); return s => s.Press(key); }
            case "release": { Count(2); var key = Name<Key>(a); return s => s.Release(key); }
            case "tap": { Count(2); var key = Name<Key>(a); return s => s.Tap(key); }
            case "stick": { Count(3); var (x, y) = (Float(a), Float(a + 1)); return s => s.SetStick(x, y); }
            case "axis": { Count(3); var (axis, v) = (Name<GamepadAxis>(a), Float(a + 1)); return s => s.SetGamepadAxis(axis, v); }
            case "pad": { Count(3); var (button, down) = (Name<GamepadButton>(a), Down(a + 1)); return s => s.SetGamepadButton(button, down); }
            case "pointer": { Count(3); var p = new Vector2(Float(a), Float(a + 1)); return s => s.SetPointer(p); }
            case "mouse":
            {
                Count(3);
                var (button, down) = (Int(a), Down(a + 1));
                if ((uint)button >= InputFrame.MouseButtonCount) throw bad("mouse buttons are 0, 1 and 2");
                return s => s.SetMouseButton(button, down);
            }
            case "scroll": { Count(2); var notches = Float(a); return s => s.Scroll(notches); }
            case "touch": { Count(4); var (id, p) = (Int(a), new Vector2(Float(a + 1), Float(a + 2))); return s => s.SetTouch(id, p); }
            case "lift": { Count(2); var id = Int(a); return s => s.RemoveTouch(id); }
            case "type":
            {
                // The words, not the step's text: a scenario's quotes hold the text together and are no part of it.
                var typedText = string.Join(' ', words[a..]);
                if (typedText.Length == 0) throw bad("nothing to type");
                return s => s.Type(typedText);
            }
            default: throw bad($"unknown action '{words[first]}'");
        }
    }
}
