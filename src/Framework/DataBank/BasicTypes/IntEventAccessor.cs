namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed event carrying an int.</summary>
public sealed class IntEventAccessor : EventAccessor<int>
{
    public IntEventAccessor(string eventKey)
        : base(eventKey)
    {
    }
}
