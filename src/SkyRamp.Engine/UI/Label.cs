using System.Numerics;
using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// A text graphic: one quad per visible glyph, laid out in lines inside the rectangle,
/// wrapped at word boundaries when <see cref="wordWrap"/> is on, aligned by
/// <see cref="alignment"/>. Glyph metrics come from the UI system's font metrics.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Label : Graphic
{
    readonly List<Line> lines = [];
    // The text is a string, or characters set from a buffer (a number, a pop-up's words) whose
    // string is made only when someone reads it, so a label that changes in a race allocates nothing.
    string? textValue = "";
    char[] chars = [];
    int charCount;
    int fontSizeValue = 24;
    TextAnchor alignmentValue = TextAnchor.UpperLeft;
    bool wordWrapValue = true;
    bool autoShrinkValue;
    int minFontSizeValue = 10;
    float lineSpacingValue = 1f;
    FontFace faceValue = FontFace.Regular;

    // The last layout, kept for carets.
    float firstLineX;
    float firstLineBaseline;
    int usedSize;

    readonly record struct Line(int start, int length, float width);

    public string text
    {
        get => textValue ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (textValue == value) return;
            var same = textValue is null && Characters.SequenceEqual(value);
            textValue = value;
            if (!same) SetVerticesDirty();
        }
    }

    /// <summary>Sets the text from characters without making a string of them; the label keeps its own copy.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Characters.SequenceEqual(value)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 2 * chars.Length)];
        value.CopyTo(chars);
        charCount = value.Length;
        textValue = null;
        SetVerticesDirty();
    }

    /// <summary>Makes room for texts of <paramref name="length"/> characters set with <see cref="SetText"/>, so a label that changes in a race never grows there.</summary>
    public void ReserveText(int length)
    {
        if (chars.Length >= length) return;
        var grown = new char[length];
        chars.AsSpan(0, charCount).CopyTo(grown);
        chars = grown;
    }

    ReadOnlySpan<char> Characters => textValue is null ? chars.AsSpan(0, charCount) : textValue.AsSpan();

    public int fontSize { get => fontSizeValue; set { fontSizeValue = Math.Max(1, value); SetVerticesDirty(); } }
    public TextAnchor alignment { get => alignmentValue; set { alignmentValue = value; SetVerticesDirty(); } }
    public bool wordWrap { get => wordWrapValue; set { wordWrapValue = value; SetVerticesDirty(); } }
    public float lineSpacing { get => lineSpacingValue; set { lineSpacingValue = value; SetVerticesDirty(); } }
    public FontFace face { get => faceValue; set { faceValue = value; SetVerticesDirty(); } }

    /// <summary>When on, the font shrinks (down to <see cref="minFontSize"/>) until the text fits the rectangle.</summary>
    public bool autoShrink { get => autoShrinkValue; set { autoShrinkValue = value; SetVerticesDirty(); } }

    public int minFontSize { get => minFontSizeValue; set { minFontSizeValue = Math.Max(1, value); SetVerticesDirty(); } }

    /// <summary>The font size of the last layout (smaller than <see cref="fontSize"/> after shrinking).</summary>
    public int renderedFontSize => usedSize == 0 ? fontSizeValue : usedSize;

    public override object? mainTexture => Metrics.GetFont(faceValue, renderedFontSize).atlas;

    protected override bool UsesFonts => true;

    static IFontMetrics Metrics => Runtime.Current.Ui.Fonts;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var widest = 0f;
            var start = 0;
            var text = Characters;
            for (var i = 0; i <= text.Length; i++)
            {
                if (i < text.Length && text[i] != '\n') continue;
                widest = Math.Max(widest, Measure(text.Slice(start, i - start), fontSizeValue));
                start = i + 1;
            }
            return widest;
        }
    }

    /// <summary>The height of the text at its font size when wrapped to the current width.</summary>
    public float preferredHeight
    {
        get
        {
            BreakLines(rectTransform.rect.width, fontSizeValue);
            return BlockHeight(fontSizeValue);
        }
    }

    /// <summary>The horizontal position of a caret before character <paramref name="index"/> of the first line, in the object's space.</summary>
    public float CaretX(int index)
    {
        GetMesh();
        var text = Characters;
        index = Math.Clamp(index, 0, text.Length);
        var end = text.IndexOf('\n');
        if (end >= 0 && index > end) index = end;
        return firstLineX + Measure(text[..index], renderedFontSize);
    }

    /// <summary>The baseline of the first line and the line height, in the object's space.</summary>
    public (float baseline, float ascent, float lineHeight) FirstLineMetrics()
    {
        GetMesh();
        var font = Metrics.GetFont(faceValue, renderedFontSize);
        return (firstLineBaseline, font.ascent, font.lineHeight);
    }

    protected override void OnPopulateMesh(UiVertexList vh, UiRect rect)
    {
        var size = (int)MathF.Round(fontSizeValue * Runtime.Current.Ui.TextScale);
        // Enlarged text gives way to the layout down to the designed size; below it only when shrinking is asked for.
        var smallest = autoShrinkValue ? Math.Min(minFontSizeValue, fontSizeValue) : fontSizeValue;
        BreakLines(rect.width, size);
        while (size > smallest && !Fits(rect, size))
        {
            size--;
            BreakLines(rect.width, size);
        }
        usedSize = size;
        var metrics = Metrics;
        var font = metrics.GetFont(faceValue, size);
        var step = font.lineHeight * lineSpacingValue;
        // An empty text still places its caret as one line would.
        var blockHeight = lines.Count == 0 ? font.lineHeight : BlockHeight(size);
        var top = ((int)alignmentValue / 3) switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + blockHeight * 0.5f,
            _ => rect.yMin + blockHeight,
        };
        var column = (int)alignmentValue % 3;
        var vertexColor = (Color32)color;
        var baseline = top - font.ascent;
        firstLineBaseline = MathF.Round(baseline);
        firstLineX = MathF.Round(column switch { 0 => rect.xMin, 1 => rect.center.X, _ => rect.xMax });
        for (var l = 0; l < lines.Count; l++, baseline -= step)
        {
            var line = lines[l];
            var x = column switch
            {
                0 => rect.xMin,
                1 => rect.center.X - line.width * 0.5f,
                _ => rect.xMax - line.width,
            };
            // Whole pixels keep glyphs crisp at the reference scale.
            x = MathF.Round(x);
            var y = MathF.Round(baseline);
            if (l == 0)
            {
                firstLineX = x;
                firstLineBaseline = y;
            }
            var span = Characters.Slice(line.start, line.length);
            while (!span.IsEmpty)
            {
                Rune.DecodeFromUtf16(span, out var rune, out var consumed);
                span = span[consumed..];
                if (!TryGlyph(metrics, size, rune.Value, out var glyph)) continue;
                if (glyph.width > 0f && glyph.height > 0f)
                {
                    var min = new Vector2(x + glyph.bearingX, y + glyph.bearingY - glyph.height);
                    vh.AddQuad(min, min + new Vector2(glyph.width, glyph.height), glyph.uvMin, glyph.uvMax, vertexColor);
                }
                x += glyph.advance;
            }
        }
    }

    bool TryGlyph(IFontMetrics metrics, int size, int codepoint, out GlyphInfo glyph) =>
        metrics.TryGetGlyph(faceValue, size, codepoint, out glyph) || metrics.TryGetGlyph(faceValue, size, '?', out glyph);

    bool Fits(UiRect rect, int size)
    {
        if (BlockHeight(size) > rect.height + 0.5f) return false;
        foreach (var line in lines)
            if (line.width > rect.width + 0.5f) return false;
        return true;
    }

    float BlockHeight(int size)
    {
        if (lines.Count == 0) return 0f;
        var font = Metrics.GetFont(faceValue, size);
        return font.lineHeight * (1 + (lines.Count - 1) * lineSpacingValue);
    }

    float Measure(ReadOnlySpan<char> span, int size)
    {
        var metrics = Metrics;
        var width = 0f;
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out var consumed);
            span = span[consumed..];
            if (TryGlyph(metrics, size, rune.Value, out var glyph)) width += glyph.advance;
        }
        return width;
    }

    /// <summary>Splits the text into lines at line feeds and, when wrapping, before words that would overflow.</summary>
    void BreakLines(float width, int size)
    {
        lines.Clear();
        var text = Characters;
        if (text.Length == 0) return;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            if (wordWrapValue) WrapParagraph(start, end, width, size);
            else lines.Add(new Line(start, end - start, Measure(text.Slice(start, end - start), size)));
            start = end + 1;
        }
    }

    void WrapParagraph(int start, int end, float width, int size)
    {
        var text = Characters;
        var lineStart = start;
        var lastBreak = -1;
        var i = start;
        while (i < end)
        {
            if (text[i] == ' ') lastBreak = i;
            var next = i + (char.IsHighSurrogate(text[i]) && i + 1 < end ? 2 : 1);
            var lineWidth = Measure(text.Slice(lineStart, next - lineStart), size);
            if (lineWidth > width && text[i] != ' ' && next - lineStart > 1)
            {
                // Break at the last space of the line, or inside a word that alone is too wide.
                if (lastBreak > lineStart)
                {
                    AddTrimmed(lineStart, lastBreak, size);
                    lineStart = lastBreak + 1;
                }
                else
                {
                    AddTrimmed(lineStart, i, size);
                    lineStart = i;
                }
                lastBreak = -1;
                i = lineStart;
                continue;
            }
            i = next;
        }
        AddTrimmed(lineStart, end, size);
    }

    void AddTrimmed(int start, int end, int size)
    {
        var text = Characters;
        while (end > start && text[end - 1] == ' ') end--;
        lines.Add(new Line(start, end - start, Measure(text.Slice(start, end - start), size)));
    }
}
