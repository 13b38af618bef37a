using System.Numerics;
using Raylib_cs;
using Color = SkyRamp.Engine.Color;

namespace SkyRamp.Desktop;

/// <summary>
/// The game's fonts (DejaVu Sans, regular and bold) rasterised at a few sizes with every letter
/// the five languages need. Lays text out as glyph quads with a colour per corner and draws
/// them through one textured quad batch. Needs an open window; positions are window pixels
/// from the top left, sizes are line heights in pixels.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel sizes the atlases are made at; text picks the nearest size at or above its own.</summary>
    public static readonly int[] AtlasSizes = [16, 24, 36, 56, 88];

    /// <summary>Printable ASCII, the Latin-1 letters and signs (accents, ¡ ¿ º ª ß « »), and € … ‘ ’ “ ” – — • Œ œ Ÿ.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    const float LineSpacing = 1.2f;
    const int Fallback = '?';

    readonly string[] paths;
    // Every size is rasterised on other threads from the start, and becomes a texture the first
    // time text uses it: the menu needs a few of the sizes, and each costs milliseconds of its first frame.
    readonly Task<RasterisedFont?>[][] rasterising;
    readonly Atlas?[][] atlases;
    readonly List<GlyphQuad> scratch = [];

    FontLibrary(string[] paths)
    {
        this.paths = paths;
        rasterising = [.. paths.Select(File.ReadAllBytes).Select(file => AtlasSizes.Select(size => Task.Run(() => RasterisedFont.Rasterise(file, size, Codepoints))).ToArray())];
        atlases = [.. paths.Select(_ => new Atlas?[AtlasSizes.Length])];
    }

    /// <summary>Loads DejaVuSans.ttf and DejaVuSans-Bold.ttf from a folder; fails with the missing file's path.</summary>
    public static FontLibrary Load(string folder)
    {
        var files = new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" };
        var paths = files.Select(file => Path.Combine(folder, file)).ToArray();
        foreach (var path in paths)
            if (!File.Exists(path)) throw new FileNotFoundException($"Font file {path} is missing.", path);
        var library = new FontLibrary(paths);
        // The smallest size of each face now, so a damaged file fails here rather than in a frame.
        for (var style = 0; style < paths.Length; style++) library.AtlasAt(style, 0);
        return library;
    }

    public static FontLibrary Load() => Load(AssetPaths.Fonts);

    /// <summary>Makes the texture of one more size whose rasterising is done; false when there is none.</summary>
    public bool UploadNext()
    {
        for (var style = 0; style < atlases.Length; style++)
            for (var index = 0; index < AtlasSizes.Length; index++)
                if (atlases[style][index] is null && rasterising[style][index].IsCompleted)
                {
                    AtlasAt(style, index);
                    return true;
                }
        return false;
    }

    /// <summary>The page texture with this id (default when none has it), for copying the glyphs elsewhere.</summary>
    public Texture2D PageTexture(uint id)
    {
        foreach (var set in atlases)
            foreach (var atlas in set)
                if (atlas is not null && atlas.Font.Texture.Id == id) return atlas.Font.Texture;
        return default;
    }

    /// <summary>True when the font draws this character itself rather than as "?".</summary>
    public bool HasGlyph(int codepoint, FontStyle style = FontStyle.Regular) => AtlasAt((int)style, 0).Glyphs.ContainsKey(codepoint);

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular)
    {
        var atlas = Pick(style, size);
        var scale = size / atlas.BaseSize;
        float width = 0f, line = 0f;
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = Next(text, ref i);
            if (codepoint == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }
            line += atlas.Advance(atlas.Index(codepoint)) * scale;
        }
        return new Vector2(MathF.Max(width, line), lines * size * LineSpacing - (LineSpacing - 1f) * size);
    }

    /// <summary>Appends the glyph quads of <paramref name="text"/> with its top left at <paramref name="position"/>.</summary>
    public void Layout(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontStyle style, List<GlyphQuad> into)
    {
        var atlas = Pick(style, size);
        var scale = size / atlas.BaseSize;
        var pen = position;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = Next(text, ref i);
            if (codepoint == '\n')
            {
                pen = new Vector2(position.X, pen.Y + size * LineSpacing);
                continue;
            }
            var index = atlas.Index(codepoint);
            if (codepoint != ' ' && codepoint != 0xA0) into.Add(atlas.Quad(index, pen, scale, color));
            pen.X += atlas.Advance(index) * scale;
        }
    }

    /// <summary>Draws one colour of text with its top left at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular)
    {
        scratch.Clear();
        Layout(text, position, size, color, style, scratch);
        DrawQuads(scratch);
    }

    /// <summary>Draws laid-out glyphs with their corner colours.</summary>
    public static void DrawQuads(List<GlyphQuad> quads)
    {
        uint bound = 0;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.texture != bound)
            {
                if (bound != 0) Rlgl.End();
                bound = q.texture;
                Rlgl.SetTexture(bound);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Normal3f(0f, 0f, 1f);
            }
            Rlgl.CheckRenderBatchLimit(4);
            Corner(q.topLeftColor, q.uvTopLeft.X, q.uvTopLeft.Y, q.topLeft.X, q.topLeft.Y);
            Corner(q.bottomLeftColor, q.uvTopLeft.X, q.uvBottomRight.Y, q.topLeft.X, q.bottomRight.Y);
            Corner(q.bottomRightColor, q.uvBottomRight.X, q.uvBottomRight.Y, q.bottomRight.X, q.bottomRight.Y);
            Corner(q.topRightColor, q.uvBottomRight.X, q.uvTopLeft.Y, q.bottomRight.X, q.topLeft.Y);
        }
        if (bound == 0) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Color color, float u, float v, float x, float y)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    Atlas Pick(FontStyle style, float size)
    {
        var index = 0;
        while (index < AtlasSizes.Length - 1 && AtlasSizes[index] < size) index++;
        return AtlasAt((int)style, index);
    }

    Atlas AtlasAt(int style, int index) => atlases[style][index] ??= Atlas.Load(rasterising[style][index].GetAwaiter().GetResult(), paths[style], AtlasSizes[index]);

    static int Next(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x152, 0x153, 0x178, 0x20AC, 0x2026, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2013, 0x2014, 0x2022, 0x2212]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var set in atlases)
            foreach (var atlas in set)
                if (atlas is not null) Raylib.UnloadFont(atlas.Font);
        foreach (var set in rasterising)
            foreach (var task in set)
                if (task.GetAwaiter().GetResult() is { } unused) unused.Discard();
    }

    /// <summary>One font at one pixel size, with its glyph table by codepoint.</summary>
    sealed unsafe class Atlas
    {
        public required Font Font { get; init; }
        public required Dictionary<int, int> Glyphs { get; init; }
        public int BaseSize => Font.BaseSize;

        public static Atlas Load(RasterisedFont? rasterised, string path, int size)
        {
            var font = rasterised?.Upload() ?? default;
            if (font.Texture.Id == 0 || font.GlyphCount != Codepoints.Length)
                throw new InvalidDataException($"Font {path} did not load at {size} pixels.");
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var glyphs = new Dictionary<int, int>(font.GlyphCount);
            for (var i = 0; i < font.GlyphCount; i++) glyphs[font.Glyphs[i].Value] = i;
            return new Atlas { Font = font, Glyphs = glyphs };
        }

        public int Index(int codepoint) => Glyphs.TryGetValue(codepoint, out var index) ? index : Glyphs[Fallback];

        public float Advance(int index)
        {
            var glyph = Font.Glyphs[index];
            return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        }

        public GlyphQuad Quad(int index, Vector2 pen, float scale, Color color)
        {
            var glyph = Font.Glyphs[index];
            var rec = Font.Recs[index];
            float pad = Font.GlyphPadding;
            var topLeft = new Vector2(pen.X + (glyph.OffsetX - pad) * scale, pen.Y + (glyph.OffsetY - pad) * scale);
            var size = new Vector2(rec.Width + 2f * pad, rec.Height + 2f * pad);
            var texel = new Vector2(1f / Font.Texture.Width, 1f / Font.Texture.Height);
            var quad = new GlyphQuad
            {
                topLeft = topLeft,
                bottomRight = topLeft + size * scale,
                uvTopLeft = new Vector2(rec.X - pad, rec.Y - pad) * texel,
                uvBottomRight = new Vector2(rec.X - pad + size.X, rec.Y - pad + size.Y) * texel,
                texture = Font.Texture.Id,
            };
            quad.SetColor(color);
            return quad;
        }
    }
}
