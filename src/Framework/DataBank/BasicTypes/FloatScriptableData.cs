/*
 * Adjusts the float by reading Value and assigning the result back.
 */
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared 32-bit float.</summary>
[Designed]
public sealed partial class FloatScriptableData : ScriptableData<float>
{
    public void Add(float i) => Value += i;

    public void Multiply(float m) => Value *= m;

    /// <summary>
    /// The int converts to float first, so 16777217 multiplies as 16777216.
    /// </summary>
    public void Multiply(int m) => Value *= m;
}
