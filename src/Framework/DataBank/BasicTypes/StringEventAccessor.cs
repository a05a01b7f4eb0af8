namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed event carrying a string.</summary>
public sealed class StringEventAccessor : EventAccessor<string>
{
    public StringEventAccessor(string eventKey)
        : base(eventKey)
    {
    }
}
