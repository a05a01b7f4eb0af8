using OrvoGames.OrvoConsole.Performance.Utils.NumString;
using TestSupport;

namespace Game.Tests.Console.Performance;

/// <summary>The cached number texts: what they hold, that they only grow, and that misses still give the right text.</summary>
public sealed class NumberStringTests : System.IDisposable
{
    // The tables belong to a running game: this one, for the test's thread, starting empty.
    readonly HeadlessStage _game = new();

    /// <summary>
    /// Both ends of the range are included, and the rows step just past each. The smallest int
    /// checks that a lookup far outside the range does not go wrong through overflow.
    /// </summary>
    [Theory]
    [InlineData(-80, "-80", true)]
    [InlineData(-1, "-1", true)]
    [InlineData(0, "0", true)]
    [InlineData(2000, "2000", true)]
    [InlineData(-81, "-81", false)]
    [InlineData(2001, "2001", false)]
    [InlineData(int.MinValue, "-2147483648", false)]
    public void IntegerTextsComeFromTheTableInsideItsRange(int value, string text, bool cached)
    {
        Performance_IntString.Init(-80, 2000);

        Assert.Equal(text, Performance_IntString.ToStringNonAlloc(value));
        Assert.Equal(cached, ReferenceEquals(Performance_IntString.ToStringNonAlloc(value), Performance_IntString.ToStringNonAlloc(value)));
    }

    [Fact]
    public void IntegerTablesKeepTheUnionOfEveryCallersRange()
    {
        // The narrower second range must not shrink the table, and the third extends it downwards.
        // Checking both far ends, 16386 and -80, proves the union.
        Performance_IntString.Init(0, 16386);
        Performance_IntString.Init(0, 2000);
        Performance_IntString.Init(-80, 0);

        Assert.Same(Performance_IntString.ToStringNonAlloc(16386), Performance_IntString.ToStringNonAlloc(16386));
        Assert.Same(Performance_IntString.ToStringNonAlloc(-80), Performance_IntString.ToStringNonAlloc(-80));
    }

    /// <summary>
    /// An entry is found by truncating value × 10: 16.67 gives 166, the text 16.6, and 100.05 gives
    /// 1000, the last entry. 100.26 gives 1002, past the end, so it is formatted and rounds up.
    /// </summary>
    [Theory]
    [InlineData(100f, "100.0", true)]
    [InlineData(100.05f, "100.0", true)] // above 100 but below 100.1: the same entry
    [InlineData(16.67f, "16.6", true)]   // cached entries are truncated
    [InlineData(0f, "0.0", true)]
    [InlineData(100.26f, "100.3", false)] // outside: formatted freshly, which rounds
    [InlineData(-2.5f, "-2.5", false)]
    public void OneDecimalTextsAreTruncatedInsideTheTableAndRoundedOutside(float value, string text, bool cached)
    {
        Performance_FloatString.Init(0f, 100f);

        Assert.Equal(text, Performance_FloatString.ToStringNonAlloc(value, "0.0"));
        Assert.Equal(cached, ReferenceEquals(Performance_FloatString.ToStringNonAlloc(value), Performance_FloatString.ToStringNonAlloc(value)));
    }

    /// <summary>
    /// -0.5 gives tenth -5, within the -10 to 0 of the table. -0.05 truncates to tenth 0, whose
    /// text would lose the sign, so it is formatted instead.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, "-0.5", true)]
    [InlineData(-1f, "-1.0", true)]
    [InlineData(-0.05f, "-0.1", false)] // truncates to no tenth at all: formatted, rounding
    [InlineData(-1.2f, "-1.2", false)]
    public void ANegativeLowerBoundCachesNegativeTenthsToo(float value, string text, bool cached)
    {
        Performance_FloatString.Init(-1f, 0f);

        Assert.Equal(text, Performance_FloatString.ToStringNonAlloc(value));
        Assert.Equal(cached, ReferenceEquals(Performance_FloatString.ToStringNonAlloc(value), Performance_FloatString.ToStringNonAlloc(value)));
    }

    [Fact]
    public void AfterDisposeEveryNumberIsFormattedFreshly()
    {
        Performance_IntString.Init(-80, 2000);
        Performance_FloatString.Init(0f, 100f);
        // NaN has no place in the table, so even with the table filled it must come out as
        // formatted text.
        Assert.Equal("NaN", Performance_FloatString.ToStringNonAlloc(float.NaN));

        Performance_IntString.Dispose();
        Performance_FloatString.Dispose();

        // Above the few hundred small numbers the runtime keeps texts of itself.
        Assert.NotSame(Performance_IntString.ToStringNonAlloc(1500), Performance_IntString.ToStringNonAlloc(1500));
        Assert.NotSame(Performance_IntString.ToStringNonAlloc(-10), Performance_IntString.ToStringNonAlloc(-10));
        // The same number reads 16.6 from a filled table, so the rounded 16.7 shows that the table
        // is gone.
        Assert.Equal("16.7", Performance_FloatString.ToStringNonAlloc(16.67f));
    }

    public void Dispose() => _game.Dispose();
}
