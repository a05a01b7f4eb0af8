namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed event carrying a bool.</summary>
public sealed class BoolEventAccessor : EventAccessor<bool>
{
    public BoolEventAccessor(string eventKey)
        : base(eventKey)
    {
    }
}
