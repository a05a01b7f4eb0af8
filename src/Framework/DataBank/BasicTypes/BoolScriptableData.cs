namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A shared flag.</summary>
public sealed class BoolScriptableData : ScriptableData<bool>
{
    public void Toggle() => Value = !Value;
}
