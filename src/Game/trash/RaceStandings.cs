using System.Collections.Generic;
using Engine;

namespace Trash;

/// <summary>
/// The race of the level being played, shared between scenes: each recycler zone keeps an entry here
/// while its level is loaded, and the heads-up display reads them to show who is ahead.
/// </summary>
public sealed class RaceStandings : Asset
{
    readonly List<RaceEntry> _entries = new();

    /// <summary>The entries in the order their zones joined: the player's first, then the rivals as the level lists them.</summary>
    public IReadOnlyList<RaceEntry> Entries => _entries;

    /// <summary>Counts every joining and leaving, so a reader can tell that the field changed.</summary>
    public int Version { get; private set; }

    public void Add(RaceEntry entry)
    {
        _entries.Add(entry);
        Version++;
    }

    public void Remove(RaceEntry entry)
    {
        if (_entries.Remove(entry))
            Version++;
    }
}
