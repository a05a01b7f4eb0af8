using System;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// Breaks a text into lines (at line breaks and, when wrapping, between words, or inside a word too
/// long for a line) and measures them with the font's own metrics. Rebuilt only when its input changes.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> _lines = new();
    string _text = "";
    UIFont _font;
    float _size = -1f;
    float _lineSpacing;
    float _wrapWidth = -1f;

    /// <summary>The lines, top to bottom; an empty text has one empty line.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    public string Text => _text;

    public UIFont Font => _font;

    public float Size => _size;

    /// <summary>Distance from one line's top to the next line's top.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The widest line's width.</summary>
    public float Width { get; private set; }

    /// <summary>All lines' height together.</summary>
    public float Height => _lines.Count * LineHeight;

    /// <summary>Lays out <paramref name="text"/>; a <paramref name="wrapWidth"/> below zero never wraps. Does nothing when nothing changed.</summary>
    public void Update(string text, UIFont font, float size, float lineSpacing, float wrapWidth)
    {
        if (wrapWidth < 0f)
            wrapWidth = -1f;
        if (ReferenceEquals(text, _text) || text == _text)
        {
            if (font == _font && size == _size && lineSpacing == _lineSpacing && wrapWidth == _wrapWidth)
                return;
        }
        _text = text;
        _font = font;
        _size = size;
        _lineSpacing = lineSpacing;
        _wrapWidth = wrapWidth;
        Build();
    }

    /// <summary>The width of characters <paramref name="start"/> up to (not including) <paramref name="end"/>.</summary>
    public float Measure(int start, int end)
    {
        var metrics = UIFonts.Metrics(_font);
        float width = 0f;
        var span = _text.AsSpan();
        for (int i = start; i < end && i < span.Length; i++)
            width += metrics.Advance(CodepointAt(span, ref i));
        return width * _size;
    }

    /// <summary>The character index nearest to <paramref name="x"/> (measured from the line's own left edge) on line <paramref name="line"/>.</summary>
    public int IndexAt(int line, float x)
    {
        var textLine = _lines[Math.Clamp(line, 0, _lines.Count - 1)];
        var metrics = UIFonts.Metrics(_font);
        var span = _text.AsSpan();
        float pen = 0f;
        int end = textLine.Start + textLine.Length;
        for (int i = textLine.Start; i < end; i++)
        {
            int at = i;
            float advance = metrics.Advance(CodepointAt(span, ref i)) * _size;
            if (x < pen + advance * 0.5f)
                return at;
            pen += advance;
        }
        return end;
    }

    /// <summary>The code point at <paramref name="index"/>, stepping <paramref name="index"/> over the low half of a surrogate pair.</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int index)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            index++;
            return char.ConvertToUtf32(c, text[index]);
        }
        return c;
    }

    void Build()
    {
        _lines.Clear();
        var metrics = UIFonts.Metrics(_font);
        LineHeight = _size * metrics.LineHeight * _lineSpacing;
        var span = _text.AsSpan();
        bool wrap = _wrapWidth >= 0f;
        int lineStart = 0;
        int breakEnd = -1;
        int breakNext = -1;
        float width = 0f;
        for (int i = 0; i < span.Length; i++)
        {
            char c = span[i];
            if (c == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                breakEnd = -1;
                width = 0f;
                continue;
            }
            if (c == ' ')
            {
                if (i == lineStart || span[i - 1] != ' ')
                    breakEnd = i;
                breakNext = i + 1;
                width += metrics.Advance(' ') * _size;
                continue;
            }
            int at = i;
            float advance = metrics.Advance(CodepointAt(span, ref i)) * _size;
            if (wrap && at > lineStart && width + advance > _wrapWidth)
            {
                if (breakEnd > lineStart)
                {
                    AddLine(lineStart, breakEnd);
                    lineStart = breakNext;
                }
                else
                {
                    AddLine(lineStart, at);
                    lineStart = at;
                }
                breakEnd = -1;
                width = Measure(lineStart, at);
            }
            width += advance;
        }
        AddLine(lineStart, span.Length);

        float widest = 0f;
        foreach (var line in _lines)
            widest = MathF.Max(widest, line.Width);
        Width = widest;
    }

    void AddLine(int start, int end) => _lines.Add(new TextLine(start, end - start, Measure(start, end)));
}
