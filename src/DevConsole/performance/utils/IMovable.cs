namespace OrvoGames.OrvoConsole.Performance;

/// <summary>A module that can move to a screen corner.</summary>
public interface IMovable
{
    void SetPosition(PerformanceManager.ModulePosition newModulePosition);
}
