using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A state machine of animations, shared by every <see cref="Animator"/> that plays it: float, bool and
/// trigger parameters, states that play a clip or blend clips by a float parameter, and transitions
/// between them on parameter conditions, exit times, or from any state. The first state added is the
/// one an animator starts in. Each animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController : Asset
{
    readonly List<AnimatorParameterDefinition> _parameters = new();
    readonly Dictionary<int, int> _parameterIndices = new();
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorController(string name) => Name = name;

    public IReadOnlyList<AnimatorParameterDefinition> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested before the current state's own, whatever that state is (except into itself).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    public void AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public void AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state that plays <paramref name="clip"/>.</summary>
    public AnimatorState AddState(string name, IPoseClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        RequireNewStateName(name);
        RequirePositiveLength(clip, this, name);
        var state = new AnimatorState(this, name, _states.Count, clip, null, -1);
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a state that blends the clips given with <see cref="AnimatorState.AddBlendClip"/> by the float parameter <paramref name="parameter"/>.</summary>
    public AnimatorState AddBlendState(string name, string parameter)
    {
        RequireNewStateName(name);
        int index = RequireParameter(parameter, AnimatorParameterType.Float, $"blend state '{name}'");
        var state = new AnimatorState(this, name, _states.Count, null, parameter, index);
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a transition from whatever state is playing to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.2f)
    {
        RequireOwnState(destination);
        var transition = new AnimatorTransition(this, null, destination, MathF.Max(0f, duration));
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The index of the parameter with identifier <paramref name="id"/> in <see cref="Parameters"/>, or −1.</summary>
    public int IndexOfParameter(int id) => _parameterIndices.TryGetValue(id, out int index) ? index : -1;

    internal int RequireParameter(string name, AnimatorParameterType type, string user)
    {
        int index = IndexOfParameter(AnimatorParameter.ToId(name));
        if (index < 0)
            throw new ArgumentException($"Animator controller '{Name}': {user} uses '{name}', which is not one of its parameters.", nameof(name));
        if (_parameters[index].Type != type)
            throw new ArgumentException($"Animator controller '{Name}': {user} uses '{name}' as a {type} parameter, but it is a {_parameters[index].Type}.", nameof(name));
        return index;
    }

    internal void RequireOwnState(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Index >= _states.Count || _states[destination.Index] != destination)
            throw new ArgumentException($"Animator controller '{Name}': state '{destination.Name}' belongs to another controller.", nameof(destination));
    }

    internal static void RequirePositiveLength(IPoseClip clip, AnimatorController controller, string stateName)
    {
        if (!(clip.Length > 0f))
            throw new ArgumentException($"Animator controller '{controller.Name}': state '{stateName}': clip {clip.GetType().Name} lasts {clip.Length} s; clips must last longer than 0 s.", nameof(clip));
    }

    void AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int id = AnimatorParameter.ToId(name);
        if (_parameterIndices.ContainsKey(id))
            throw new ArgumentException($"Animator controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameterIndices.Add(id, _parameters.Count);
        _parameters.Add(new AnimatorParameterDefinition(name, id, type, defaultValue));
    }

    void RequireNewStateName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.Exists(state => state.Name == name))
            throw new ArgumentException($"Animator controller '{Name}' already has a state '{name}'.", nameof(name));
    }
}
