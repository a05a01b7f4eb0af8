using System.Collections.Generic;
using Engine;

namespace Benchmarks;

/// <summary>Counts of a game's components across its loaded scenes, so a benchmark names what it measures from the scene itself.</summary>
static class SceneCounts
{
    public static int Of<T>(Runtime runtime)
        where T : class
    {
        int count = 0;
        var found = new List<T>();
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                found.Clear();
                root.GetComponentsInChildren(found, includeInactive: true);
                count += found.Count;
            }
        }
        return count;
    }
}
