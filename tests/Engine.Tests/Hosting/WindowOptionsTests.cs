/*
 * Checks that the WindowHost constructor refuses unusable options with an argument exception. The
 * host is built with ownsRuntime false, so the runtime stays with the TestGame, which disposes it.
 */
using System;
using Engine.Hosting;
using Engine.Tests.Core;

namespace Engine.Tests.Hosting;

public sealed class WindowOptionsTests
{
    /// <summary>
    /// NaN needs its own row because each ordered comparison with it is false, so a plain "step
    /// &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void AFixedFrameTimeThatWouldStallOrReverseTheGameIsRefused(float step)
    {
        using var game = new TestGame();

        Assert.Throws<ArgumentOutOfRangeException>(() => new WindowHost(game.Runtime, new WindowOptions { Title = "Test", FixedFrameTime = step }, ownsRuntime: false));
    }

    [Theory]
    [InlineData(" ", null)]          // a title the messages could not name the program by
    [InlineData("Test", "")]
    [InlineData("Test", "..")]       // the data folder's parent
    [InlineData("Test", "a/b")]      // a folder deeper down
    [InlineData("Test", "/tmp/x")]   // somewhere else entirely
    public void ATitleOrScratchFolderTheHostCannotUseIsRefused(string title, string? scratchFolderName)
    {
        using var game = new TestGame();

        var options = new WindowOptions { Title = title, ScratchFolderName = scratchFolderName };
        var error = Assert.ThrowsAny<ArgumentException>(() => new WindowHost(game.Runtime, options, ownsRuntime: false));
        // The message must point at the option at fault: "Title" when no folder name was given,
        // otherwise the quoted name, such as '..'.
        Assert.Contains(scratchFolderName == null ? "Title" : $"'{scratchFolderName}'", error.Message);
    }
}
