using System;
using System.Collections.Generic;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using OrvoGames.OrvoConsole.Core.Attributes;

namespace OrvoGames.OrvoConsole.Creatives;

/// <summary>
/// Tap an object in the scene while the live-debug page shows, then read its name and edit its colour,
/// scale and visibility from the page. Taps on the page itself (named "LiveDebug") pick nothing. Switching
/// the picker on splits the open console, so the game shows beside it to be tapped; off, it fills the screen again.
/// </summary>
public sealed class CreativeObjectPicker : Component
{
    const float PickDistance = 1000f;
    const string LiveDebugName = "LiveDebug";
    const string Group = "CreativeObjectPicker";

    // The pick is the running game's own, so each game's console edits its own objects.
    static SceneObject? currentlyPicked
    {
        get => Picked.Object;
        set => Picked.Object = value;
    }

    static List<MeshRenderer> currentlyPickedRenderersCache
    {
        get => Picked.Renderers;
        set => Picked.Renderers = value;
    }

    static Pick Picked => Runtime.Current.State<Pick>();

    [NonSerialized]
    bool objectPickerActive;

    [NonSerialized]
    readonly List<RaycastHit> _hits = new();

    [NonSerialized]
    readonly List<UIRaycastResult> _uiHits = new();

    [NonSerialized]
    readonly List<MeshRenderer> _renderers = new();

    [DebuggableField(Group)]
    public bool ObjectPicker
    {
        get => objectPickerActive;
        set
        {
            objectPickerActive = value;
            if (!value)
                currentlyPicked = null;
            if (OrvoConsole.Instance is { } console && console.IsSplit != value)
                console.IsSplit = value;
            // The picker's own rows, the picked name among them, in view above the game.
            if (value)
                LiveDebugModule.Instance?.ShowGroup(Group);
        }
    }

    [DebuggableField(Group)]
    public string PickedObjectName => currentlyPicked is { IsAlive: true } picked ? picked.Name : "";

    [DebuggableField(Group)]
    public Color PickedObjectColor
    {
        get => currentlyPickedRenderersCache.Count > 0 && currentlyPickedRenderersCache[0].Material is { } material
            ? material.GetColor(ShaderProperty.BaseColor)
            : Color.Clear;
        set
        {
            // The colour row writes back the colour it has just shown after every pick; that echo must not
            // paint the first part's colour over all the others (a zone's bins, a stickman's bag).
            if (value == PickedObjectColor)
                return;
            // Each renderer's own material copy: a picked stickman changes colour, the others keep theirs.
            foreach (var renderer in currentlyPickedRenderersCache)
                renderer.Material?.SetColor(ShaderProperty.BaseColor, value);
        }
    }

    [DebuggableField(Group)]
    public System.Numerics.Vector3 PickedObjectScale
    {
        get => currentlyPicked is { IsAlive: true } picked ? picked.Node.LocalScale : System.Numerics.Vector3.Zero;
        set
        {
            if (currentlyPicked is { IsAlive: true } picked)
                picked.Node.LocalScale = value;
        }
    }

    [DebuggableField(Group)]
    public bool PickedObjectVisible
    {
        get => currentlyPickedRenderersCache.Count > 0 && currentlyPickedRenderersCache[0].Enabled;
        set
        {
            foreach (var renderer in currentlyPickedRenderersCache)
            {
                if (renderer.IsAlive)
                    renderer.Enabled = value;
            }
        }
    }

    /// <summary>The picked object, or null.</summary>
    public static SceneObject? CurrentlyPicked => currentlyPicked;

    /// <summary>The renderers of the last pick, which colour and visibility act on.</summary>
    public static IReadOnlyList<MeshRenderer> PickedRenderers => currentlyPickedRenderersCache;

    /// <summary>Every active renderer on <paramref name="sceneObject"/> and below, in hierarchy order, then its own renderer once more.</summary>
    public static List<MeshRenderer> AllRenderers(SceneObject sceneObject)
    {
        var renderers = sceneObject.GetComponentsInChildren<MeshRenderer>();
        if (sceneObject.GetComponent<MeshRenderer>() is { } own)
            renderers.Add(own);
        return renderers;
    }

    /// <summary>True when the pointer is over the live-debug page; other UI does not block picking.</summary>
    public bool IsPointerOverUIObject()
    {
        Runtime.UI.RaycastAll(Input.PointerPosition, _uiHits);
        foreach (var hit in _uiHits)
        {
            if (hit.SceneObject.Name == LiveDebugName)
                return true;
        }
        return false;
    }

    protected override void OnUpdate()
    {
        if (!objectPickerActive || LiveDebugModule.Instance is not { IsVisible: true } || !Input.WentDown(PointerButton.Primary) || IsPointerOverUIObject())
            return;
        var world = Runtime.Rendering;
        // The camera that draws: with the creative camera flying, picks follow what the developer sees.
        var camera = world.CurrentCamera;
        if (camera == null)
            return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition, world.ScreenSize);
        // Triggers too: trash items and recycler zones are trigger volumes, and a tap on them should pick them.
        Runtime.Physics.RaycastAll(ray.Origin, ray.Direction, _hits, PickDistance, triggers: TriggerInteraction.Collide);
        float best = float.PositiveInfinity;
        foreach (var hit in _hits)
        {
            if (hit.Distance >= best || !IsVisible(hit.Collider.SceneObject))
                continue;
            best = hit.Distance;
            currentlyPicked = hit.Collider.SceneObject;
            currentlyPickedRenderersCache = AllRenderers(currentlyPicked);
        }
    }

    bool IsVisible(SceneObject sceneObject)
    {
        _renderers.Clear();
        sceneObject.GetComponentsInChildren(_renderers);
        foreach (var renderer in _renderers)
        {
            if (renderer.IsVisible)
                return true;
        }
        return false;
    }

    sealed class Pick
    {
        public SceneObject? Object { get; set; }

        public List<MeshRenderer> Renderers { get; set; } = new();
    }
}
