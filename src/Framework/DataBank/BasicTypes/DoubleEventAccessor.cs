namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed event carrying a double.</summary>
public sealed class DoubleEventAccessor : EventAccessor<double>
{
    public DoubleEventAccessor(string eventKey)
        : base(eventKey)
    {
    }
}
