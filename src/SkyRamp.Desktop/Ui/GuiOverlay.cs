/*
 * Replays the runtime's GUI command list in list order, sending boxes straight to Raylib and text
 * through the font library.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>Draws the immediate-mode GUI's commands of the last repaint: rounded boxes and text.</summary>
public sealed class GuiOverlay(FontLibrary fonts) : IScreenOverlay
{
    public void Draw(Runtime runtime, OverlayBatch batch)
    {
        var commands = runtime.Gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var r = command.rect;
            switch (command.kind)
            {
                case GuiDrawKind.Box:
                    var (cr, cg, cb, ca) = command.color.ToBytes();
                    // Roundness is relative to the shorter side, so a 200 by 40 box gets corners
                    // of radius 40 * 0.35 / 2 = 7.
                    Raylib.DrawRectangleRounded(new Rectangle(r.x, r.y, r.width, r.height), 0.35f, 6, new Raylib_cs.Color(cr, cg, cb, ca));
                    break;
                // Null or empty text matches no case and draws nothing.
                case GuiDrawKind.Text when command.text is { Length: > 0 } text:
                    fonts.Draw(text, new Vector2(r.x, r.y), command.fontSize, command.color, command.face == FontFace.Bold ? FontStyle.Bold : FontStyle.Regular);
                    break;
            }
        }
    }
}
