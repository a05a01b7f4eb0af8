using System;
using System.Globalization;

namespace OrvoGames.OrvoConsole.Performance.Utils.NumString;

/// <summary>
/// Process-wide tables of integer texts, so a text that changes a few times a second hands out an
/// existing string instead of formatting a new one.
/// </summary>
public static class Performance_IntString
{
    // Entry i is the text of −(i + 1).
    static string[] m_negativeBuffer = Array.Empty<string>();

    // Entry i is the text of i.
    static string[] m_positiveBuffer = Array.Empty<string>();

    /// <summary>Makes sure every value from <paramref name="minNegativeValue"/> to <paramref name="maxPositiveValue"/> is cached; the tables only grow.</summary>
    public static void Init(int minNegativeValue, int maxPositiveValue)
    {
        if (minNegativeValue < 1 && minNegativeValue < -m_negativeBuffer.Length)
        {
            var negative = new string[-minNegativeValue];
            for (int i = 0; i < negative.Length; i++)
                negative[i] = Format(-(i + 1));
            m_negativeBuffer = negative;
        }
        if (maxPositiveValue >= 0 && m_positiveBuffer.Length < maxPositiveValue + 1)
        {
            var positive = new string[maxPositiveValue + 1];
            for (int i = 0; i < positive.Length; i++)
                positive[i] = Format(i);
            m_positiveBuffer = positive;
        }
    }

    /// <summary>The cached text of <paramref name="value"/>, or a freshly formatted one outside the tables.</summary>
    public static string ToStringNonAlloc(int value)
    {
        if (value >= 0)
        {
            if (value < m_positiveBuffer.Length)
                return m_positiveBuffer[value];
        }
        else if (-(long)value <= m_negativeBuffer.Length)
        {
            return m_negativeBuffer[-value - 1];
        }
        return Format(value);
    }

    /// <summary>Empties both tables.</summary>
    public static void Dispose()
    {
        m_negativeBuffer = Array.Empty<string>();
        m_positiveBuffer = Array.Empty<string>();
    }

    static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
