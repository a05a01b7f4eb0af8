using System;
using System.Globalization;
using Engine;

namespace OrvoGames.OrvoConsole.Performance.Utils.NumString;

/// <summary>
/// The running game's tables of integer texts, so a text that changes a few times a second hands out an
/// existing string instead of formatting a new one.
/// </summary>
public static class Performance_IntString
{
    // Entry i is the text of −(i + 1).
    static string[] m_negativeBuffer
    {
        get => Current.Negative;
        set => Current.Negative = value;
    }

    // Entry i is the text of i.
    static string[] m_positiveBuffer
    {
        get => Current.Positive;
        set => Current.Positive = value;
    }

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
        var tables = Current;
        if (value >= 0)
        {
            if (value < tables.Positive.Length)
                return tables.Positive[value];
        }
        else if (-(long)value <= tables.Negative.Length)
        {
            return tables.Negative[-value - 1];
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

    static Tables Current => Runtime.Current.State<Tables>();

    sealed class Tables
    {
        public string[] Positive { get; set; } = Array.Empty<string>();

        public string[] Negative { get; set; } = Array.Empty<string>();
    }
}
