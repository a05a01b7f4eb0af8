/*
 * Gathers the visible renderers into batches that share a mesh, material and outline, then reads
 * those batches back for captures and frame counts. GatherBatches needs the frame's visible
 * renderers and lights found beforehand, and leaves the sorted batch list and the shadow list for
 * the passes to draw. Batches stay in a dictionary between frames so their buffers can be reused,
 * until DropStaleBatches disposes the long unused ones.
 */
using System;
using System.Collections.Generic;

namespace Engine.Rendering;

// Gathering the visible renderers into instanced batches, and what a frame's batches add up to.
sealed partial class SceneRenderer
{
    const int BatchKeepFrames = 300;

    // Toon first, then water, then unlit, as the passes want them; within a shader the small things go
    // first, so the ground drawn after them skips the pixels they already cover.
    static readonly Comparison<RenderBatch> InDrawingOrder = (a, b) =>
    {
        int byShader = ((int)a.Key.Material.Shader).CompareTo((int)b.Key.Material.Shader);
        return byShader != 0 ? byShader : a.LargestFootprint.CompareTo(b.LargestFootprint);
    };

    void GatherBatches()
    {
        // Emptying last frame's batches first lets a count of zero below mean "not yet listed this
        // frame".
        foreach (var batch in _frameBatches)
            batch.Instances.Clear();
        _frameBatches.Clear();
        _shadows.Clear();

        foreach (var (renderer, bounds) in _visible)
        {
            var material = renderer.DrawMaterial;
            if (material == null)
                continue;
            // Negative widths and outlines on other shaders become 0, so such renderers share a
            // batch with plain ones instead of splitting it.
            float outline = renderer.Outline && material.Shader == ShaderKind.Toon ? MathF.Max(0f, renderer.OutlineWidth) : 0f;
            var key = new BatchKey(renderer.Mesh!, material, outline);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new RenderBatch(key);
                _batches.Add(key, batch);
            }
            if (batch.Instances.Count == 0)
            {
                _frameBatches.Add(batch);
                batch.LastUsedFrame = _frame;
                batch.LargestFootprint = 0f;
            }
            batch.LargestFootprint = MathF.Max(batch.LargestFootprint, bounds.Extents.X * bounds.Extents.Z);
            // The toon test must match the one that picks the lamp program in FindVisibleLights,
            // because that program goes with instances carrying lamp light.
            if (material.Shader == ShaderKind.Unlit)
                batch.Instances.Add(renderer.Node.LocalToWorld, Color.White);
            else if (material.Shader == ShaderKind.Toon && _visibleLights.Count > 0)
                batch.Instances.Add(renderer.Node.LocalToWorld, LampLightAt(bounds.Center));
            else
                batch.Instances.Add(renderer.Node.LocalToWorld);
            if (renderer.CastShadow)
                AddShadow(bounds);
        }
        _frameBatches.Sort(InDrawingOrder);
    }

    /// <summary>
    /// Lamp pools and particles are filled by their own draws, so this has to run after those
    /// passes.
    /// </summary>
    FrameCapture Capture(Camera camera, float aspect)
    {
        var capture = new FrameCapture
        {
            View = camera.ViewMatrix,
            Projection = camera.GetProjectionMatrix(aspect),
            SkyTop = camera.SkyTopColor,
            SkyBottom = camera.SkyBottomColor,
            Shadows = _shadows.ToArray(),
            LampPools = _lampPools.ToArray(),
            Particles = _particles.Capture(),
        };
        foreach (var batch in _frameBatches)
            capture.Batches.Add(new CapturedBatch(batch.Key.Mesh, batch.Key.Material.Shader, batch.Key.OutlineWidth > 0f, batch.Instances.ToRaylibLayout()));
        return capture;
    }

    DrawnFrameCounts CountFrame(bool drawn)
    {
        // Without a camera nothing was gathered, and the list may still hold an earlier frame's
        // batches.
        if (!drawn)
            return default;
        int instances = 0, triangles = 0, outlined = 0, outlineTriangles = 0;
        foreach (var batch in _frameBatches)
        {
            int count = batch.Instances.Count;
            instances += count;
            triangles += count * batch.Key.Mesh.TriangleCount;
            if (batch.Key.OutlineWidth > 0f)
            {
                outlined += count;
                outlineTriangles += count * batch.Key.Mesh.TriangleCount;
            }
        }
        return new DrawnFrameCounts(_frameBatches.Count, instances, triangles, outlined, outlineTriangles, _shadows.Count, _particles.DrawnCount, _uploadedInstances);
    }

    void DropStaleBatches()
    {
        // The sweep runs every 300 frames, so a batch goes 301 to 600 frames after its last use:
        // one last used in frame 299 goes at 600, one from frame 300 stays until 900.
        if (_frame % BatchKeepFrames != 0)
            return;
        foreach (var (key, batch) in _batches)
        {
            if (_frame - batch.LastUsedFrame > BatchKeepFrames)
                _staleKeys.Add(key);
        }
        foreach (var key in _staleKeys)
        {
            _batches[key].Dispose();
            _batches.Remove(key);
        }
        _staleKeys.Clear();
    }
}
