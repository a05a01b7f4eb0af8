using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.UI;

/// <summary>
/// The drawing state of one UI pass and its primitives, drawn with raylib's immediate-mode batch. Shapes
/// are drawn in an element's "draw space": its rectangle's top-left corner at the origin, x right, y
/// down, in canvas units; the transform to window pixels is pushed per element. Every edge fades out
/// over about one window pixel, which keeps shapes smooth without multisampling.
/// </summary>
sealed class UIPainter
{
    const int MaxPathPoints = 4 * (MaxCornerSegments + 1);
    const int MaxCornerSegments = 16;

    readonly List<Rect> _clips = new();
    readonly Dictionary<ShaderKind, ShaderProgram> _shaders = new();
    float _pixel = 1f;

    readonly ShaderProgram _passShader;

    public UIPainter(FontAtlas fonts)
    {
        Fonts = fonts;
        _passShader = ShaderProgram.LoadForBatch("UI", UIShader.Vertex, UIShader.Fragment);
    }

    public FontAtlas Fonts { get; }

    /// <summary>One window pixel in the current draw space's units.</summary>
    public float Pixel => _pixel;

    /// <summary>Window pixels per draw-space unit.</summary>
    public float Scale => 1f / _pixel;

    /// <summary>The transform from an element's draw space to window pixels.</summary>
    public static Matrix3x2 DrawSpace(in Rect local, in Matrix3x2 toScreen) =>
        new Matrix3x2(1f, 0f, 0f, -1f, local.X, local.Y + local.Height) * toScreen;

