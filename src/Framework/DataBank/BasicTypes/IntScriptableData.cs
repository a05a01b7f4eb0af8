/*
 * Computes from the current Value and assigns the result back; overflow wraps unless compiled as
 * checked.
 */
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared 32-bit integer.</summary>
[Designed]
public sealed partial class IntScriptableData : ScriptableData<int>
{
    public void Add(int i) => Value += i;

    public void Multiply(int m) => Value *= m;
}
