using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnValueChange</c> with each new value of its keyed flag.</summary>
[Designed]
public sealed partial class BoolDataListener : DataListener<BoolDataAccessor, bool>
{
    public void Toggle() => Value = !Value;
}
