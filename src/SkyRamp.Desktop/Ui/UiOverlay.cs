using System.Numerics;
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Draws the retained UI's triangles over the cameras: vertex-coloured, textured with the
/// sprite or font page each graphic names, both copied into one atlas so the HUD is one draw
/// call. Sprite textures are made on first use and kept.
/// </summary>
public sealed class UiOverlay : IScreenOverlay, IDisposable
{
    readonly Dictionary<Sprite, Texture2D> sprites = [];
    readonly HashSet<string> reportedMissing = [];
    readonly UiAtlas atlas = new();

    /// <summary>Makes the atlas's texture now rather than in the first frame that draws the UI.</summary>
    public void Prepare() => atlas.Prepare();

    public void Draw(Runtime runtime, OverlayBatch batch)
    {
        var list = runtime.Ui.BuildDrawList();
        if (list.Commands.Count == 0) return;
        var height = runtime.Screen.Height;
        var vertices = list.Vertices;
        batch.Flush();
        // Fans and quads come in either winding; the UI is flat, so nothing is culled.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var commands = list.Commands;
        uint bound = uint.MaxValue;
        for (var c = 0; c < commands.Count; c++)
        {
            var command = commands[c];
            var source = TextureOf(command.texture);
            var region = atlas.RegionOf(source);
            var texture = region is null ? source.Id : atlas.TextureId;
            var place = region ?? Whole;
            if (texture != bound)
            {
                if (bound != uint.MaxValue) Rlgl.End();
                bound = texture;
                // rlgl opens a new draw call on a texture change without setting its mode, and Begin
                // resets the texture of a call whose mode differs: set, begin, set again.
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(texture);
            }
            var end = command.firstVertex + command.vertexCount;
            for (var i = command.firstVertex; i < end; i += 3)
            {
                Rlgl.CheckRenderBatchLimit(3);
                Corner(vertices[i], height, place);
                Corner(vertices[i + 1], height, place);
                Corner(vertices[i + 2], height, place);
            }
        }
        if (bound != uint.MaxValue) Rlgl.End();
        Rlgl.SetTexture(0);
        if (runtime.Ui.TryGetFocusFrame(out var focus)) DrawFocusMark(focus, height);
        batch.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    static readonly AtlasRegion Whole = new(Vector2.Zero, Vector2.One);

    static readonly Raylib_cs.Color FocusLight = new(255, 236, 140, 255);
    static readonly Raylib_cs.Color FocusDark = new(10, 16, 32, 230);

    /// <summary>
    /// A light ring edged in dark just outside the focused control, so it reads on the bright
    /// sky, the dark shades and every button colour alike.
    /// </summary>
    static void DrawFocusMark(UiRect frame, int screenHeight)
    {
        var unit = MathF.Max(1f, screenHeight / 720f);
        Ring(frame, screenHeight, 8f * unit, 8f * unit, FocusDark);
        Ring(frame, screenHeight, 6f * unit, 4f * unit, FocusLight);
    }

    /// <summary>A ring <paramref name="thickness"/> wide whose outer edge stands <paramref name="outset"/> outside the frame.</summary>
    static void Ring(UiRect frame, int screenHeight, float outset, float thickness, Raylib_cs.Color color)
    {
        var top = screenHeight - frame.yMax;
        var rect = new Rectangle(frame.x - outset, top - outset, frame.width + outset * 2f, frame.height + outset * 2f);
        Raylib.DrawRectangleLinesEx(rect, thickness, color);
    }

    static void Corner(in UiVertex v, int screenHeight, in AtlasRegion place)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        var uv = place.Map(new Vector2(v.uv.X, 1f - v.uv.Y));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(v.position.X, screenHeight - v.position.Y);
    }

    Texture2D TextureOf(object? texture) => texture switch
    {
        Sprite sprite => SpriteTexture(sprite),
        FontAtlas { Texture.Id: not 0 } font => font.Texture,
        _ => GpuResources.White,
    };

    Texture2D SpriteTexture(Sprite sprite)
    {
        if (!sprites.TryGetValue(sprite, out var texture))
        {
            texture = Load(sprite);
            sprites[sprite] = texture;
        }
        return texture;
    }

    unsafe Texture2D Load(Sprite sprite)
    {
        Texture2D texture;
        if (sprite.pixels is { } pixels)
        {
            fixed (Color32* data = pixels)
            {
                var id = Rlgl.LoadTexture(data, sprite.width, sprite.height, PixelFormat.UncompressedR8G8B8A8, 1);
                texture = new Texture2D { Id = id, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        else if (sprite.path is { } path && File.Exists(path))
        {
            texture = Raylib.LoadTexture(path);
        }
        else
        {
            if (reportedMissing.Add(sprite.name)) Log.Error($"Picture '{sprite.name}' has no pixels and its file {sprite.path} is missing; drawing white instead.");
            return GpuResources.White;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        atlas.Dispose();
        var defaultId = Rlgl.GetTextureIdDefault();
        foreach (var texture in sprites.Values)
            if (texture.Id != defaultId) Raylib.UnloadTexture(texture);
        sprites.Clear();
    }
}
