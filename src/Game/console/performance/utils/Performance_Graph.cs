using Engine;

namespace OrvoGames.OrvoConsole.Performance;

/// <summary>A module's graph: it pushes new values every frame and rebuilds its arrays when the overlay's settings change.</summary>
public abstract class Performance_Graph : Component
{
    protected abstract void UpdateGraph();

    protected abstract void CreatePoints();
}
