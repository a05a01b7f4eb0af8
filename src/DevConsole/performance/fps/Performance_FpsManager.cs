/*
 * Hands the overlay's settings, graph visibility and basic-look switch to the parts of the
 * frame-rate module. OnCreate fetches the graph, monitor and text components that the other
 * overrides use unchecked, so it must come first. The objects hidden in the basic look come from a
 * list instead of a lookup.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace OrvoGames.OrvoConsole.Performance.Fps;

/// <summary>Switches the frame-rate module between its display states (its basic look is the frame rate alone) and places it in the overlay's corner.</summary>
[Designed]
public sealed partial class Performance_FpsManager : Performance_ModuleManager
{
    // Set in the overlay's layout.
    SceneObject m_fpsGraphObject = null!;
    List<SceneObject> m_nonBasicTextObjects = new();

    [NonSerialized]
    Performance_FpsGraph m_fpsGraph = null!;
    [NonSerialized]
    Performance_FpsMonitor m_fpsMonitor = null!;
    [NonSerialized]
    Performance_FpsText m_fpsText = null!;

    protected override PerformanceManager.ModuleState StoredState => Overlay.FpsModuleState;

    protected override bool HasBasicLook => true;

    public override void SetGraphActive(bool active)
    {
        // The component that computes the graph and the object that shows it are switched
        // together, so the two stay in step.
        m_fpsGraph.Enabled = active;
        m_fpsGraphObject.SetActive(active);
    }

    protected override void ApplyParameters()
    {
        // Has no effect before the graph's first update, because its material is still null; its
        // Init calls UpdateParameters again once the material exists.
        m_fpsGraph.UpdateParameters();
        m_fpsMonitor.UpdateParameters();
        m_fpsText.UpdateParameters();
    }

    protected override void ShowNonBasicTexts(bool shown)
    {
        foreach (var text in m_nonBasicTextObjects)
            text.SetActive(shown);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_fpsGraph = GetComponent<Performance_FpsGraph>()!;
        m_fpsMonitor = GetComponent<Performance_FpsMonitor>()!;
        m_fpsText = GetComponent<Performance_FpsText>()!;
    }
}
