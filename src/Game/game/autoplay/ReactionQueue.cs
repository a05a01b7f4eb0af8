using System;

namespace Autoplay;

/// <summary>
/// A person's reaction time between deciding on a key and pressing it: each decision is pressed when its
/// time comes, in the order decided, so a later decision never overtakes an earlier one.
/// </summary>
sealed class ReactionQueue
{
    // At 60 frames a second and at most a decision a frame, a third of a second holds about 20.
    const int Capacity = 32;

    // The clock sums rounded frame times; a key due within this much of it is due now.
    const float Tolerance = 1e-4f;

    readonly float[] _due = new float[Capacity];
    readonly int[] _keys = new int[Capacity];
    int _first;
    int _count;

    /// <summary>The key held down now (<see cref="KeyCompass.None"/> when none is).</summary>
    public int Pressed { get; private set; } = KeyCompass.None;

    /// <summary>Presses <paramref name="key"/> at <paramref name="due"/> on the pilot's clock, or after the decision before it, whichever is later.</summary>
    public void Push(int key, float due)
    {
        if (_count > 0)
        {
            int last = (_first + _count - 1) % Capacity;
            due = MathF.Max(due, _due[last]);
            if (_count == Capacity)
            {
                // Never reached at the game's frame rate; should it be, the newest decision stands for the last one.
                _keys[last] = key;
                return;
            }
        }
        int slot = (_first + _count) % Capacity;
        _due[slot] = due;
        _keys[slot] = key;
        _count++;
    }

    /// <summary>Presses every key that has come due by <paramref name="clock"/>.</summary>
    public void Advance(float clock)
    {
        while (_count > 0 && clock + Tolerance >= _due[_first])
        {
            Pressed = _keys[_first];
            _first = (_first + 1) % Capacity;
            _count--;
        }
    }

    /// <summary>Lets go of every key and forgets what was about to be pressed.</summary>
    public void Reset()
    {
        _count = 0;
        Pressed = KeyCompass.None;
    }
}
