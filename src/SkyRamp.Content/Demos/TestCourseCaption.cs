using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Content;

/// <summary>The test course's caption, with letters of every language, and a tag beside the +x marker placed through the main camera.</summary>
sealed class TestCourseCaption : Behaviour
{
    public const string Text = "SkyRamp — test course · Été · Ñandú · Straße · ¿Qué? ¡Sí! · Città";
    const string MarkerTag = "+x";

    static readonly Color Shadow = new(0.05f, 0.1f, 0.2f, 0.55f);

    readonly GuiStyle shadow = new() { face = FontFace.Bold, padding = 0f, normal = new GuiStyleState { textColor = Shadow } };
    readonly GuiStyle letters = new() { face = FontFace.Bold, padding = 0f, normal = new GuiStyleState { textColor = Color.white } };

    protected override void OnGUI()
    {
        var screen = Runtime.Current.Screen;
        var size = MathF.Max(18f, screen.Height / 26f);
        Write(Text, new Vector2(size, size * 0.8f), size, 2f);
        if (Camera.main is not { } camera) return;
        var marker = camera.WorldToScreenPoint(TestCourseScene.MarkerPosition + new Vector3(1.2f, 1f, 0f));
        if (marker.Z <= 0f) return;
        // Screen points count up from the bottom; the GUI counts down from the top.
        Write(MarkerTag, new Vector2(marker.X, screen.Height - marker.Y), size * 0.9f, 1.5f);
    }

    void Write(string text, Vector2 at, float size, float shadowOffset)
    {
        shadow.fontSize = letters.fontSize = (int)size;
        var width = Runtime.Current.Screen.Width;
        Gui.Label(new UiRect(at.X + shadowOffset, at.Y + shadowOffset, width, size * 1.5f), text, shadow);
        Gui.Label(new UiRect(at.X, at.Y, width, size * 1.5f), text, letters);
    }
}
