using System;
using Engine;

namespace OrvoGames.OrvoConsole.Performance.Ram;

/// <summary>Switches the memory module between its display states (text and basic look the same) and places it in the overlay's corner.</summary>
[Designed]
public sealed partial class Performance_RamManager : Performance_ModuleManager
{
    // Set in the overlay's layout.
    SceneObject m_ramGraphObject = null!;

    [NonSerialized]
    Performance_RamGraph m_ramGraph = null!;
    [NonSerialized]
    Performance_RamText m_ramText = null!;

    protected override PerformanceManager.ModuleState StoredState => Overlay.RamModuleState;

    public override void SetGraphActive(bool active)
    {
        m_ramGraph.Enabled = active;
        m_ramGraphObject.SetActive(active);
    }

    protected override void ApplyParameters()
    {
        m_ramGraph.UpdateParameters();
        m_ramText.UpdateParameters();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ramGraph = GetComponent<Performance_RamGraph>()!;
        m_ramText = GetComponent<Performance_RamText>()!;
    }
}
