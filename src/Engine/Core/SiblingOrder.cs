using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Gives each node a key that grows along its siblings (a node's children, or a scene's top-level
/// objects), so two objects' places compare without searching a sibling list that may hold thousands.
/// </summary>
static class SiblingOrder
{
    // Room for a million insertions between two neighbours before they are renumbered.
    const long Gap = 1L << 20;

    /// <summary>Keys the sibling just placed at <paramref name="index"/> between its neighbours.</summary>
    public static void Placed<T>(List<T> siblings, int index, Func<T, SceneNode> nodeOf)
    {
        long before = index > 0 ? nodeOf(siblings[index - 1]).SiblingKey : 0;
        long after = index < siblings.Count - 1 ? nodeOf(siblings[index + 1]).SiblingKey : long.MaxValue;
        long room = after - before;
        if (room > 1 && (after != long.MaxValue || before < long.MaxValue - Gap))
            nodeOf(siblings[index]).SiblingKey = after == long.MaxValue ? before + Gap : before + room / 2;
        else
            Renumber(siblings, nodeOf);
    }

    static void Renumber<T>(List<T> siblings, Func<T, SceneNode> nodeOf)
    {
        for (int i = 0; i < siblings.Count; i++)
            nodeOf(siblings[i]).SiblingKey = (i + 1) * Gap;
    }
}
