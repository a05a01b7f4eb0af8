using System.Collections.Generic;
using Character;
using Engine;

namespace Benchmarks;

/// <summary>
/// Counts the knock-downs and pickups of every stickman in the active scene, so a measurement can show that
/// its frames were real play. Subscribed once, before the measurement, so counting allocates nothing per frame.
/// </summary>
sealed class PlayTally
{
    readonly int[] _lastAmounts;

    public PlayTally(Runtime runtime)
    {
        var stickmen = new List<Stickman>();
        foreach (var root in runtime.Scenes.ActiveScene!.RootObjects)
            root.GetComponentsInChildren(stickmen);
        Stickmen = stickmen.Count;
        _lastAmounts = new int[stickmen.Count];
        for (int i = 0; i < stickmen.Count; i++)
        {
            int index = i;
            var bag = stickmen[i].TrashBag;
            _lastAmounts[i] = bag.TrashAmount;
            stickmen[i].OnStickmanFall += () => KnockDowns++;
            bag.OnTrashAmountChanged += amount =>
            {
                if (amount > _lastAmounts[index])
                    Pickups += amount - _lastAmounts[index];
                _lastAmounts[index] = amount;
            };
        }
    }

    public int Stickmen { get; }

    public int KnockDowns { get; private set; }

    /// <summary>Items that went into a bag.</summary>
    public int Pickups { get; private set; }

    public void Reset()
    {
        KnockDowns = 0;
        Pickups = 0;
    }
}
