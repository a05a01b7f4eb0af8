namespace OrvoGames.OrvoConsole.Performance;

/// <summary>A module that can switch between its display states.</summary>
public interface IModifiableState
{
    void SetState(PerformanceManager.ModuleState newState, bool silentUpdate = false);
}
