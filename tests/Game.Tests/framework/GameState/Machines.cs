using System.Collections.Generic;
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.GameState;
using OrvoGames.Internal.GameState.Conditions;

namespace Game.Tests.Framework.GameState;

/// <summary>Builds machine assets the way content does.</summary>
static class Machines
{
    /// <summary>A machine with a name of its own (its transition key is process-wide).</summary>
    public static StateMachineDescription Describe(State? startingState, params StateTransition[] transitions)
    {
        var machine = Keys.Named<StateMachineDescription>("Machine").WithStartingState(startingState);
        foreach (var transition in transitions)
            machine.StateTransitions.Add(transition);
        return machine;
    }

    /// <summary>A condition that holds while <paramref name="flag"/> is true.</summary>
    public static BoolConditionData WhileTrue(BoolScriptableData flag) => new BoolConditionData()
        .WithData(flag)
        .WithCompareLocal(true)
        .WithComparedLocal(true)
        .WithComparison(Comparison.Equals);

    public static BoolScriptableData Flag(bool value)
    {
        var flag = Keys.Named<BoolScriptableData>("Flag").WithEditorValue(value);
        flag.Enable();
        return flag;
    }

    /// <summary>Records the transitions the machine announces.</summary>
    public static List<StateTransition> Announced(StateMachineDescription machine)
    {
        var heard = new List<StateTransition>();
        OrvoGames.Internal.DataBank.EventProvider<StateTransition>.RegisterEvent("On" + machine.Name + "Transition", heard.Add);
        return heard;
    }
}
