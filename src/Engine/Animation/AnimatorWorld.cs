using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// The live animators of one runtime. Once per frame, after the components' frame updates (so the
/// parameters the game set this frame count), it advances each animator by scaled frame time, poses
/// its rig and runs its IK pass.
/// </summary>
public sealed class AnimatorWorld
{
    readonly Clock _clock;
    readonly List<Animator> _animators = new();
    readonly List<Animator> _leftDuringPass = new();
    bool _animating;

    internal AnimatorWorld(Clock clock) => _clock = clock;

    /// <summary>Every enabled animator on an active object.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator)
    {
        // An IK handler may deactivate an object mid-pass; the list must not shift under the pass.
        if (_animating)
            _leftDuringPass.Add(animator);
        else
            _animators.Remove(animator);
    }

    internal void Animate()
    {
        float deltaTime = _clock.FrameDeltaTime;
        // Animators enabled during the pass are appended past the end and start with the next frame.
        int count = _animators.Count;
        _animating = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var animator = _animators[i];
                if (animator.IsActiveAndEnabled)
                    animator.Animate(deltaTime);
            }
        }
        finally
        {
            _animating = false;
            for (int i = 0; i < _leftDuringPass.Count; i++)
                _animators.Remove(_leftDuringPass[i]);
            _leftDuringPass.Clear();
        }
    }
}
