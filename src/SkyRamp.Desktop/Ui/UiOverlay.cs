using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Draws the retained UI's triangles over the cameras: vertex-coloured, textured with the
/// sprite or font atlas each graphic names. Sprite textures are made on first use and kept.
/// </summary>
public sealed class UiOverlay : IScreenOverlay, IDisposable
{
    readonly Dictionary<Sprite, Texture2D> sprites = [];
    readonly HashSet<string> reportedMissing = [];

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
        uint bound = uint.MaxValue;
        var commands = list.Commands;
        for (var c = 0; c < commands.Count; c++)
        {
            var command = commands[c];
            var texture = TextureOf(command.texture);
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
                Corner(vertices[i], height);
                Corner(vertices[i + 1], height);
                Corner(vertices[i + 2], height);
            }
        }
        if (bound != uint.MaxValue) Rlgl.End();
        Rlgl.SetTexture(0);
        batch.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    static void Corner(in UiVertex v, int screenHeight)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.X, 1f - v.uv.Y);
        Rlgl.Vertex2f(v.position.X, screenHeight - v.position.Y);
    }

    uint TextureOf(object? texture) => texture switch
    {
        Sprite sprite => SpriteTexture(sprite),
        FontAtlas atlas => atlas.TextureId,
        _ => Rlgl.GetTextureIdDefault(),
    };

    uint SpriteTexture(Sprite sprite)
    {
        if (!sprites.TryGetValue(sprite, out var texture))
        {
            texture = Load(sprite);
            sprites[sprite] = texture;
        }
        return texture.Id;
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
            return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        var defaultId = Rlgl.GetTextureIdDefault();
        foreach (var texture in sprites.Values)
            if (texture.Id != defaultId) Raylib.UnloadTexture(texture);
        sprites.Clear();
    }
}
