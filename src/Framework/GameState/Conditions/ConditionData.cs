namespace OrvoGames.Internal.GameState.Conditions;

/// <summary>A transition condition over data bank values.</summary>
public abstract class ConditionData : IStateMachineTransitionCompare
{
    public abstract bool Value { get; }

    /// <summary>The value conditions need no preparation.</summary>
    public void Initialize()
    {
    }
}
