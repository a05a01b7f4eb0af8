/*
 * Knocks a stickman down and checks the arc, the landing point, the timing, the events and the
 * state it is left in. Most tests go through the Fall helper, which starts the fall and runs
 * frames until the stickman stands, recording the highest point and the distance. The others call
 * the stickman directly to look at it in mid-fall or to show that a fall is refused. Load matters
 * throughout: a fuller bag throws it higher and further, up to the size of a full bag.
 */
using System;
using System.Numerics;
using Character;
using Engine.Physics;
using Xunit;

namespace Game.Tests.Characters;

public sealed class StickmanFallTests
{
    // The tutorial's bounds keep landing points half a unit off the far wall, at z = 10.
    const float FarBound = 9.5f;

    /// <summary>What one fall did: how high it rose above the start, how far it went, and where it ended.</summary>
    readonly record struct FallRecord(float Rise, float Travel, Vector3 Start, Vector3 End, float StoodUpAfter);

    /// <summary>
    /// Height is 2 plus the load and distance is 1.5 plus 1.5 times the load, with the load capped
    /// at 1. Half a bag gives 2.5 and 1.5 + 0.75 = 2.25, while 1.25 bags give the same 3 and 3 as a
    /// full one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 2f, 1.5f)]     // empty bag: lowest, shortest fall
    [InlineData(0.5f, 0f, -1f, 2.5f, 2.25f)] // half full
    [InlineData(1f, 0f, -1f, 3f, 3f)]       // full bag
    [InlineData(1.25f, 1f, 0f, 3f, 3f)]     // beyond full: as full; sideways
    public void FallArcGrowsWithTheLoadOfTheBag(float load, float directionX, float directionZ, float height, float distance)
    {
        using var game = CharacterGame.Playing();
        var rival = game.Rival;
        int items = (int)(game.FullBag * load);
        game.FillBag(rival, items);

        var fall = Fall(game, rival, new Vector3(directionX, 0f, directionZ));

        Assert.True(MathF.Abs(fall.Rise - height) < 0.05f, $"with {items} items the fall rose {fall.Rise:0.000}, not {height}");
        Assert.True(MathF.Abs(fall.Travel - distance) < 0.01f, $"with {items} items the fall went {fall.Travel:0.000}, not {distance}");
        // Height is left out so that only the heading on the ground counts. The shortest throw
        // here is 1.5 units, so there is always a length to normalize by.
        var along = Vector3.Normalize(new Vector3(fall.End.X - fall.Start.X, 0f, fall.End.Z - fall.Start.Z));
        Assert.True(Vector3.Dot(along, new Vector3(directionX, 0f, directionZ)) > 0.999f, $"the fall went along {along}");
    }

    /// <summary>
    /// The rival starts at z = 7.5 and is thrown towards the far wall. An empty bag takes it to 9;
    /// a full one would take it to 10.5, so the landing point is pulled back to 9.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f)]        // 1.5 units back from 7.5 stays inside
    [InlineData(1f, FarBound)]  // 3 units back would pass the wall: it lands on the bound
    public void LandingPointIsKeptInsideTheLevel(float load, float landingZ)
    {
        using var game = CharacterGame.Playing();
        var rival = game.Rival;
        game.FillBag(rival, (int)(game.FullBag * load));

        var fall = Fall(game, rival, Vector3.UnitZ);

        Assert.True(MathF.Abs(fall.End.Z - landingZ) < 0.01f, $"the fall landed at z = {fall.End.Z:0.000}, not {landingZ}");
        // Holding the landing point back at one wall must not push the stickman sideways.
        Assert.Equal(fall.Start.X, fall.End.X, 3);
    }

    [Fact]
    public void ZeroDirectionFallsInPlace()
    {
        using var game = CharacterGame.Playing();
        // With no direction there is nothing to travel along, but the height still comes from the
        // load: an empty bag gives 2.
        var fall = Fall(game, game.Rival, Vector3.Zero);

        Assert.True(CharacterGame.Flat(fall.End - fall.Start).Length() < 0.01f);
        Assert.True(MathF.Abs(fall.Rise - 2f) < 0.05f, $"a fall in place still rises; this one rose {fall.Rise:0.000}");
    }

    [Fact]
    public void StandsUpAfterTheAirAndGroundTimesWithOneEventOfEach()
    {
        // Before play starts the rival cannot move. That is needed here, to show that standing up
        // switches movement on whatever it was before.
        using var game = CharacterGame.Ready();
        var rival = game.Rival;
        Assert.False(rival.MoveEnabled);
        var body = CharacterGame.BodyOf(rival);
        var animator = CharacterGame.AnimatorOf(rival);
        // The -1 tells a fall event that never came from one that came before any stand event,
        // which leaves 0.
        int falls = 0, stands = 0, standsSeenAtFall = -1;
        rival.OnStickmanFall += () =>
        {
            falls++;
            standsSeenAtFall = stands;
        };
        rival.OnStickmanStand += () => stands++;

        var fall = Fall(game, rival, -Vector3.UnitZ);

        Assert.Equal(1, falls);
        Assert.Equal(1, stands);
        Assert.Equal(0, standsSeenAtFall);
        // One second in the air, ending on the first frame whose time reaches it, then one on the ground.
        Assert.True(fall.StoodUpAfter >= 2f && fall.StoodUpAfter < 2f + 3f / 60f, $"the stickman stood up after {fall.StoodUpAfter:0.000} s");
        Assert.False(rival.IsFall);
        Assert.True(rival.MoveEnabled, "standing up always gives movement back, even when it was off before the fall");
        Assert.False(body.IsKinematic);
        Assert.True(rival.Collider.Enabled);
        Assert.True(rival.GetComponent<StickmanIK>()!.Enabled);
        Assert.False(animator.GetBool("Fall"));

        // Waits longer than a whole fall, so that a late second event would be caught.
        game.Host.RunSeconds(3f);
        Assert.Equal(1, falls);
        Assert.Equal(1, stands);
    }

