using System.Numerics;
using Character;
using static Autoplay.PilotMath;

namespace Autoplay;

/// <summary>
/// Keeps an eye on the rivals as a person does, allowing for how each one and the player are moving:
/// where a rival will be, seen from the player, a moment from now.
/// </summary>
sealed class RivalWatch
{
    readonly PilotSurroundings _surroundings;
    readonly Vector2[] _lastPositions;
    Vector2 _lastPlayerPosition;

    public RivalWatch(PilotSurroundings surroundings)
    {
        _surroundings = surroundings;
        _lastPositions = new Vector2[surroundings.Rivals.Count];
        for (int i = 0; i < _lastPositions.Length; i++)
            _lastPositions[i] = Flat(surroundings.Rivals[i].StickmanPosition);
        _lastPlayerPosition = Flat(surroundings.Player.StickmanPosition);
    }

    /// <summary>
    /// Follows the rivals' and the player's moves of this frame, every frame, and returns the rival in
    /// <paramref name="view"/> (on its feet, outside its zone) that will be nearest, within <paramref name="reach"/>,
    /// <paramref name="lookAhead"/> seconds from now; <paramref name="ahead"/> is where it will be from the player.
    /// </summary>
    public Stickman? Nearest(float deltaTime, float lookAhead, float reach, CameraView view, out Vector2 ahead)
    {
        var rivals = _surroundings.Rivals;
        var position = Flat(_surroundings.Player.StickmanPosition);
        float frames = deltaTime > 0f ? lookAhead / deltaTime : 0f;
        var playerThen = position + (position - _lastPlayerPosition) * frames;
        _lastPlayerPosition = position;
        Stickman? nearest = null;
        ahead = Vector2.Zero;
        float nearestDistance = reach;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            var rivalPosition = Flat(rival.StickmanPosition);
            var fromPlayer = rivalPosition + (rivalPosition - _lastPositions[i]) * frames - playerThen;
            _lastPositions[i] = rivalPosition;
            float distance = fromPlayer.Length();
            if (distance < nearestDistance && !rival.IsFall && !rival.IsInsideRecycleZone && view.Sees(rival.StickmanPosition))
            {
                nearestDistance = distance;
                nearest = rival;
                ahead = fromPlayer;
            }
        }
        return nearest;
    }
}
