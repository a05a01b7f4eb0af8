using System;
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// The decimal texts of the counts a game shows every few frames (items, coins, scores), made once, so
/// that showing a changed count allocates nothing. Numbers outside the cached range are formatted as usual.
/// </summary>
public static class NumberTexts
{
    /// <summary>Counts from 0 up to this one (exclusive) come from the cache.</summary>
    public const int CachedCount = 1000;

    static readonly string[] Cached = CreateCache();

    /// <summary>The invariant decimal text of <paramref name="value"/>, with a minus sign when negative.</summary>
    public static string Of(int value) =>
        (uint)value < CachedCount ? Cached[value] : value.ToString(CultureInfo.InvariantCulture);

    static string[] CreateCache()
    {
        var texts = new string[CachedCount];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
