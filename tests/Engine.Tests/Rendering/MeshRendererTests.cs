/*
 * Checks which material a renderer draws with, what a copied renderer takes along, how its bounds
 * follow the node, and which lines debug drawing produces. Reading Material makes a private copy
 * that DrawMaterial then prefers to SharedMaterial, until SharedMaterial is assigned again. Tests
 * that need a live renderer place it on the stage.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    static readonly Color Green = new(0, 1, 0);
    readonly RenderStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void OwnMaterialIsACopyMadeOnceThatLeavesTheSharedOneAlone()
    {
        var shared = new Material("Bag", ShaderKind.Toon);
        shared.SetColor(ShaderProperty.BaseColor, Green);
        var renderer = _stage.AddBox("Bag", Vector3.Zero, shared);

        // The getter has a side effect: the first read creates the renderer's own copy and later
        // reads return that same object, so colours set on it do not reach the shared material.
        var own = renderer.Material!;
        own.SetColor(ShaderProperty.BaseColor, Color.Black);

        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        Assert.Equal(Green, shared.GetColor(ShaderProperty.BaseColor));
        Assert.Same(shared, renderer.SharedMaterial);
        Assert.Same(own, renderer.DrawMaterial);

        // Assigning the value it already holds must still drop the own copy, so the setter cannot
        // skip an unchanged material.
        renderer.SharedMaterial = shared;
        Assert.Same(shared, renderer.DrawMaterial);
    }

    [Fact]
    public void CopiesOfATemplateShareMeshAndMaterialButNotTheOwnCopy()
    {
        var shared = new Material("Can", ShaderKind.Toon);
        var template = new SceneObject("CanTemplate");
        var original = template.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Cylinder(0.1f, 0.3f, 7);
            r.SharedMaterial = shared;
            r.Outline = true;
        });
        // Read only to make the original create its own material; without it the test could not
        // tell whether Instantiate carries that over.
        _ = original.Material;

        var copy = _stage.Runtime.Instantiate(original);

        Assert.Same(original.Mesh, copy.Mesh);
        Assert.Same(shared, copy.SharedMaterial);
        Assert.Same(shared, copy.DrawMaterial);
        Assert.True(copy.Outline);
    }

    [Fact]
    public void WorldBoundsFollowTheNode()
    {
        var renderer = _stage.AddBox("Crate", new Vector3(4, 0, 0));
        renderer.Node.LocalScale = new Vector3(2, 1, 1);
        renderer.Node.EulerAngles = new Vector3(0, 90, 0);

        // The scale acts before the turn: half sizes (1, 0.5, 0.5) become (0.5, 0.5, 1) once X has
        // swung onto Z.
        var bounds = renderer.WorldBounds;

        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), bounds.Center) < 1e-4f, $"centre {bounds.Center}");
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 1f), bounds.Extents) < 1e-4f, $"a box stretched along X and turned a quarter should reach 1 along Z, got extents {bounds.Extents}");
    }

    [Fact]
    public void WireBoxDrawsTheTwelveEdges()
    {
        var draw = new DebugDraw();

        draw.WireBox(new Bounds(Vector3.Zero, new Vector3(1, 2, 3)), Green);

        Assert.Equal(12, draw.Lines.Count);
        foreach (var line in draw.Lines)
        {
            var along = Vector3.Abs(line.To - line.From);
            // An edge changes exactly one coordinate, while a diagonal would change two or three.
            // The next check places its start on a corner, with every coordinate at its full
            // extent.
            int axes = (along.X > 0 ? 1 : 0) + (along.Y > 0 ? 1 : 0) + (along.Z > 0 ? 1 : 0);
            Assert.True(axes == 1, $"{line.From} to {line.To} is not an edge of the box");
            Assert.Equal(new Vector3(1, 2, 3), Vector3.Abs(line.From));
        }
        // A box has four edges in each direction, so this catches a set of twelve that repeats
        // some edges and misses upright ones.
        Assert.Equal(4, draw.Lines.Count(l => l.From.Y != l.To.Y));
    }

    [Fact]
    public void DebugDrawingAsksOnlyLiveComponents()
    {
        var shown = _stage.AddBox("Shown", Vector3.Zero);
        var hidden = _stage.AddBox("Hidden", new Vector3(5, 0, 0));
        // The two ways of not being live are tried side by side: an inactive object here and a
        // disabled component below.
        hidden.SceneObject.SetActive(false);
        _stage.AddBox("Disabled", new Vector3(9, 0, 0)).Enabled = false;

        var lines = _stage.World.CollectDebugDrawing().Lines;

        Assert.Equal(12, lines.Count);
        // Twelve lines make one box, and the boxes stand 5 and 9 units off without overlapping, so
        // a start point inside the shown bounds tells whose line it is.
        Assert.All(lines, l => Assert.True(shown.WorldBounds.Contains(l.From), $"a line at {l.From} belongs to a renderer that is not live"));
    }
}
