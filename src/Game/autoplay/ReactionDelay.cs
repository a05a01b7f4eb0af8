namespace Autoplay;

/// <summary>
/// A person's reaction time between deciding on a key and pressing it. A decision made before the last
/// one was acted on replaces it, as a person who changes their mind in time never presses the first key;
/// so each key pressed stays down for at least a reaction time.
/// </summary>
sealed class ReactionDelay
{
    // The clock sums rounded frame times; a key due within this much of it is due now.
    const float Tolerance = 1e-4f;

    int _pendingKey = KeyCompass.None;
    float _due = float.PositiveInfinity;

    /// <summary>The key held down now (<see cref="KeyCompass.None"/> when none is).</summary>
    public int Pressed { get; private set; } = KeyCompass.None;

    /// <summary>Presses <paramref name="key"/> at <paramref name="due"/> on the pilot's clock, instead of any key not pressed yet.</summary>
    public void Decide(int key, float due)
    {
        _pendingKey = key;
        _due = due;
    }

    /// <summary>Presses the decided key once its time has come by <paramref name="clock"/>.</summary>
    public void Advance(float clock)
    {
        if (clock + Tolerance < _due)
            return;
        Pressed = _pendingKey;
        _due = float.PositiveInfinity;
    }

    /// <summary>Lets go of every key and forgets what was about to be pressed.</summary>
    public void Reset()
    {
        Pressed = KeyCompass.None;
        _due = float.PositiveInfinity;
    }
}
