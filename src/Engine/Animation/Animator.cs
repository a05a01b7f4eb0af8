using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a <see cref="Skeleton"/>. Every frame, after the
/// components' frame updates, it advances the state machine by scaled frame time × <see cref="Speed"/>,
/// takes at most one transition, writes the (cross-faded) pose into the rig's bones and then runs the IK
/// pass: the live <see cref="IAnimatorIKHandler"/> components of its object set goals, each goal with a
/// weight above 0 is solved, and all goal weights go back to 0 for the next frame.
/// Parameters are set by name or, cheaper, by the identifier from <see cref="AnimatorParameter.ToId"/>.
/// </summary>
public sealed class Animator : Component, IPassSafeListItem
{
    const int GoalCount = (int)IKGoal.RightFoot + 1;

    static readonly Pose NoBones = new(0);

    AnimatorController? _controller;

    // Run-time state: a copy of a template starts from the controller's first state with default values.
    [NonSerialized]
    AnimatorController? _bound;
    [NonSerialized]
    float[] _values = Array.Empty<float>();
    [NonSerialized]
    int _state = -1;
    [NonSerialized]
    double _time;
    [NonSerialized]
    int _sourceState = -1;
    [NonSerialized]
    double _sourceTime;
    [NonSerialized]
    bool _fading;
    [NonSerialized]
    float _fadeElapsed;
    [NonSerialized]
    float _fadeDuration;
    [NonSerialized]
    AnimatorWorld? _world;
    [field: NonSerialized]
    int IPassSafeListItem.ListSlot { get; set; } = -1;
    // Sized to the skeleton the first time it is posed.
    [NonSerialized]
    Pose _output = NoBones;
    [NonSerialized]
    Pose _target = NoBones;
    [NonSerialized]
    Pose _source = NoBones;
    [NonSerialized]
    Pose _scratchA = NoBones;
    [NonSerialized]
    Pose _scratchB = NoBones;
    [NonSerialized]
    readonly IKGoalState[] _goals = new IKGoalState[GoalCount];

