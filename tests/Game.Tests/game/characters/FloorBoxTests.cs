using System;
using System.Numerics;
using Character;
using Xunit;

namespace Game.Tests.Characters;

public sealed class FloorBoxTests
{
    // A crate 2 wide and 1 deep, turned 90 degrees: it runs 1 along x and 2 along z, around (4, 0).
    static readonly FloorBox Turned = new(new Vector2(4f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f));

    [Theory]
    [InlineData(0f, 0f, 8f, 0f, true)]         // straight through it
    [InlineData(0f, 1.4f, 8f, 1.4f, false)]    // passes beyond its end, clear of the growth
    [InlineData(0f, 1.2f, 8f, 1.2f, true)]     // within the growth past its end
    [InlineData(3.15f, -3f, 3.15f, 3f, false)] // along its side, a body's width off
    [InlineData(3.3f, -3f, 3.3f, 3f, true)]    // along its side, brushing it
    [InlineData(3.45f, 0f, 3.45f, 3f, false)]  // pressed against its side: sliding along it is free
    [InlineData(3.45f, 0f, 2f, 0f, false)]     // and so is stepping away
    [InlineData(3.45f, 0f, 5f, 0f, true)]      // but not walking into it
    public void AWalkIsBlockedOnlyWhereABodyOfTheGrowthWouldTouchTheBox(float fromX, float fromZ, float toX, float toZ, bool blocked)
    {
        Assert.Equal(blocked, Turned.Blocks(new Vector2(fromX, fromZ), new Vector2(toX, toZ), grow: 0.3f));
    }

    [Fact]
    public void CornersOfTheGrownBoxFollowItsTurn()
    {
        var corners = new Vector2[4];
        for (int i = 0; i < 4; i++)
            corners[i] = Turned.Corner(i, 0.25f);

        foreach (var corner in corners)
        {
            Assert.True(MathF.Abs(MathF.Abs(corner.X - 4f) - 0.75f) < 1e-5f, $"corner {corner} is not 0.75 from the middle across x");
            Assert.True(MathF.Abs(MathF.Abs(corner.Y) - 1.25f) < 1e-5f, $"corner {corner} is not 1.25 from the middle along z");
            Assert.True(MathF.Abs(Turned.Outside(corner) - 0.25f) < 1e-5f, $"corner {corner} is not the growth away from the box");
        }
    }
}
