/*
 * Controls the visible parts of the memory module: its child objects, its graph and one background
 * image per look. The references are gathered in OnCreate, before OnStart pushes the overlay's
 * colour and parameters to the graph and text and enters the configured state. SetState is the
 * single place where the state changes, and it keeps one earlier state for RestorePreviousState.
 * Settings are applied before the state in both update paths, which differ in whether that earlier
 * state is replaced.
 */
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance.Ram;

/// <summary>Switches the memory module between its display states (text and basic look the same) and places it in the overlay's corner.</summary>
public sealed class Performance_RamManager : Component, IMovable, IModifiableState
{
    // Set in the overlay's layout.
    SceneObject m_ramGraphObject = null!;
    // Indexed by state: 0 full, 1 text.
    List<Image> m_backgroundImages = new();

    PerformanceManager m_performanceManager = null!;
    Performance_RamGraph m_ramGraph = null!;
    Performance_RamText m_ramText = null!;
    UIRect m_rectTransform = null!;
    readonly List<SceneObject> m_childrenObjects = new();

    PerformanceManager.ModuleState m_previousModuleState = PerformanceManager.ModuleState.FULL;
    PerformanceManager.ModuleState m_currentModuleState = PerformanceManager.ModuleState.FULL;

    public PerformanceManager.ModuleState CurrentState => m_currentModuleState;

    public void SetPosition(PerformanceManager.ModulePosition newModulePosition) => ModuleCorner.Apply(m_rectTransform, newModulePosition);

    public void SetState(PerformanceManager.ModuleState newState, bool silentUpdate = false)
    {
        if (!silentUpdate)
            m_previousModuleState = m_currentModuleState;
        m_currentModuleState = newState;
        // Show must come before SetGraphActive in each visible state: it switches every direct
        // child to the same value, so a graph object among them would otherwise reappear in TEXT
        // and BASIC.
        switch (newState)
        {
            case PerformanceManager.ModuleState.FULL:
                Show(children: true);
                SetGraphActive(true);
                ShowBackground(0);
                break;
            case PerformanceManager.ModuleState.TEXT:
            case PerformanceManager.ModuleState.BASIC:
                Show(children: true);
                SetGraphActive(false);
                ShowBackground(1);
                break;
            // The module's own object stays active here, unlike in OFF, while its children, graph
            // and images are all switched off.
            case PerformanceManager.ModuleState.BACKGROUND:
                Show(children: false);
                SetGraphActive(false);
                ShowBackground(-1);
                break;
            case PerformanceManager.ModuleState.OFF:
                SceneObject.SetActive(false);
                break;
        }
    }

    public void UpdateParameters()
    {
        ApplyParameters();
        // Not silent, so a state chosen at run time becomes the previous one: with BASIC current
        // and FULL configured, the result is FULL with BASIC remembered.
        SetState(m_performanceManager.RamModuleState);
    }

    /// <summary>Re-applies the settings and keeps both the current and the previous state.</summary>
    public void RefreshParameters()
    {
        ApplyParameters();
        SetState(m_currentModuleState, silentUpdate: true);
    }

    /// <summary>
    /// The two states swap, since this is a normal update: after FULL then OFF, one call gives FULL
    /// and a second gives OFF again.
    /// </summary>
    public void RestorePreviousState() => SetState(m_previousModuleState);

    public void SetGraphActive(bool active)
    {
        m_ramGraph.Enabled = active;
        m_ramGraphObject.SetActive(active);
    }

    protected override void OnCreate()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_ramGraph = GetComponent<Performance_RamGraph>()!;
        m_ramText = GetComponent<Performance_RamText>()!;
        m_rectTransform = UIRect.Require(SceneObject);
        // Filled once with direct children only, so Show does not switch objects added under the
        // module later.
        foreach (var child in Node.Children)
            m_childrenObjects.Add(child.SceneObject);
    }

    protected override void OnStart() => UpdateParameters();

    void ApplyParameters()
    {
        foreach (var image in m_backgroundImages)
            image.Color = m_performanceManager.BackgroundColor;
        m_ramGraph.UpdateParameters();
        m_ramText.UpdateParameters();
    }

    void Show(bool children)
    {
        SceneObject.SetActive(true);
        foreach (var child in m_childrenObjects)
            child.SetActive(children);
    }

    // Only the image of the state shows, and only while the overlay has a background; −1 hides all.
    void ShowBackground(int index)
    {
        // With Background on, index 1 disables image 0 and enables image 1. An index with no
        // matching image leaves all of them disabled rather than failing.
        for (int i = 0; i < m_backgroundImages.Count; i++)
            m_backgroundImages[i].Enabled = m_performanceManager.Background && i == index;
    }
}
