namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>An event asset carrying a float.</summary>
public sealed class FloatScriptableEvent : ScriptableEvent<float>
{
}
