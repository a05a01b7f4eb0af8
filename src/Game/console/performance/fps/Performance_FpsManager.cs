/*
 * Drives what the frame-rate module shows by switching scene objects, the graph component and the
 * background images on or off for each state. OnCreate collects the references that the other
 * methods use, and OnStart then applies the overlay's settings and configured state. Every state
 * change goes through SetState, which records the state being left so that RestorePreviousState
 * can return to it. UpdateParameters adopts the state held by the PerformanceManager, while
 * RefreshParameters re-applies the current one without touching that record.
 */
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance.Fps;

/// <summary>Switches the frame-rate module between its display states and places it in the overlay's corner.</summary>
public sealed class Performance_FpsManager : Component, IMovable, IModifiableState
{
    // Set in the overlay's layout.
    SceneObject m_fpsGraphObject = null!;
    /// <summary>
    /// Shown in FULL and TEXT, hidden in BASIC and BACKGROUND.
    /// </summary>
    List<SceneObject> m_nonBasicTextObjects = new();
    // Indexed by state: 0 full, 1 text, 2 basic.
    List<Image> m_backgroundImages = new();

    PerformanceManager m_performanceManager = null!;
    Performance_FpsGraph m_fpsGraph = null!;
    Performance_FpsMonitor m_fpsMonitor = null!;
    Performance_FpsText m_fpsText = null!;
    UIRect m_rectTransform = null!;
    readonly List<SceneObject> m_childrenObjects = new();

    PerformanceManager.ModuleState m_previousModuleState = PerformanceManager.ModuleState.FULL;
    PerformanceManager.ModuleState m_currentModuleState = PerformanceManager.ModuleState.FULL;

    public PerformanceManager.ModuleState CurrentState => m_currentModuleState;

    public void SetPosition(PerformanceManager.ModulePosition newModulePosition) => ModuleCorner.Apply(m_rectTransform, newModulePosition);

    public void SetState(PerformanceManager.ModuleState newState, bool silentUpdate = false)
    {
        // A silent update skips this, because re-applying the current state would overwrite the
        // remembered one. Going from TEXT to OFF stores TEXT; a silent pass in OFF keeps it, so a
        // restore still leads back to TEXT.
        if (!silentUpdate)
            m_previousModuleState = m_currentModuleState;
        m_currentModuleState = newState;
        switch (newState)
        {
            case PerformanceManager.ModuleState.FULL:
                Show(children: true, nonBasicTexts: true);
                SetGraphActive(true);
                ShowBackground(0);
                break;
            case PerformanceManager.ModuleState.TEXT:
                Show(children: true, nonBasicTexts: true);
                SetGraphActive(false);
                ShowBackground(1);
                break;
            case PerformanceManager.ModuleState.BASIC:
                Show(children: true, nonBasicTexts: false);
                SetGraphActive(false);
                ShowBackground(2);
                break;
            case PerformanceManager.ModuleState.BACKGROUND:
                Show(children: false, nonBasicTexts: false);
                SetGraphActive(false);
                ShowBackground(-1);
                break;
            case PerformanceManager.ModuleState.OFF:
                // Children, graph and images keep their last settings here; the next visible state
                // reactivates the object through Show and sets them again.
                SceneObject.SetActive(false);
                break;
        }
    }

    public void UpdateParameters()
    {
        ApplyParameters();
        SetState(m_performanceManager.FpsModuleState);
    }

    /// <summary>Re-applies the settings and keeps both the current and the previous state.</summary>
    public void RefreshParameters()
    {
        ApplyParameters();
        SetState(m_currentModuleState, silentUpdate: true);
    }

    public void RestorePreviousState() => SetState(m_previousModuleState);

    public void SetGraphActive(bool active)
    {
        m_fpsGraph.Enabled = active;
        m_fpsGraphObject.SetActive(active);
    }

    protected override void OnCreate()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_rectTransform = UIRect.Require(SceneObject);
        m_fpsGraph = GetComponent<Performance_FpsGraph>()!;
        m_fpsMonitor = GetComponent<Performance_FpsMonitor>()!;
        m_fpsText = GetComponent<Performance_FpsText>()!;
        foreach (var child in Node.Children)
            m_childrenObjects.Add(child.SceneObject);
    }

    protected override void OnStart() => UpdateParameters();

    /// <summary>
    /// Does not touch visibility: the Background setting is read in ShowBackground, so a change to
    /// it shows only through the SetState call that follows in both callers.
    /// </summary>
    void ApplyParameters()
    {
        foreach (var image in m_backgroundImages)
            image.Color = m_performanceManager.BackgroundColor;
        m_fpsGraph.UpdateParameters();
        m_fpsMonitor.UpdateParameters();
        m_fpsText.UpdateParameters();
    }

    void Show(bool children, bool nonBasicTexts)
    {
        SceneObject.SetActive(true);
        foreach (var child in m_childrenObjects)
            child.SetActive(children);
        // Runs after the children loop, so a text that is also a direct child ends with its own
        // flag, as BASIC needs.
        foreach (var text in m_nonBasicTextObjects)
            text.SetActive(nonBasicTexts);
    }

    // Only the image of the state shows, and only while the overlay has a background; −1 hides all.
    void ShowBackground(int index)
    {
        for (int i = 0; i < m_backgroundImages.Count; i++)
            m_backgroundImages[i].Enabled = m_performanceManager.Background && i == index;
    }
}
