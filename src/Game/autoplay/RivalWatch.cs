using System;
using System.Numerics;
using Character;
using static Autoplay.PilotMath;

namespace Autoplay;

/// <summary>
/// Keeps an eye on the rivals as a person does, allowing for how each one and the player are moving:
/// where a rival will be a moment from now, and where that is seen from the player.
/// </summary>
sealed class RivalWatch
{
    // The physics steps and the frames do not line up, so a stickman moves by fits and starts from one
    // frame to the next; its pace is read over the last few frames, as an eye takes it in.
    const int PaceFrames = 6;
    // Faster than anyone walks: the stickman was put somewhere else, and starts afresh from there.
    const float JumpSpeed = 15f;
    // The player's own pace is taken up quickly and let go of slowly, while it walks: a wall or a bump
    // does not change it much.
    const float PaceRiseSeconds = 0.2f;
    const float PaceFallSeconds = 1f;

    readonly PilotSurroundings _surroundings;
    // The rivals' recent positions, then the player's, one ring of frames each.
    readonly Vector2[,] _trail;
    readonly float[] _frameTimes = new float[PaceFrames];
    readonly Vector2[] _velocities;
    int _newest;

    public RivalWatch(PilotSurroundings surroundings)
    {
        _surroundings = surroundings;
        int count = surroundings.Rivals.Count;
        _trail = new Vector2[count + 1, PaceFrames];
        _velocities = new Vector2[count + 1];
        for (int i = 0; i <= count; i++)
        {
            var position = Flat(Stickman(i).StickmanPosition);
            for (int frame = 0; frame < PaceFrames; frame++)
                _trail[i, frame] = position;
        }
    }

    /// <summary>How fast the player walks, as far as it has found out.</summary>
    public float PlayerPace { get; private set; }

    /// <summary>Takes in this frame's moves of the rivals and the player; called every frame.</summary>
    public void Follow(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        int oldest = (_newest + 1) % PaceFrames;
        _frameTimes[oldest] = deltaTime;
        float span = 0f;
        foreach (float time in _frameTimes)
            span += time;
        for (int i = 0; i < _velocities.Length; i++)
        {
            var stickman = Stickman(i);
            var position = Flat(stickman.StickmanPosition);
            // A fall throws a stickman far in a moment; that is no pace to walk on.
            var velocity = stickman.IsFall ? Vector2.Zero : (position - _trail[i, oldest]) / span;
            if (velocity.LengthSquared() > JumpSpeed * JumpSpeed)
            {
                velocity = Vector2.Zero;
                for (int frame = 0; frame < PaceFrames; frame++)
                    _trail[i, frame] = position;
            }
            _velocities[i] = velocity;
            _trail[i, oldest] = position;
        }
        _newest = oldest;
        float speed = _velocities[^1].Length();
        if (speed > 0.5f * PlayerPace)
            PlayerPace += (speed - PlayerPace) * (1f - MathF.Exp(-deltaTime / (speed > PlayerPace ? PaceRiseSeconds : PaceFallSeconds)));
    }

    /// <summary>How rival <paramref name="index"/> moves, seen from the player walking the way of <paramref name="key"/> (standing for none).</summary>
    public Vector2 Drift(int index, int key) => _velocities[index] - KeyCompass.Direction(key) * PlayerPace;

    /// <summary>Where rival <paramref name="index"/> will be, <paramref name="seconds"/> from now, at its present pace.</summary>
    public Vector2 Where(int index, float seconds) => _trail[index, _newest] + _velocities[index] * seconds;

    /// <summary>
    /// Where rival <paramref name="index"/> will be seen from the player <paramref name="seconds"/> from now,
    /// the rival at its present pace and the player walking the way of <paramref name="pressed"/>, the key held down.
    /// </summary>
    public Vector2 FromPlayer(int index, float seconds, int pressed) =>
        Where(index, seconds) - (_trail[_velocities.Length - 1, _newest] + KeyCompass.Direction(pressed) * (PlayerPace * seconds));

    Stickman Stickman(int index) => index < _surroundings.Rivals.Count ? _surroundings.Rivals[index] : _surroundings.Player;
}
