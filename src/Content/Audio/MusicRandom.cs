namespace Content.Audio;

/// <summary>
/// The music's own dice: a xorshift generator, so the same seed writes the same music every run and the
/// game's shared random generator (which the level's layout draws from) is never touched by the mix.
/// </summary>
sealed class MusicRandom
{
    uint _state;

    public MusicRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A whole number from 0 up to, not including, <paramref name="count"/>.</summary>
    public int Next(int count) => (int)(NextBits() % (uint)count);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public float NextFloat() => (NextBits() >> 8) / 16777216f;

    public bool Chance(float probability) => NextFloat() < probability;

    /// <summary>A note's volume with a little of a player's unevenness: <paramref name="volume"/> less up to <paramref name="spread"/> of it.</summary>
    public float Vary(float volume, float spread = 0.15f) => volume * (1f - spread * NextFloat());

    /// <summary>A whole number from 0 to <paramref name="count"/> − 1 other than <paramref name="previous"/>.</summary>
    public int NextOtherThan(int previous, int count)
    {
        if (count < 2)
            return 0;
        int pick = Next(count - 1);
        return pick >= previous && previous >= 0 ? pick + 1 : pick;
    }

    uint NextBits()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }
}
