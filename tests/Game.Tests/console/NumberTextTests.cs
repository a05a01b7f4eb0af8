/*
 * Checks that a float written by NumberText.Format reads back unchanged through
 * NumberText.TryParse, whatever decimal mark the current culture uses.
 */
using System.Globalization;
using OrvoGames.OrvoConsole;

namespace Game.Tests.Console;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData("de-DE")]   // a comma is the decimal mark there
    [InlineData("tr-TR")]
    [InlineData("en-US")]
    public void AValueWrittenReadsBackTheSameInEveryCulture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.True(NumberText.TryParse(NumberText.Format(1.5f), out float read), $"'{NumberText.Format(1.5f)}' did not read as a number in {culture}");
            Assert.Equal(1.5f, read);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion throws.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
