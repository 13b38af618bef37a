/*
 * Checks that a key press focuses the only button and draws a light ring with a dark edge around
 * it. A scripted key tap drives the UI for four frames, then pixels are sampled along a line going
 * right from the button's edge.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using Color = SkyRamp.Engine.Color;
using Image = SkyRamp.Engine.Image;

namespace SkyRamp.Desktop.Tests.Ui;

[Collection(RuntimeCollection.Name)]
public sealed class FocusMarkTests
{
    const int Width = 640;
    const int Height = 360;

    [SkippableFact]
    public void AKey_DrawsALightRing_JustOutsideTheFocusedButton()
    {
        using var window = new TestWindow(Width, Height, frames: 4, new RuntimeOptions { Input = ScriptedInput.Parse("at 1 tap DownArrow") });
        UiDesktop.Install(window.Host, window.Runtime);
        var root = new SceneObject("Canvas").AddComponent(new Canvas()).rectTransform;
        RectTransform.Create("Backdrop", root).Stretch().sceneObject.AddComponent(new Image()).color = new Color(0.05f, 0.08f, 0.15f);
        var look = RectTransform.Create("Play", root);
        look.sizeDelta = new Vector2(200f, 80f);
        look.sceneObject.AddComponent(new Image()).color = new Color(0.9f, 0.45f, 0.15f);
        look.sceneObject.AddComponent(new Button());
        var shot = window.Shoot();
        try
        {
            // The canvas halves at 640x360: the button spans x 270..370, y 160..200 from the bottom.
            Assert.Equal("Play", window.Runtime.Ui.Focused?.name);
            // 4 px right of the button at mid-height; Height - 1 - 180 turns a height from the
            // bottom into a picture row, 179. The green floor rules out the button's orange (about
            // 115) and the blue range rules out both the backdrop and pure white.
            var ring = Raylib.GetImageColor(shot, 370 + 4, Height - 1 - 180);
            Assert.True(ring.R > 220 && ring.G > 200 && ring.B is > 100 and < 190, $"beside the button is {ring}, not the light ring");
            var edge = Raylib.GetImageColor(shot, 370 + 7, Height - 1 - 180);
            Assert.True(edge.R < 60 && edge.G < 60, $"outside the ring is {edge}, not its dark edge");
            // 30 px out only the backdrop should remain, about (13, 20, 38).
            var away = Raylib.GetImageColor(shot, 370 + 30, Height - 1 - 180);
            Assert.True(away.R < 60 && away.B < 80, $"away from the button is {away}, not the backdrop");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
