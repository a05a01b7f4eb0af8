namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared 32-bit integer.</summary>
public sealed class IntScriptableData : ScriptableData<int>
{
    public void Add(int i) => Value += i;

    public void Multiply(int m) => Value *= m;
}