    /// <summary>The state machine played; changing it starts over from its first state with default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
                return;
            _controller = value;
            _bound = null;
        }
    }

    /// <summary>The skeleton posed; without one the state machine still runs.</summary>
    public Skeleton? Rig { get; set; }

    /// <summary>Multiplies the time the animation advances by; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the state playing (the destination, while a cross-fade runs); empty without a controller.</summary>
    public string CurrentStateName => Bind() && _state >= 0 ? _bound!.States[_state].Name : "";

    /// <summary>How far the current state has played, in clip lengths (1: once through).</summary>
    public float CurrentStateTime => Bind() ? (float)_time : 0f;

    /// <summary>True while the previous state is still fading out.</summary>
    public bool IsInTransition => Bind() && _fading;

    /// <summary>The pose written into the rig this frame, before the IK pass (no bones before the first); read it, do not change it.</summary>
    public Pose Pose => _output;

    public void SetFloat(string name, float value) => SetFloat(AnimatorParameter.ToId(name), value);

    public void SetFloat(int id, float value)
    {
        // The index first: binding the controller on first use replaces the value array.
        int index = Require(id, AnimatorParameterType.Float);
        _values[index] = value;
    }

    public float GetFloat(string name) => GetFloat(AnimatorParameter.ToId(name));

    public float GetFloat(int id)
    {
        int index = Require(id, AnimatorParameterType.Float);
        return _values[index];
    }

    public void SetBool(string name, bool value) => SetBool(AnimatorParameter.ToId(name), value);

    public void SetBool(int id, bool value)
    {
        int index = Require(id, AnimatorParameterType.Bool);
        _values[index] = value ? 1f : 0f;
    }

    /// <summary>A bool parameter's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(AnimatorParameter.ToId(name));

    public bool GetBool(int id)
    {
        int index = Require(id, AnimatorParameterType.Bool, orTrigger: true);
        return _values[index] != 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetTrigger(AnimatorParameter.ToId(name));

    public void SetTrigger(int id)
    {
        int index = Require(id, AnimatorParameterType.Trigger);
        _values[index] = 1f;
    }

    public void ResetTrigger(string name) => ResetTrigger(AnimatorParameter.ToId(name));

    public void ResetTrigger(int id)
    {
        int index = Require(id, AnimatorParameterType.Trigger);
        _values[index] = 0f;
    }

    /// <summary>Where the IK pass should put the limb end, in world space; call it from <see cref="IAnimatorIKHandler.OnAnimatorIK"/>.</summary>
    public void SetIKPosition(IKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;

    /// <summary>How the IK pass should turn the limb end, in world space.</summary>
    public void SetIKRotation(IKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;

    /// <summary>0 leaves the limb end where the animation put it, 1 moves it onto the goal position; this frame only.</summary>
    public void SetIKPositionWeight(IKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>0 keeps the animated turn of the limb end, 1 turns it to the goal rotation; this frame only.</summary>
    public void SetIKRotationWeight(IKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    protected internal override void OnEnable()
    {
        _world = Runtime.Animators;
        _world.Add(this);
    }

    protected internal override void OnDisable() => _world?.Remove(this);

    /// <summary>One frame of animation: the state machine, the pose, then the IK pass.</summary>
    internal void Animate(float deltaTime)
    {
        if (Bind() && _state >= 0)
        {
            Advance(deltaTime * Speed);
            if (Rig != null)
            {
                FitPoses(Rig.BoneCount);
                Evaluate();
                Rig.Apply(_output);
            }
        }
        RunIKPass();
    }

    void Advance(float deltaTime)
    {
        var states = _bound!.States;
        _time += deltaTime / states[_state].LengthAt(_values);
        if (_fading)
        {
            if (_sourceState >= 0)
                _sourceTime += deltaTime / states[_sourceState].LengthAt(_values);
            _fadeElapsed += deltaTime;
            _fading = _fadeElapsed < _fadeDuration;
        }

        var anyState = _bound.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            if (anyState[i].Destination.Index != _state && anyState[i].CanTake(_values, _time))
            {
                Take(anyState[i]);
                return;
            }
        }
        var own = states[_state].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i].CanTake(_values, _time))
            {
                Take(own[i]);
                return;
            }
        }
    }

    void Take(AnimatorTransition transition)
    {
        transition.ConsumeTriggers(_values);
        if (transition.Duration > 0f)
        {
            if (_fading)
            {
                // Interrupting a cross-fade: fade out from the pose on screen, so nothing jumps.
                _source.CopyFrom(_output);
                _sourceState = -1;
            }
            else
            {
                _sourceState = _state;
                _sourceTime = _time;
            }
            _fading = true;
            _fadeElapsed = 0f;
            _fadeDuration = transition.Duration;
        }
        else
        {
            _fading = false;
        }
        _state = transition.Destination.Index;
        _time = 0d;
    }

    void Evaluate()
    {
        var states = _bound!.States;
        if (!_fading)
        {
            states[_state].Evaluate(_time, _values, _output, _scratchA, _scratchB);
            return;
        }
        states[_state].Evaluate(_time, _values, _target, _scratchA, _scratchB);
        if (_sourceState >= 0)
            states[_sourceState].Evaluate(_sourceTime, _values, _source, _scratchA, _scratchB);
        _output.Blend(_source, _target, _fadeElapsed / _fadeDuration);
    }

    void RunIKPass()
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatorIKHandler handler && components[i].IsActiveAndEnabled)
                handler.OnAnimatorIK(0);
        }
        for (int i = 0; i < GoalCount; i++)
        {
            ref var goal = ref _goals[i];
            if (Rig != null && (goal.PositionWeight > 0f || goal.RotationWeight > 0f))
                Solve(Rig, (IKGoal)i, goal);
            goal.PositionWeight = 0f;
            goal.RotationWeight = 0f;
        }
    }

    static void Solve(Skeleton rig, IKGoal which, in IKGoalState goal)
    {
        if (!rig.TryGetLimb(which, out var limb))
            return;
        var upper = rig.Bone(limb.Upper);
        var lower = rig.Bone(limb.Lower);
        var end = rig.Bone(limb.End);
        if (goal.PositionWeight > 0f)
        {
            var root = upper.Position;
            var middle = lower.Position;
            var tip = end.Position;
            var target = Vector3.Lerp(tip, goal.Position, goal.PositionWeight);
            var (newMiddle, newTip) = TwoBoneIK.Solve(root, target, Vector3.Distance(root, middle), Vector3.Distance(middle, tip), rig.BendHintOf(limb));
            upper.Rotation = TwoBoneIK.FromTo(middle - root, newMiddle - root) * upper.Rotation;
            middle = lower.Position;
            lower.Rotation = TwoBoneIK.FromTo(end.Position - middle, newTip - middle) * lower.Rotation;
        }
        if (goal.RotationWeight > 0f)
            end.Rotation = Quaternion.Slerp(end.Rotation, goal.Rotation, goal.RotationWeight);
    }

    void FitPoses(int boneCount)
    {
        if (_output.BoneCount == boneCount)
            return;
        _output = new Pose(boneCount);
        _target = new Pose(boneCount);
        _source = new Pose(boneCount);
        _scratchA = new Pose(boneCount);
        _scratchB = new Pose(boneCount);
    }

    /// <summary>Follows a change of controller: fresh parameter values and the first state. False without a controller.</summary>
    bool Bind()
    {
        if (_controller == null)
            return false;
        if (_bound == _controller)
            return true;
        var parameters = _controller.Parameters;
        _values = new float[parameters.Count];
        for (int i = 0; i < _values.Length; i++)
            _values[i] = parameters[i].DefaultValue;
        _state = _controller.States.Count > 0 ? 0 : -1;
        _time = 0d;
        _fading = false;
        _sourceState = -1;
        _bound = _controller;
        return true;
    }

    int Require(int id, AnimatorParameterType type, bool orTrigger = false)
    {
        if (!Bind())
            throw new InvalidOperationException($"Animator on '{Name}' has no controller, so it has no parameter '{AnimatorParameter.NameOf(id)}'.");
        int index = _bound!.IndexOfParameter(id);
        if (index < 0)
            throw new ArgumentException($"Animator on '{Name}': controller '{_bound.Name}' has no parameter '{AnimatorParameter.NameOf(id)}'.", nameof(id));
        var actual = _bound.Parameters[index].Type;
        if (actual != type && !(orTrigger && actual == AnimatorParameterType.Trigger))
            throw new ArgumentException($"Animator on '{Name}': '{AnimatorParameter.NameOf(id)}' of controller '{_bound.Name}' is a {actual} parameter, not a {type}.", nameof(id));
        return index;
    }
}
