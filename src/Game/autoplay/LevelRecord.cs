using System.Collections.Generic;

namespace Autoplay;

/// <summary>How one level went: who finished first, after how many frames of play, and each stickman's tally.</summary>
public sealed class LevelRecord
{
    public LevelRecord(int levelNumber, string sceneName, IReadOnlyList<string> stickmen)
    {
        LevelNumber = levelNumber;
        SceneName = sceneName;
        Stickmen = stickmen;
        Recycled = new int[stickmen.Count];
        KnockDowns = new int[stickmen.Count];
        KnockDownsLanded = new int[stickmen.Count];
    }

    /// <summary>The level number played (0 is the tutorial).</summary>
    public int LevelNumber { get; }

    public string SceneName { get; }

    /// <summary>The stickmen's names, the player first.</summary>
    public IReadOnlyList<string> Stickmen { get; }

    /// <summary>The first stickman whose zone reached the target.</summary>
    public string Winner { get; internal set; } = "";

    /// <summary>
    /// True when the level counts as won and the game moves on: the player finished, first or, still
    /// recycling behind the lose screen, after a rival.
    /// </summary>
    public bool PlayerWon { get; internal set; }

    /// <summary>The player finished after a rival had, which still wins the level.</summary>
    public bool PlayerFinishedLate { get; internal set; }

    /// <summary>Frames from the start of play until the first finish.</summary>
    public int PlayFrames { get; internal set; }

    /// <summary>Items each stickman's zone had recycled at the first finish, in the order of <see cref="Stickmen"/>.</summary>
    public int[] Recycled { get; }

    /// <summary>Times each stickman had been knocked down by a bag at the first finish.</summary>
    public int[] KnockDowns { get; }

    /// <summary>Knock-downs each stickman's own bag had landed on the others at the first finish.</summary>
    public int[] KnockDownsLanded { get; }
}
