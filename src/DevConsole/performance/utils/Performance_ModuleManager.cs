using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance;

/// <summary>
/// What every module's manager does alike: it switches the module between its display states, places
/// it in the overlay's corner, and re-applies the overlay's settings. A module without a basic look of
/// its own shows its text look in the basic state.
/// </summary>
[Designed]
public abstract partial class Performance_ModuleManager : Component, IMovable, IModifiableState
{
    // Set in the overlay's layout, indexed by state: 0 full, 1 text, 2 basic where there is one.
    List<Image> m_backgroundImages = new();

    readonly List<SceneObject> m_childrenObjects = new();
    [NonSerialized]
    PerformanceManager m_performanceManager = null!;
    [NonSerialized]
    UIRect m_rectTransform = null!;
    PerformanceManager.ModuleState m_previousModuleState = PerformanceManager.ModuleState.FULL;
    PerformanceManager.ModuleState m_currentModuleState = PerformanceManager.ModuleState.FULL;

    public PerformanceManager.ModuleState CurrentState => m_currentModuleState;

    /// <summary>The overlay this module belongs to, holding its settings.</summary>
    protected PerformanceManager Overlay => m_performanceManager;

    /// <summary>The state the overlay keeps for this module.</summary>
    protected abstract PerformanceManager.ModuleState StoredState { get; }

    /// <summary>True when the basic state has a look of its own: fewer texts on a smaller background.</summary>
    protected virtual bool HasBasicLook => false;

    public virtual void SetPosition(PerformanceManager.ModulePosition newModulePosition) => ModuleCorner.Apply(m_rectTransform, newModulePosition);

    public void SetState(PerformanceManager.ModuleState newState, bool silentUpdate = false)
    {
        if (!silentUpdate)
            m_previousModuleState = m_currentModuleState;
        m_currentModuleState = newState;
        switch (newState)
        {
            case PerformanceManager.ModuleState.FULL:
                Show(children: true, allTexts: true);
                SetGraphActive(true);
                ShowBackground(0);
                break;
            case PerformanceManager.ModuleState.TEXT:
            case PerformanceManager.ModuleState.BASIC when !HasBasicLook:
                Show(children: true, allTexts: true);
                SetGraphActive(false);
                ShowBackground(1);
                break;
            case PerformanceManager.ModuleState.BASIC:
                Show(children: true, allTexts: false);
                SetGraphActive(false);
                ShowBackground(2);
                break;
            case PerformanceManager.ModuleState.BACKGROUND:
                Show(children: false, allTexts: false);
                SetGraphActive(false);
                ShowBackground(-1);
                break;
            case PerformanceManager.ModuleState.OFF:
                SceneObject.SetActive(false);
                break;
        }
    }

    /// <summary>Re-applies the settings and the overlay's stored state for this module.</summary>
    public void UpdateParameters()
    {
        ApplyBackgroundColor();
        ApplyParameters();
        SetState(StoredState);
    }

    /// <summary>Re-applies the settings and keeps both the current and the previous state.</summary>
    public void RefreshParameters()
    {
        ApplyBackgroundColor();
        ApplyParameters();
        SetState(m_currentModuleState, silentUpdate: true);
    }

    public void RestorePreviousState() => SetState(m_previousModuleState);

    /// <summary>Runs or stops the graph and shows or hides its object.</summary>
    public abstract void SetGraphActive(bool active);

    /// <summary>Hands the overlay's settings to the module's graph, monitor and text.</summary>
    protected abstract void ApplyParameters();

    /// <summary>Shows or hides the texts that only the full and text looks carry.</summary>
    protected virtual void ShowNonBasicTexts(bool shown)
    {
    }

    protected override void OnCreate()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_rectTransform = UIRect.Require(SceneObject);
        foreach (var child in Node.Children)
            m_childrenObjects.Add(child.SceneObject);
    }

    protected override void OnStart() => UpdateParameters();

    void ApplyBackgroundColor()
    {
        foreach (var image in m_backgroundImages)
            image.Color = m_performanceManager.BackgroundColor;
    }

    void Show(bool children, bool allTexts)
    {
        SceneObject.SetActive(true);
        foreach (var child in m_childrenObjects)
            child.SetActive(children);
        if (children)
            ShowNonBasicTexts(allTexts);
    }

    // Only the image of the state shows, and only while the overlay has a background; −1 hides all.
    void ShowBackground(int index)
    {
        for (int i = 0; i < m_backgroundImages.Count; i++)
            m_backgroundImages[i].Enabled = m_performanceManager.Background && i == index;
    }
}