    [Fact]
    public void WhileFallenTheBodyIsDrivenByTheFallAlone()
    {
        using var game = CharacterGame.Playing();
        var rival = game.Rival;
        rival.Fall(-Vector3.UnitZ);
        // Ten frames end well within the second in the air. Physics, collisions and the leg
        // animation's corrections are all off at this point, so nothing else can move the body off
        // its arc.
        game.Host.RunFrames(10);

        Assert.True(rival.IsFall);
        Assert.False(rival.MoveEnabled);
        Assert.True(CharacterGame.BodyOf(rival).IsKinematic);
        Assert.False(rival.Collider.Enabled);
        Assert.False(rival.GetComponent<StickmanIK>()!.Enabled);
        Assert.True(CharacterGame.AnimatorOf(rival).GetBool("Fall"));
    }

    [Fact]
    public void SecondFallWhileFallenChangesNothing()
    {
        using var game = CharacterGame.Playing();
        var rival = game.Rival;
        // A quarter of a bag makes the throw 1.5 + 1.5 * 0.25 = 1.875 units. It also leaves items
        // to spill, so that a second spill would show up in the count.
        game.FillBag(rival, game.FullBag / 4);
        int falls = 0;
        rival.OnStickmanFall += () => falls++;

        var start = rival.StickmanPosition;
        rival.Fall(-Vector3.UnitZ);
        game.Host.RunSeconds(0.3f);
        // Read after the first spill and before the second call; the amount has to be the same at
        // the end.
        int afterSpill = rival.TrashBag.TrashAmount;
        Assert.True(afterSpill < game.FullBag / 4, "the first fall spilled nothing");
        // Sideways, while the first fall goes back. Any effect of this call would show up as
        // travel along x.
        rival.Fall(Vector3.UnitX);
        Assert.True(game.Host.RunUntil(() => !rival.IsFall, maxFrames: 300));

        Assert.Equal(1, falls);
        Assert.Equal(afterSpill, rival.TrashBag.TrashAmount);
        // A quarter-full bag throws it 1.875 units, along the first direction only.
        var travel = rival.StickmanPosition - start;
        Assert.True(MathF.Abs(travel.X) < 0.01f && MathF.Abs(travel.Z + 1.875f) < 0.01f, $"the second fall changed the first: it went {travel}");
    }

    [Fact]
    public void NoFallInsideTheOwnRecyclerZone()
    {
        using var game = CharacterGame.Playing();
        var rival = game.Rival;
        game.Teleport(rival, game.ZoneOf(rival).Node.Position);
        // Taken after the teleport, so the check below measures only movement caused by the
        // refused fall.
        var inside = rival.StickmanPosition;
        int falls = 0;
        rival.OnStickmanFall += () => falls++;

        rival.Fall(-Vector3.UnitZ);
        game.Host.RunSeconds(0.5f);

        Assert.Equal(0, falls);
        Assert.False(rival.IsFall);
        Assert.True(CharacterGame.Flat(rival.StickmanPosition - inside).Length() < 0.01f, "the stickman was thrown inside its own zone");
    }

    /// <summary>Knocks <paramref name="stickman"/> down and follows it frame by frame until it stands again.</summary>
    static FallRecord Fall(CharacterGame game, Stickman stickman, Vector3 direction)
    {
        // Position and time are read before the knock, because the fall begins within the call
        // itself: the stickman counts as fallen before a frame has run.
        var start = stickman.StickmanPosition;
        var clock = game.Runtime.Clock;
        double fellAt = clock.Time;
        float rise = 0f;
        stickman.Fall(direction);
        Assert.True(stickman.IsFall);
        // The limit of 300 frames ends the loop if the stickman stays down, and the check after it
        // then fails with a clear message.
        for (int frame = 0; frame < 300 && stickman.IsFall; frame++)
        {
            game.Host.RunFrame();
            // The highest point lies somewhere within the arc, so it has to be sampled after every
            // frame; the end position is back on the ground.
            rise = MathF.Max(rise, stickman.StickmanPosition.Y - start.Y);
        }
        Assert.False(stickman.IsFall, "the stickman never stood up");
        var end = stickman.StickmanPosition;
        return new FallRecord(rise, CharacterGame.Flat(end - start).Length(), start, end, (float)(clock.Time - fellAt));
    }
}
