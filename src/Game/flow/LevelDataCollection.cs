using System.Collections.Generic;
using Engine;

namespace Levels.Data;

/// <summary>The level catalogue: the tutorial, then a list of levels that repeats.</summary>
[Designed]
public sealed partial class LevelDataCollection : Asset
{
    // Set by the content's catalogue.
    LevelData _tutorialLevelData = new();
    List<LevelData> _levelDataList = new();

    /// <summary>The tutorial for a negative index, else the list entry at <paramref name="index"/>, wrapping around.</summary>
    public LevelData GetLevelDataByIndex(int index)
    {
        if (index < 0)
            return _tutorialLevelData;
        if (_levelDataList.Count == 0)
            throw new System.ArgumentOutOfRangeException(nameof(index), index, $"Level catalogue '{Name}' has no levels after the tutorial.");
        return _levelDataList[index % _levelDataList.Count];
    }
}
