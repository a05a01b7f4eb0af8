/*
 * Checks that NumberTexts.Of gives plain decimal digits on both sides of its cache limit, for
 * negatives and at both ends of int.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class NumberTextsTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]           // the last cached count
    [InlineData(1000, "1000")]         // formatted as it comes
    [InlineData(-3, "-3")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void CountsReadInInvariantDecimalDigits(int value, string expected) => Assert.Equal(expected, NumberTexts.Of(value));

    /// <summary>
    /// Assert.Same compares references, so equal but separate strings would fail.
    /// </summary>
    [Fact]
    public void ACachedCountIsTheSameTextEveryTime() => Assert.Same(NumberTexts.Of(42), NumberTexts.Of(42));
}
