using System;
using System.Collections.Generic;

namespace Engine.Tests.Core;

/// <summary>Records every hook the engine calls on it as "label Hook", then runs the test's reaction to that hook.</summary>
sealed class Recorder : Component
{
    // A delegate, not the list itself, so that copies of a template record into the same list.
    Action<string> _write = static _ => { };
    string _label = "";
    Action<Recorder, string>? _reaction;

    public string Label => _label;

    /// <summary>The runtime, for reactions that act on the game.</summary>
    public Runtime Game => Runtime;

    public void Setup(List<string> calls, string label, Action<Recorder, string>? reaction)
    {
        _write = calls.Add;
        _label = label;
        _reaction = reaction;
    }

    void Record(string hook)
    {
        _write($"{_label} {hook}");
        _reaction?.Invoke(this, hook);
    }

    protected internal override void OnCreate() => Record("Create");

    protected internal override void OnEnable() => Record("Enable");

    protected internal override void OnStart() => Record("Start");

    protected internal override void OnPhysicsStep() => Record("PhysicsStep");

    protected internal override void OnUpdate() => Record("Update");

    protected internal override void OnLateUpdate() => Record("LateUpdate");

    protected internal override void OnDisable() => Record("Disable");

    protected internal override void OnDestroy() => Record("Destroy");

    protected internal override void OnFocusChanged(bool focused) => Record(focused ? "FocusGained" : "FocusLost");
}
