/*
 * Checks font metrics, width measurement and line breaking against the metrics that UIFonts
 * returns at run time. Expected widths are computed from those metrics instead of being written as
 * pixel numbers, so only ratios and character counts are fixed here. The layout tests each fill
 * their own TextLayout through Update, then read its lines and sizes.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Measuring and breaking text with the shipped fonts' own metrics.</summary>
public sealed class TextLayoutTests
{
    [Fact]
    public void BothFontsCarryTheLatinLettersDigitsAndPunctuation()
    {
        foreach (var font in new[] { UIFont.Game, UIFont.Console })
        {
            var metrics = UIFonts.Metrics(font);
            for (char c = ' '; c < '~'; c++)
                Assert.True(metrics.HasGlyph(c), $"the {font} font has no '{c}'");
            Assert.True(metrics.HasGlyph('é') && metrics.HasGlyph('ü'), $"the {font} font lacks accented letters");
            Assert.InRange(metrics.Ascent, 0.5f, 1f);
        }
    }

    [Fact]
    public void TheConsoleFontIsMonospacedAndTheGameFontIsNot()
    {
        var console = UIFonts.Metrics(UIFont.Console);
        Assert.Equal(console.Advance('i'), console.Advance('W'));
        var game = UIFonts.Metrics(UIFont.Game);
        Assert.True(game.Advance('i') < game.Advance('W'), "the game font measures 'i' as wide as 'W'");
    }

    [Fact]
    public void AWidthIsTheSumOfTheAdvancesAtTheSize()
    {
        var metrics = UIFonts.Metrics(UIFont.Game);
        float expected = (metrics.Advance('L') + metrics.Advance('v') + metrics.Advance('1')) * 40f;

        Assert.Equal(expected, UIFonts.MeasureWidth("Lv1", UIFont.Game, 40f), 3);
        // The Chinese character must measure exactly as wide as '?', so text the font may not
        // cover still takes up room.
        Assert.Equal(UIFonts.MeasureWidth("?", UIFont.Game, 40f), UIFonts.MeasureWidth("\u4E2D", UIFont.Game, 40f), 3);
    }

    [Fact]
    public void WrappingBreaksBetweenWordsAndDropsTheSpaceAtTheBreak()
    {
        var layout = new TextLayout();
        float word = UIFonts.MeasureWidth("trash", UIFont.Game, 40f);

        // Two words and the space between them fit in 2.5 word widths, three do not. The first
        // line takes characters 0 to 10, the space at 11 belongs to no line, and the second starts
        // at 12.
        layout.Update("trash trash trash", UIFont.Game, 40f, 1f, word * 2.5f);

        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(new TextLine(0, 11, UIFonts.MeasureWidth("trash trash", UIFont.Game, 40f)), layout.Lines[0]);
        Assert.Equal(12, layout.Lines[1].Start);
        Assert.Equal(5, layout.Lines[1].Length);
    }

    [Fact]
    public void AWordWiderThanTheLineBreaksInsideItAndLineBreaksAlwaysBreak()
    {
        var layout = new TextLayout();
        float letter = UIFonts.MeasureWidth("W", UIFont.Console, 30f);

        // Four letters fit, so the six split into 4 and 2, and the line break forces a third line
        // of 1. The break character counts in no line's length.
        layout.Update("WWWWWW\nW", UIFont.Console, 30f, 1f, letter * 4f);

        Assert.Equal(new[] { 4, 2, 1 }, new[] { layout.Lines[0].Length, layout.Lines[1].Length, layout.Lines[2].Length });
        Assert.Equal(3f * layout.LineHeight, layout.Height, 3);
    }

    [Fact]
    public void AnEmptyTextHasOneEmptyLine()
    {
        var layout = new TextLayout();

        layout.Update("", UIFont.Game, 40f, 1f, -1f);

        Assert.Single(layout.Lines);
        Assert.Equal(0f, layout.Width);
        Assert.Equal(layout.LineHeight, layout.Height);
    }
}
