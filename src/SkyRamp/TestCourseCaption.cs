using System.Numerics;
using SkyRamp.Desktop;
using SkyRamp.Engine;

namespace SkyRamp;

/// <summary>The test course's caption, and a tag beside the +x marker placed through the main camera.</summary>
public sealed class TestCourseCaption(FontLibrary fonts) : IScreenOverlay
{
    public const string Text = "SkyRamp — test course · Été · Ñandú · Straße · ¿Qué? ¡Sí! · Città";

    static readonly Color Shadow = new(0.05f, 0.1f, 0.2f, 0.55f);

    public void Draw(Runtime runtime)
    {
        var size = MathF.Max(18f, runtime.Screen.Height / 26f);
        var at = new Vector2(size, size * 0.8f);
        fonts.Draw(Text, at + new Vector2(2f, 2f), size, Shadow, FontStyle.Bold);
        fonts.Draw(Text, at, size, Color.white, FontStyle.Bold);
        if (Camera.main is not { } camera) return;
        var marker = camera.WorldToScreenPoint(TestCourseScene.MarkerPosition + new Vector3(1.2f, 1f, 0f));
        if (marker.Z <= 0f) return;
        // Screen points count up from the bottom; drawing counts down from the top.
        var label = new Vector2(marker.X, runtime.Screen.Height - marker.Y);
        fonts.Draw("+x", label + new Vector2(1.5f, 1.5f), size * 0.9f, Shadow, FontStyle.Bold);
        fonts.Draw("+x", label, size * 0.9f, Color.white, FontStyle.Bold);
    }
}
