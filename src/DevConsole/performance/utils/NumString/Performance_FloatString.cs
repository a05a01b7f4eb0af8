using System;
using System.Globalization;
using Engine;

namespace OrvoGames.OrvoConsole.Performance.Utils.NumString;

/// <summary>
/// The running game's tables of one-decimal texts. A cached value is truncated to one decimal (16.67 gives
/// "16.6"); a value outside the tables is formatted freshly, which rounds.
/// </summary>
public static class Performance_FloatString
{
    const string m_floatFormat = "0.0";

    // One decimal place.
    static readonly float m_decimalMultiplier = 10f;

    // Entry i is the text of i / 10.
    static string[] m_positiveBuffer
    {
        get => Current.Positive;
        set => Current.Positive = value;
    }

    // Entry i is the text of −(i + 1) / 10.
    static string[] m_negativeBuffer
    {
        get => Current.Negative;
        set => Current.Negative = value;
    }

    /// <summary>Makes sure every tenth from <paramref name="minNegativeValue"/> to <paramref name="maxPositiveValue"/> is cached; the tables only grow.</summary>
    public static void Init(float minNegativeValue, float maxPositiveValue)
    {
        if (maxPositiveValue >= 0f && Index(maxPositiveValue) + 1 > m_positiveBuffer.Length)
        {
            var positive = new string[Index(maxPositiveValue) + 1];
            for (int i = 0; i < positive.Length; i++)
                positive[i] = Format(i / (double)m_decimalMultiplier, m_floatFormat);
            m_positiveBuffer = positive;
        }
        if (minNegativeValue < 0f && Index(minNegativeValue) > m_negativeBuffer.Length)
        {
            var negative = new string[Index(minNegativeValue)];
            for (int i = 0; i < negative.Length; i++)
                negative[i] = Format(-(i + 1) / (double)m_decimalMultiplier, m_floatFormat);
            m_negativeBuffer = negative;
        }
    }

    public static string ToStringNonAlloc(float value) => ToStringNonAlloc(value, m_floatFormat);

    /// <summary>The cached text of <paramref name="value"/> to one decimal, or <paramref name="format"/> applied freshly outside the tables.</summary>
    public static string ToStringNonAlloc(float value, string format)
    {
        var tables = Current;
        if (value >= 0f)
        {
            if (Index(value) < tables.Positive.Length)
                return tables.Positive[Index(value)];
        }
        else if (Index(value) >= 1 && Index(value) <= tables.Negative.Length)
        {
            return tables.Negative[Index(value) - 1];
        }
        return Format(value, format);
    }

    /// <summary>Empties both tables.</summary>
    public static void Dispose()
    {
        m_positiveBuffer = Array.Empty<string>();
        m_negativeBuffer = Array.Empty<string>();
    }

    // |trunc(value × 10)|; a huge value or NaN is no table's index.
    static long Index(float value) => float.IsNaN(value) ? long.MaxValue : Math.Abs((long)Math.Clamp(MathF.Truncate(value * m_decimalMultiplier), -1e18f, 1e18f));

    static string Format(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    static Tables Current => Runtime.Current.State<Tables>();

    sealed class Tables
    {
        public string[] Positive { get; set; } = Array.Empty<string>();

        public string[] Negative { get; set; } = Array.Empty<string>();
    }
}
