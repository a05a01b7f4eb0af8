using System.Numerics;

namespace Autoplay;

/// <summary>
/// Picks keys as a person walking round things does: the key nearest to where they want to go that is
/// clear of walls and obstacles, turning further each way in turn, first to the side that worked last,
/// so a fence is followed to its end rather than tried from both sides.
/// </summary>
sealed class KeySteering
{
    readonly ObstacleProbe _probe;
    int _detourSide = 1;
    bool _detouring;

    public KeySteering(ObstacleProbe probe) => _probe = probe;

    public bool IsClear(Vector2 position, int key, float reach) => _probe.IsClear(position, KeyCompass.Direction(key), reach);

    /// <summary>
    /// The clear key nearest to <paramref name="wanted"/>; the goal's own key needs to be clear only for
    /// <paramref name="reach"/>, so trash by a wall is still walked to. Backs off when nothing is clear.
    /// </summary>
    public int ClearKeyTowards(Vector2 position, Vector2 wanted, float reach)
    {
        int direct = KeyCompass.Nearest(wanted);
        if (IsClear(position, direct, reach))
        {
            _detouring = false;
            return direct;
        }
        if (!_detouring)
        {
            // A fresh obstacle: round it on the side the goal leans to.
            var key = KeyCompass.Direction(direct);
            _detourSide = key.X * wanted.Y - key.Y * wanted.X >= 0f ? 1 : -1;
        }
        _detouring = true;
        for (int steps = 1; steps < KeyCompass.Count / 2; steps++)
        {
            for (int side = 0; side < 2; side++)
            {
                int sign = side == 0 ? _detourSide : -_detourSide;
                int turned = KeyCompass.Turn(direct, steps * sign);
                if (IsClear(position, turned, ObstacleProbe.Reach))
                {
                    _detourSide = sign;
                    return turned;
                }
            }
        }
        return KeyCompass.Turn(direct, KeyCompass.Count / 2);
    }

    /// <summary>
    /// The key one past <paramref name="key"/>, the way a hand turning from <paramref name="previous"/>
    /// overshoots (to <paramref name="sideFromStill"/> when no key was down); <paramref name="key"/> itself when that one is not clear.
    /// </summary>
    public int Overshoot(Vector2 position, int key, int previous, int sideFromStill)
    {
        int side = previous == KeyCompass.None ? sideFromStill : KeyCompass.Turn(key, -previous) <= KeyCompass.Count / 2 ? 1 : -1;
        int neighbour = KeyCompass.Turn(key, side);
        return IsClear(position, neighbour, ObstacleProbe.Reach) ? neighbour : key;
    }
}
