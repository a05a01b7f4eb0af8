/*
 * Passes the overlay's settings and graph visibility on to the audio module's graph, monitor and
 * text components. OnCreate looks these three up, so it must run before SetGraphActive or
 * ApplyParameters, which use them without a null check. StoredState supplies the overlay's audio
 * state to the base class.
 */
using System;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance.Audio;

/// <summary>Switches the audio module between its display states (text and basic look the same) and places it in the overlay's corner.</summary>
[Designed]
public sealed partial class Performance_AudioManager : Performance_ModuleManager
{
    // Set in the overlay's layout.
    SceneObject m_audioGraphObject = null!;
    Text m_audioDbText = null!;

    [NonSerialized]
    Performance_AudioGraph m_audioGraph = null!;
    [NonSerialized]
    Performance_AudioMonitor m_audioMonitor = null!;
    [NonSerialized]
    Performance_AudioText m_audioText = null!;

    protected override PerformanceManager.ModuleState StoredState => Overlay.AudioModuleState;

    public override void SetPosition(PerformanceManager.ModulePosition newModulePosition)
    {
        // The reading is right-aligned whatever position is passed in; only the base call below
        // uses that position.
        m_audioDbText.Alignment = Alignment.UpperRight;
        base.SetPosition(newModulePosition);
    }

    public override void SetGraphActive(bool active)
    {
        m_audioGraph.Enabled = active;
        m_audioGraphObject.SetActive(active);
    }

    protected override void ApplyParameters()
    {
        // Returns at once until the graph's first update has created its materials; the graph's
        // Init then applies the settings itself.
        m_audioGraph.UpdateParameters();
        m_audioMonitor.UpdateParameters();
        m_audioText.UpdateParameters();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_audioGraph = GetComponent<Performance_AudioGraph>()!;
        m_audioMonitor = GetComponent<Performance_AudioMonitor>()!;
        m_audioText = GetComponent<Performance_AudioText>()!;
    }
}
