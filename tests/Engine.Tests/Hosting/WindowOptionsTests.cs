using System;
using Engine.Hosting;
using Engine.Tests.Core;

namespace Engine.Tests.Hosting;

public sealed class WindowOptionsTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void AFixedFrameTimeThatWouldStallOrReverseTheGameIsRefused(float step)
    {
        using var game = new TestGame();

        Assert.Throws<ArgumentOutOfRangeException>(() => new WindowHost(game.Runtime, new WindowOptions { FixedFrameTime = step }, ownsRuntime: false));
    }
}
