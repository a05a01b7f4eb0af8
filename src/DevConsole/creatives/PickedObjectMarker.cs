/*
 * Once a frame, in the late update, the marker asks CreativeObjectPicker for the picked object,
 * projects its bounds through the current camera and places the ring over the result in the ring
 * parent's local space. TryGetScreenBounds builds the screen rectangle by feeding points to
 * Include, which refuses a point that is not beyond the near plane. A refusal, like a missing
 * camera or parent, hides the ring for that frame. The label is rewritten only when the picked
 * object changes, with _named remembering the last one shown.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Creatives;

/// <summary>
/// Marks what the object picker holds: a ring round the picked object where the drawing camera shows it,
/// with its name above. Hidden while nothing is picked or the object is behind the camera.
/// </summary>
[Designed]
public sealed partial class PickedObjectMarker : Component
{
    UIRect _ring = null!;
    UIRect _tag = null!;
    Text _label = null!;
    float _padding = 28f;

    [NonSerialized]
    SceneObject? _named;

    /// <summary>True while the marker shows.</summary>
    public bool IsShown => _ring.SceneObject.ActiveSelf;

    public UIRect Ring => _ring;

    protected override void OnLateUpdate()
    {
        var picked = CreativeObjectPicker.CurrentlyPicked;
        if (picked is not { IsAlive: true } || !TryGetScreenBounds(picked, out var min, out var max) || _ring.ParentRect is not { } parent
            || !parent.ScreenPointToLocal(min, out var a) || !parent.ScreenPointToLocal(max, out var b))
        {
            _ring.SceneObject.SetActive(false);
            return;
        }
        // The longer side sets both dimensions, which keeps the ring square: corners 100 by 60
        // apart with a padding of 28 give 100 + 56 = 156.
        float size = MathF.Max(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)) + 2f * _padding;
        _ring.LocalPosition = (a + b) * 0.5f;
        _ring.SizeDelta = new Vector2(size);
        _ring.SceneObject.SetActive(true);
        if (picked != _named)
        {
            _named = picked;
            _label.Value = picked.Name;
            // Must follow the assignment above, since the preferred width depends on the new name.
            _tag.SetWidth(_label.PreferredWidth + 2f * _padding);
        }
    }

    // The screen rectangle round the picked renderers' bounds (its own position without any), in window pixels.
    bool TryGetScreenBounds(SceneObject picked, out Vector2 min, out Vector2 max)
    {
        // Inverted infinities make the first included point set both corners.
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        var world = Runtime.Rendering;
        if (world.CurrentCamera is not { } camera)
            return false;
        var renderers = CreativeObjectPicker.PickedRenderers;
        bool any = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsAlive || !renderer.IsActiveAndEnabled)
                continue;
            var bounds = renderer.WorldBounds;
            for (int corner = 0; corner < 8; corner++)
            {
                // Bits 0, 1 and 2 of the corner number choose the sign on X, Y and Z, so 0 to 7
                // visit all eight corners; 5 (binary 101) is +X, -Y, +Z.
                var point = bounds.Center + bounds.Extents * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
                if (!Include(camera, point, world.ScreenSize, ref min, ref max))
                    return false;
            }
            any = true;
        }
        return any || Include(camera, picked.Node.Position, world.ScreenSize, ref min, ref max);
    }

    static bool Include(Camera camera, Vector3 point, Vector2 screenSize, ref Vector2 min, ref Vector2 max)
    {
        var screen = camera.WorldToScreenPoint(point, screenSize);
        if (screen.Z <= camera.NearClip)
            return false;
        var flat = new Vector2(screen.X, screen.Y);
        min = Vector2.Min(min, flat);
        max = Vector2.Max(max, flat);
        return true;
    }
}
