using Engine;

namespace OrvoGames.Internal.GameState;

/// <summary>
/// Runs a state machine asset: starts it when the component starts, then ticks it every frame and physics
/// step. A paused game (time scale 0) ticks nothing: no update notifications, no automatic transitions.
/// </summary>
[Designed]
public sealed partial class StateMachineManager : Component
{
    StateMachineRunner? _runner;
    StateMachineDescription? description = null;

    public StateMachineRunner? Runner => _runner;

    protected override void OnStart()
    {
        if (description == null)
            return;
        if (description.StartingState == null)
        {
            Log.Error("The State Machine \"" + description.Name + "\" needs a starting state.");
            return;
        }
        _runner = new StateMachineRunner(description);
        description.Runner = _runner;
    }

    protected override void OnUpdate()
    {
        if (Time.TimeScale != 0f)
            _runner?.Update();
    }

    protected override void OnPhysicsStep() => _runner?.FixedUpdate();
}
