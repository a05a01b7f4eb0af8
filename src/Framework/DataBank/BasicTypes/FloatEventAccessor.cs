namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed event carrying a float.</summary>
public sealed class FloatEventAccessor : EventAccessor<float>
{
    public FloatEventAccessor(string eventKey)
        : base(eventKey)
    {
    }
}
