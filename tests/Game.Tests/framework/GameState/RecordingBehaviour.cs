using System.Collections.Generic;
using Engine;
using OrvoGames.Internal.GameState;

namespace Game.Tests.Framework.GameState;

/// <summary>A state behaviour that writes each callback, with the parent it was given, to a shared log.</summary>
sealed class RecordingBehaviour(string tag, List<string> log) : IStateBehaviour
{
    public string Name => tag;

    public void OnEnterState(IStateBehaviour? parentState) => log.Add($"{tag}.Enter({parentState?.Name})");

    public void OnExitState(IStateBehaviour? parentState) => log.Add($"{tag}.Exit({parentState?.Name})");

    public void OnUpdateState(IStateBehaviour? parentState) => log.Add($"{tag}.Update({parentState?.Name})");

    public void OnFixedUpdate(IStateBehaviour? parentState) => log.Add($"{tag}.FixedUpdate({parentState?.Name})");

    /// <summary>A state named <paramref name="name"/> whose one behaviour records as <paramref name="name"/>.</summary>
    public static State State(string name, List<string> log) =>
        new State { Name = name }.WithStateBehaviours(new List<IStateBehaviour> { new RecordingBehaviour(name, log) });
}
