using System.Numerics;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// Draws a runtime's UI over the finished 3D view with raylib's 2D calls, through the UI pass's own
/// shader: first the world labels, then every canvas in sort order (none that a covering screen hides),
/// each object before its children and siblings in order, clipped by any <see cref="RectMask"/> above it,
/// and last the screen texts. The window host calls it once per drawn frame.
/// </summary>
public static class UIRenderer
{
    /// <summary>Lays out and draws the UI of <paramref name="runtime"/>, and its screen texts over it, in a view of the given size in pixels.</summary>
    public static void DrawAll(Runtime runtime, int screenWidth, int screenHeight)
    {
        var system = runtime.UI;
        var screen = new Vector2(screenWidth, screenHeight);
        system.ScreenSize = screen;
        var drawing = runtime.State<Drawing>();
        if (drawing.Painter == null)
            LoadFonts(runtime);
        var painter = drawing.Painter!;
        system.UpdateLayout();

        // Flush the 3D pass first; the UI needs no depth test and may mirror shapes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        painter.BeginPass();
        var labels = system.Labels;
        for (int i = 0; i < labels.Count && system.WorldLabelsDrawn; i++)
        {
            if (labels[i].TryGetScreenPlacement(screen, out var center, out float height, out float opacity))
                TextPainter.DrawLabel(painter, labels[i], center, height, opacity);
        }
        var canvases = system.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!system.IsUncovered(canvases[i]))
                continue;
            canvases[i].GetRootGeometry(out var local, out var toScreen);
            DrawObject(painter, canvases[i].SceneObject, local, toScreen, isRoot: true);
        }
        ScreenTextPainter.Draw(painter, runtime.ScreenTexts, screen);
        painter.EndPass();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Bakes the UI fonts and loads the UI shader of <paramref name="runtime"/> for the window that is open now.</summary>
    internal static void LoadFonts(Runtime runtime)
    {
        runtime.State<Drawing>().Painter = new UIPainter(FontAtlas.Load(runtime.Log));
    }

    static void DrawObject(UIPainter painter, SceneObject sceneObject, in Rect parentLocal, in Matrix3x2 parentToScreen, bool isRoot)
    {
        if (!sceneObject.ActiveInHierarchy)
            return;
        var rect = sceneObject.GetComponent<UIRect>();
        if (rect == null)
            return;
        Rect local;
        Matrix3x2 toScreen;
        if (isRoot)
        {
            local = parentLocal;
            toScreen = parentToScreen;
        }
        else
        {
            rect.ComputeGeometry(parentLocal, parentToScreen, out local, out toScreen);
        }
        // Scaled to nothing (a hint shrunk away but left on) it and all inside it cover no pixel: its
        // shapes and glyphs would still go through the batch.
        if (toScreen.GetDeterminant() == 0f)
            return;

        var components = sceneObject.Components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
                continue;
            if (component is Graphic graphic)
                graphic.Draw(painter, local, toScreen);
            else if (component is RectMask)
                masked = true;
        }
        if (masked)
            painter.PushClip(UIRect.ScreenBounds(local, toScreen));
        var children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.GetComponent<Canvas>() == null)
                DrawObject(painter, child, local, toScreen, isRoot: false);
        }
        if (masked)
            painter.PopClip();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IDrawnOverChildren over && components[i].IsActiveAndEnabled)
                over.DrawOverChildren(painter);
        }
    }

    /// <summary>A game's UI painter, with the fonts baked for the window it is drawn in.</summary>
    sealed class Drawing
    {
        public UIPainter? Painter { get; set; }
    }
}
