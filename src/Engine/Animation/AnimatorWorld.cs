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
    // Each animator poses only its own rig, so the order they run in does not show.
    readonly PassSafeList<Animator> _animators = new(keepsOrder: false);

    internal AnimatorWorld(Clock clock) => _clock = clock;

    /// <summary>Every enabled animator on an active object.</summary>
    public IReadOnlyList<Animator> Animators => _animators.Items;

    internal void Add(Animator animator) => _animators.Add(animator);

    // An IK handler may deactivate an object mid-pass; the list holds it until the pass ends.
    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Animate()
    {
        float deltaTime = _clock.FrameDeltaTime;
        // Animators enabled during the pass are appended past the end and start with the next frame.
        int count = _animators.BeginPass();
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
            _animators.EndPass();
        }
    }
}
