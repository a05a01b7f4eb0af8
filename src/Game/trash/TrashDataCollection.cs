using System.Collections.Generic;
using Engine;

namespace Trash;

/// <summary>The trash a spawn zone may place, and how often each template comes up.</summary>
[Designed]
public sealed partial class TrashDataCollection : Asset
{
    // Set by the content's catalogue; in the order the random choice walks.
    List<TrashData> trashDataList = new();

    public IReadOnlyList<TrashData> TrashDataList => trashDataList;

    /// <summary>A weighted random entry: the first whose threshold lies above a draw in [0, 1]; the first entry when none does.</summary>
    public TrashData GetRandomTrashData(RandomNumbers random)
    {
        float draw = random.Value;
        for (int i = 0; i < trashDataList.Count; i++)
        {
            if (trashDataList[i].AppearPercent > draw)
                return trashDataList[i];
        }
        return trashDataList[0];
    }

    /// <summary>Puts the entries into ascending threshold order, the order the random choice expects. An authoring step.</summary>
    public void SortList() => trashDataList.Sort(static (a, b) => a.AppearPercent.CompareTo(b.AppearPercent));
}