    public unsafe void PushTransform(in Matrix3x2 drawToScreen)
    {
        float scale = MathF.Sqrt(MathF.Abs(drawToScreen.GetDeterminant()));
        _pixel = scale > 1e-6f ? 1f / scale : 1f;
        // Column-major, as OpenGL (and so rlgl) reads a matrix.
        float* m = stackalloc float[16];
        for (int i = 0; i < 16; i++)
            m[i] = 0f;
        m[0] = drawToScreen.M11;
        m[1] = drawToScreen.M12;
        m[4] = drawToScreen.M21;
        m[5] = drawToScreen.M22;
        m[10] = 1f;
        m[12] = drawToScreen.M31;
        m[13] = drawToScreen.M32;
        m[15] = 1f;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m);
    }

    public void PopTransform() => Rlgl.PopMatrix();

    /// <summary>Starts the UI pass: everything until <see cref="EndPass"/> draws through <see cref="UIShader"/>.</summary>
    public void BeginPass() => Raylib.BeginShaderMode(_passShader.Shader);

    /// <summary>Back to the pass's own shader after an image drawn through another.</summary>
    public void ResumePass() => Raylib.BeginShaderMode(_passShader.Shader);

    /// <summary>Draws what the pass has batched and leaves raylib's default shader in place.</summary>
    public void EndPass() => Raylib.EndShaderMode();

    /// <summary>The compiled program of a UI shader, loaded on first use for the window that is open now.</summary>
    public ShaderProgram ShaderFor(ShaderKind shader)
    {
        if (!_shaders.TryGetValue(shader, out var program))
        {
            program = shader switch
            {
                ShaderKind.GraphFull => ShaderProgram.LoadForBatch("full graph", GraphShader.Vertex, GraphShader.FullFragment),
                ShaderKind.GraphLight => ShaderProgram.LoadForBatch("light graph", GraphShader.Vertex, GraphShader.LightFragment),
                _ => throw new ArgumentException($"{shader} is not a UI shader.", nameof(shader)),
            };
            _shaders.Add(shader, program);
        }
        return program;
    }

    /// <summary>Clips later drawing to <paramref name="screen"/> (window pixels) within any clip already set.</summary>
    public void PushClip(Rect screen)
    {
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(screen) : screen;
        _clips.Add(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
        {
            ApplyClip(_clips[^1]);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>A rounded rectangle (radius 0: sharp corners) with a smooth edge.</summary>
    public void FillRoundedRect(Rect rect, float radius, Color color) => FillRoundedRect(rect, radius, color, color.WithAlpha(0f), _pixel);

    /// <summary>
    /// A rounded rectangle whose edge fades from <paramref name="color"/> to <paramref name="edge"/> over
    /// <paramref name="fade"/>, centred on the outline: a soft shadow with a wide fade, a smooth edge with one pixel.
    /// </summary>
    public void FillRoundedRect(Rect rect, float radius, Color color, Color edge, float fade)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f)
            return;
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        int segments = CornerSegments(radius + fade);
        Span<Vector2> inner = stackalloc Vector2[MaxPathPoints];
        Span<Vector2> outer = stackalloc Vector2[MaxPathPoints];
        int count = RoundedPath(rect, radius, -fade * 0.5f, segments, inner);
        RoundedPath(rect, radius, fade * 0.5f, segments, outer);
        FillFan(rect.Center, inner[..count], color, color);
        Strip(inner[..count], outer[..count], color, edge, closed: true);
    }

    /// <summary>A disc, or with <paramref name="innerRadius"/> above zero a ring, with smooth edges.</summary>
    public void FillAnnulus(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        if (outerRadius <= 0f || color.A <= 0f)
            return;
        float half = _pixel * 0.5f;
        var clear = color.WithAlpha(0f);
        if (innerRadius > 0f)
        {
            RadialBand(center, innerRadius - half, innerRadius + half, clear, color);
            RadialBand(center, innerRadius + half, outerRadius - half, color, color);
        }
        else
        {
            RadialBand(center, 0f, outerRadius - half, color, color);
        }
        RadialBand(center, outerRadius - half, outerRadius + half, color, clear);
    }

    /// <summary>A band between two radii whose colour runs from <paramref name="innerColor"/> to <paramref name="outerColor"/>.</summary>
    public void RadialBand(Vector2 center, float innerRadius, float outerRadius, Color innerColor, Color outerColor)
    {
        innerRadius = MathF.Max(0f, innerRadius);
        if (outerRadius <= innerRadius)
            return;
        int segments = CircleSegments(outerRadius);
        var inner = ToRaylib(innerColor);
        var outer = ToRaylib(outerColor);
        BeginTriangles();
        var d0 = Vector2.UnitX;
        for (int i = 0; i < segments; i++)
        {
            float a1 = MathF.Tau * (i + 1) / segments;
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            // From the middle a band is a fan: one triangle a step, not a quad that folds to one.
            if (innerRadius <= 0f)
            {
                Vertex(center, inner);
                Vertex(center + d1 * outerRadius, outer);
                Vertex(center + d0 * outerRadius, outer);
            }
            else
            {
                Quad(center + d0 * innerRadius, center + d1 * innerRadius, center + d1 * outerRadius, center + d0 * outerRadius, inner, outer);
            }
            d0 = d1;
        }
        Rlgl.End();
    }

    /// <summary>
    /// A stroke along a circular arc from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>
    /// (clockwise on screen from the right), with round ends.
    /// </summary>
    public void StrokeArc(Vector2 center, float radius, float width, float startDegrees, float endDegrees, Color color)
    {
        float half = width * 0.5f;
        float feather = _pixel * 0.5f;
        var clear = color.WithAlpha(0f);
        int segments = Math.Max(4, (int)(CircleSegments(radius) * MathF.Abs(endDegrees - startDegrees) / 360f));
        BeginTriangles();
        for (int i = 0; i < segments; i++)
        {
            float a0 = (startDegrees + (endDegrees - startDegrees) * i / segments) * MathUtil.Deg2Rad;
            float a1 = (startDegrees + (endDegrees - startDegrees) * (i + 1) / segments) * MathUtil.Deg2Rad;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            float inner = radius - half;
            float outer = radius + half;
            Quad(center + d0 * (inner - feather), center + d1 * (inner - feather), center + d1 * (inner + feather), center + d0 * (inner + feather), clear, color);
            Quad(center + d0 * (inner + feather), center + d1 * (inner + feather), center + d1 * (outer - feather), center + d0 * (outer - feather), color, color);
            Quad(center + d0 * (outer - feather), center + d1 * (outer - feather), center + d1 * (outer + feather), center + d0 * (outer + feather), color, clear);
        }
        Rlgl.End();
        var start = startDegrees * MathUtil.Deg2Rad;
        var end = endDegrees * MathUtil.Deg2Rad;
        FillAnnulus(center + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius, 0f, half, color);
        FillAnnulus(center + new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius, 0f, half, color);
    }

    /// <summary>A straight stroke from <paramref name="from"/> to <paramref name="to"/> with round ends.</summary>
    public void StrokeLine(Vector2 from, Vector2 to, float width, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 1e-6f)
        {
            FillAnnulus(from, 0f, width * 0.5f, color);
            return;
        }
        var side = new Vector2(-along.Y, along.X) / length;
        float half = width * 0.5f;
        float feather = _pixel * 0.5f;
        var clear = color.WithAlpha(0f);
        BeginTriangles();
        Quad(from - side * (half - feather), to - side * (half - feather), to + side * (half - feather), from + side * (half - feather), color, color);
        Quad(from + side * (half - feather), to + side * (half - feather), to + side * (half + feather), from + side * (half + feather), color, clear);
        Quad(from - side * (half - feather), to - side * (half - feather), to - side * (half + feather), from - side * (half + feather), color, clear);
        Rlgl.End();
        FillAnnulus(from, 0f, half, color);
        FillAnnulus(to, 0f, half, color);
    }

    /// <summary>A convex polygon, listed round its outline, with a smooth edge.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> outline, Color color)
    {
        var center = Vector2.Zero;
        foreach (var point in outline)
            center += point;
        FillStarShaped(outline, center / Math.Max(1, outline.Length), color);
    }

    /// <summary>
    /// A polygon whose whole outline <paramref name="center"/> can see (a convex shape, or a star round its
    /// middle), with a smooth edge. One fan from the centre leaves no seams inside.
    /// </summary>
    public void FillStarShaped(ReadOnlySpan<Vector2> outline, Vector2 center, Color color)
    {
        if (outline.Length < 3 || color.A <= 0f)
            return;
        Span<Vector2> inner = stackalloc Vector2[outline.Length];
        Span<Vector2> outer = stackalloc Vector2[outline.Length];
        float half = _pixel * 0.5f;
        for (int i = 0; i < outline.Length; i++)
        {
            var previous = outline[(i + outline.Length - 1) % outline.Length];
            var next = outline[(i + 1) % outline.Length];
            var normal = MathUtil.Normalized(new Vector2(next.Y - previous.Y, previous.X - next.X));
            if (Vector2.Dot(normal, outline[i] - center) < 0f)
                normal = -normal;
            inner[i] = outline[i] - normal * half;
            outer[i] = outline[i] + normal * half;
        }
        FillFan(center, inner, color, color);
        Strip(inner, outer, color, color.WithAlpha(0f), closed: true);
    }

    /// <summary>A triangle whose corners have their own colours (no smooth edge): rays and glows.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC)
    {
        BeginTriangles();
        Vertex(a, colorA);
        Vertex(b, colorB);
        Vertex(c, colorC);
        Rlgl.End();
    }

    public static RaylibColor ToRaylib(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    static void ApplyClip(Rect clip)
    {
        int left = (int)MathF.Floor(clip.X);
        int top = (int)MathF.Floor(clip.Y);
        int right = (int)MathF.Ceiling(clip.X + clip.Width);
        int bottom = (int)MathF.Ceiling(clip.Y + clip.Height);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    int CornerSegments(float radius) => Math.Clamp((int)(radius * Scale / 3f), 2, MaxCornerSegments);

    int CircleSegments(float radius) => Math.Clamp((int)(radius * Scale * 0.75f), 24, 128);

    /// <summary>The outline of a rounded rectangle grown by <paramref name="offset"/>, corner by corner, clockwise on screen from the top-left.</summary>
    static int RoundedPath(Rect rect, float radius, float offset, int segments, Span<Vector2> points)
    {
        float r = radius;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(rect.X + r, rect.Y + r),
            new(rect.X + rect.Width - r, rect.Y + r),
            new(rect.X + rect.Width - r, rect.Y + rect.Height - r),
            new(rect.X + r, rect.Y + rect.Height - r),
        };
        Span<Vector2> diagonals = stackalloc Vector2[] { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) };
        float reach = r + offset;
        int count = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI + corner * MathF.PI * 0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float angle = start + MathF.PI * 0.5f * s / segments;
                // Growing rounds the corners; shrinking past the corner's radius pulls the corner in along its diagonal.
                var shift = reach > 0f ? new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach : diagonals[corner] * reach;
                points[count++] = corners[corner] + shift;
            }
        }
        return count;
    }

    void FillFan(Vector2 center, ReadOnlySpan<Vector2> outline, Color centerColor, Color edgeColor)
    {
        var middle = ToRaylib(centerColor);
        var edge = ToRaylib(edgeColor);
        BeginTriangles();
        for (int i = 0; i < outline.Length; i++)
        {
            Vertex(center, middle);
            Vertex(outline[i], edge);
            Vertex(outline[(i + 1) % outline.Length], edge);
        }
        Rlgl.End();
    }

    void Strip(ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, Color innerColor, Color outerColor, bool closed)
    {
        int count = closed ? inner.Length : inner.Length - 1;
        var innerRaylib = ToRaylib(innerColor);
        var outerRaylib = ToRaylib(outerColor);
        BeginTriangles();
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % inner.Length;
            Quad(inner[i], inner[j], outer[j], outer[i], innerRaylib, outerRaylib);
        }
        Rlgl.End();
    }

    /// <summary>Two triangles a-b-c and a-c-d; a and b take the first colour, c and d the second.</summary>
    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ab, Color cd) => Quad(a, b, c, d, ToRaylib(ab), ToRaylib(cd));

    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RaylibColor ab, RaylibColor cd)
    {
        Vertex(a, ab);
        Vertex(b, ab);
        Vertex(c, cd);
        Vertex(a, ab);
        Vertex(c, cd);
        Vertex(d, cd);
    }

    // The colour rlgl holds for the next vertex, while our own shapes are being drawn: setting it only when
    // it changes halves the calls into raylib, and most shapes are one or two colours.
    RaylibColor _vertexColor;
    bool _vertexColorKnown;

    void BeginTriangles()
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        _vertexColorKnown = false;
    }

    void Vertex(Vector2 point, Color color) => Vertex(point, ToRaylib(color));

    void Vertex(Vector2 point, RaylibColor color)
    {
        if (!_vertexColorKnown || color.R != _vertexColor.R || color.G != _vertexColor.G || color.B != _vertexColor.B || color.A != _vertexColor.A)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            _vertexColor = color;
            _vertexColorKnown = true;
        }
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
