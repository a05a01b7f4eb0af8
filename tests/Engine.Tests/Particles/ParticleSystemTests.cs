/*
 * Checks particle systems from the outside: when they play, how many particles they emit, how
 * these move and look, when the stop is reported, and how copies, pooling and seeds behave. Each
 * test builds a ParticleStage, whose constructor has already loaded the scene, so a burst can be
 * counted before any call to Run. Settings go into the configure callback because the system may
 * play as soon as it is loaded. OneShot is the finite effect shared by the stop, copy and pool
 * tests.
 */
using System;
using System.Numerics;
using Engine.Particles;

namespace Engine.Tests.Particles;

/// <summary>Particle systems driven by real 0.1 s frames; the scene loads (and a playing system bursts) in the first frame.</summary>
public sealed class ParticleSystemTests
{
    /// <summary>
    /// The comparison is strict, so a difference equal to the tolerance fails, and so does NaN.
    /// </summary>
    static void Near(float expected, float actual, string what, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Three particles born together that outlive the emission: emitting ends at 0.3 s, the
    /// particles die at 0.5 s. The gap lets a test tell the end of emission from the stop
    /// notification, which waits for the last particle.
    /// </summary>
    static void OneShot(ParticleSystem ps)
    {
        ps.BurstCount = 3;
        ps.Duration = 0.3f;
        ps.StartLifetime = 0.5f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlaysWhenItsObjectIsActivatedUnlessToldToWait(bool playOnEnable)
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 12;
            ps.PlayOnEnable = playOnEnable;
        }, startActive: false);
        Assert.True(stage.System.ParticleCount == 0 && !stage.System.IsPlaying, "an inactive object's system is playing");

        stage.Effect.SetActive(true);
        Assert.True(stage.System.IsPlaying == playOnEnable, $"PlayOnEnable {playOnEnable}: IsPlaying is {stage.System.IsPlaying} after activation");
        // No frame runs between the activation and this count, so the burst has to be emitted
        // inside SetActive itself.
        Assert.Equal(playOnEnable ? 12 : 0, stage.System.ParticleCount);

        stage.System.Play();
        // At least 12 rather than exactly 12, because in the playOnEnable case the system is
        // already playing with 12 particles when Play is called; the test leaves open whether a
        // second burst is added to them.
        Assert.True(stage.System.ParticleCount >= 12, $"Play did not emit the burst: {stage.System.ParticleCount} particles");
    }

    [Fact]
    public void MaxParticlesCapsTheBurstAndSteadyEmission()
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 50;
            ps.MaxParticles = 10;
            ps.Loop = true;
            ps.EmissionRate = 100f;
            // Longer than the whole run, so no death frees a slot and the count must stay at
            // exactly 10, although 100 a second for 1 s offers 100 more.
            ps.StartLifetime = 5f;
        });
        Assert.True(stage.System.ParticleCount == 10, $"a burst of 50 with a cap of 10 left {stage.System.ParticleCount} particles");

        stage.Run(1f);

        Assert.True(stage.System.ParticleCount == 10, $"steady emission broke the cap of 10: {stage.System.ParticleCount} particles");
    }

    [Fact]
    public void SteadyEmissionFollowsTheRate()
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.Loop = true;
            ps.EmissionRate = 20f;
            ps.StartLifetime = 5f;
        });

        stage.Run(1f);

        // 20 a second for 1 s makes 20, and none dies within its 5 s life. One either way is
        // allowed for a particle that falls just before or after the last frame's edge.
        Assert.InRange(stage.System.ParticleCount, 19, 21);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 5;
            ps.Duration = 0.2f;
            // Lies between two frame times on purpose: at 0.5 s the particles must live and at 0.6
            // s they must be gone, so rounding in the summed 0.1 s steps cannot decide the result.
            ps.StartLifetime = 0.55f;
        });

        stage.Run(0.5f);
        Assert.True(stage.System.ParticleCount == 5, $"0.5 s into a 0.55 s life {stage.System.ParticleCount} of 5 particles are left");
        Assert.False(stage.System.IsPlaying, "emission of a 0.2 s system is still on after 0.5 s");
        Assert.True(stage.System.HasParticles);

        stage.Run(0.1f);
        Assert.True(stage.System.ParticleCount == 0 && !stage.System.HasParticles, $"{stage.System.ParticleCount} particles outlived their 0.55 s life");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f)]
    [InlineData(2f, -19.62f)]
    public void GravityPullsParticlesDown(float gravity, float velocityAfterOneSecond)
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 1;
            // Starting at rest leaves gravity as the source of the motion, so the velocity can be
            // compared with gravity × 9.81 × 1 s directly.
            ps.StartSpeed = 0f;
            ps.StartLifetime = 10f;
            ps.Gravity = gravity;
        });

        stage.Run(1f);

        var p = stage.First;
        Near(velocityAfterOneSecond, p.Velocity.Y, $"vertical speed after 1 s at gravity × {gravity}", 1e-3f);
        if (gravity == 0f)
            Assert.True(p.Position == Vector3.Zero, $"without gravity a still particle moved to {p.Position}");
        else
            Assert.True(p.Position.Y < -4f * gravity, $"at gravity × {gravity} the particle only fell to {p.Position.Y} in 1 s");
    }

    [Fact]
    public void DragSlowsParticlesDown()
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 1;
            ps.StartSpeed = 10f;
            // No spread sends the particle straight along the unrotated node's up, so Velocity.Y
            // holds its full speed.
            ps.SpreadAngle = 0f;
            ps.StartLifetime = 10f;
            ps.Drag = 1f;
        });

        stage.Run(1f);

        // Expects exponential decay, 10 × e^-1 ≈ 3.679. Simply taking off a tenth in each 0.1 s
        // frame would give 10 × 0.9^10 ≈ 3.487 and fail the tolerance.
        Near(10f * MathF.Exp(-1f), stage.First.Velocity.Y, "speed after 1 s of drag 1 from 10", 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(180f)]
    public void ParticlesLeaveWithinTheSpreadConeAroundTheNodeUp(float spread)
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 300;
            // Raised along with the burst so the cap cannot cut the sample of 300.
            ps.MaxParticles = 300;
            ps.SpreadAngle = spread;
            // Turns the node's up away from the world's, so a system that emitted along world up
            // would miss the cone.
            ps.Node.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 90f));
        });
        var up = stage.Effect.Node.Up;

        float widest = 0f;
        foreach (var p in stage.System.Particles)
            widest = MathF.Max(widest, MathUtil.AngleDegrees(up, p.Velocity));

        Assert.True(widest <= spread + 0.05f, $"a particle left {widest} degrees off the node's up; the spread is {spread}");
        // Guards against a spread that is ignored: for 30 the widest particle must reach 24
        // degrees, for 180 it must reach 144. For 0 the bound is 0 and holds trivially, leaving
        // the check above to do the work.
        Assert.True(widest >= spread * 0.8f, $"the widest of 300 particles is only {widest} degrees off up; the spread of {spread} is not used");
    }

    [Theory]
    [InlineData(ParticleShapeKind.Point)]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Disc)]
    public void ShapePlacesParticlesInsideItsVolumeAroundTheNode(ParticleShapeKind kind)
    {
        // Away from the world's origin and at a height of its own, so particles placed around zero
        // instead of around the node are caught.
        var origin = new Vector3(5f, 1f, 0f);
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 100;
            ps.Shape = kind switch
            {
                ParticleShapeKind.Sphere => ParticleShape.Sphere(2f),
                ParticleShapeKind.Disc => ParticleShape.Disc(2f),
                _ => ParticleShape.Point,
            };
            ps.Node.LocalPosition = origin;
        });

        float farthest = 0f, highest = 0f;
        foreach (var p in stage.System.Particles)
        {
            farthest = MathF.Max(farthest, Vector3.Distance(origin, p.Position));
            highest = MathF.Max(highest, MathF.Abs(p.Position.Y - origin.Y));
        }

        float radius = kind == ParticleShapeKind.Point ? 0f : 2f;
        Assert.True(farthest <= radius + 1e-4f, $"{kind}: a particle was born {farthest} from the node; the radius is {radius}");
        // The upper bound alone would pass if all particles were born at the centre, so for the
        // sphere and disc at least one of the 100 must lie beyond half the radius.
        Assert.True(kind == ParticleShapeKind.Point || farthest > 1f, $"{kind}: 100 particles all within {farthest} of the centre");
        // The node is not rotated, so the disc lies level and each of its particles keeps the
        // node's height of 1.
        Assert.True(kind != ParticleShapeKind.Disc || highest < 1e-4f, $"disc: a particle was born {highest} off the disc's plane");
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void WorldSpaceParticlesStayBehindWhenTheNodeMovesAndLocalOnesMoveWithIt(bool worldSpace, float expectedX)
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 1;
            ps.StartSpeed = 0f;
            ps.StartLifetime = 10f;
            ps.SimulateInWorldSpace = worldSpace;
            ps.Node.LocalPosition = new Vector3(5f, 0f, 0f);
        });

        // Moves the node after the particle was born at x = 5. A world-space particle still reads
        // 5, while a local one reads 0 because its position is relative to the node, wherever that
        // stands.
        stage.Effect.Node.LocalPosition = new Vector3(20f, 0f, 0f);
        stage.Run(0.5f);

        Assert.True(stage.First.Position == new Vector3(expectedX, 0f, 0f),
            $"world space {worldSpace}: a still particle emitted at x = 5 reads {stage.First.Position} after the node moved to x = 20");
    }

    [Fact]
    public void SizeAndColourFollowTheirCurvesOverEachLife()
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.BurstCount = 1;
            ps.StartLifetime = 1f;
            ps.StartSize = 2f;
            ps.SizeOverLifetime = Curve.Linear(1f, 0f);
            ps.ColorOverLifetime = Gradient.Linear(Color.White, new Color(1f, 0f, 0f, 0f));
            ps.StartColor = new Color(1f, 1f, 0.5f);
        });
        // Read before any Run, when the particle's age is still zero and the curve gives 1, so the
        // size is StartSize unchanged.
        Near(2f, stage.First.Size, "size at birth");

        stage.Run(0.5f);

        // Halfway through a 1 s life the size curve gives 0.5, so 2 × 0.5 = 1. The gradient is at
        // (1, 0.5, 0.5, 0.5) and multiplies the start colour (1, 1, 0.5) channel by channel, which
        // gives blue 0.5 × 0.5 = 0.25.
        var p = stage.First;
        Near(1f, p.Size, "size at half life");
        Near(1f, p.Color.R, "red at half life");
        Near(0.5f, p.Color.G, "green at half life");
        Near(0.25f, p.Color.B, "blue at half life (start colour × gradient)");
        Near(0.5f, p.Color.A, "alpha at half life");
    }

    [Fact]
    public void StopNotificationReachesOnlyHandlersOnItsOwnObjectAndOnlyOnce()
    {
        using var stage = new ParticleStage(OneShot);
        var own = stage.Effect.AddComponent<StopCounter>();
        // Parented to the effect's node, so a notification that also travelled down the hierarchy
        // would be counted here.
        var child = stage.Runtime.Scenes.ActiveScene!.CreateObject("Spark", stage.Effect.Node).AddComponent<StopCounter>();
        var bystander = stage.Runtime.Scenes.ActiveScene!.CreateObject("Bystander").AddComponent<StopCounter>();
        int events = 0;
        stage.System.Stopped += _ => events++;

        // By 0.4 s the 0.3 s emission is over but the 0.5 s particles are not, so a stop sent at
        // the end of emission would show up.
        stage.Run(0.4f);
        Assert.True(own.Stops == 0, "the stop notification came while particles were still alive");

        // Runs far past the last death so that a notification repeated in later frames would be
        // counted too.
        stage.Run(3f);
        Assert.True(own.Stops == 1 && events == 1, $"the own handler heard {own.Stops} stops and the event fired {events} times; once each is right");
        Assert.True(child.Stops == 0 && bystander.Stops == 0, $"handlers on other objects heard stops: child {child.Stops}, bystander {bystander.Stops}");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void StoppingALoopingSystemNotifiesOnceItIsEmpty(bool clear, int stopsRightAway)
    {
        using var stage = new ParticleStage(ps =>
        {
            ps.Loop = true;
            ps.EmissionRate = 10f;
            ps.StartLifetime = 0.5f;
        });
        var counter = stage.Effect.AddComponent<StopCounter>();
        stage.Run(1f);
        Assert.True(counter.Stops == 0 && stage.System.HasParticles, "a looping system stopped by itself");

        // Clearing empties the system inside the call, so the stop is reported at once. Without
        // clearing, the live particles finish their 0.5 s first, and the report comes during the
        // next run.
        stage.System.Stop(clear);
        Assert.True(counter.Stops == stopsRightAway, $"Stop(clear: {clear}) gave {counter.Stops} notifications at once, not {stopsRightAway}");

        stage.Run(1f);
        Assert.True(counter.Stops == 1 && !stage.System.HasParticles, $"after the last particle died: {counter.Stops} notifications, {stage.System.ParticleCount} particles");

        stage.System.Stop(clear: true);
        Assert.True(counter.Stops == 1, "stopping a finished system notified again");
    }

    [Fact]
    public void ACopyOfALiveEffectTakesAPlaceOfItsOwnInTheWorld()
    {
        using var stage = new ParticleStage(OneShot);

        // A copy that kept the original's place in the world's list would never be simulated.
        var copy = stage.Runtime.Instantiate(stage.System);
        Assert.Equal([stage.System, copy], stage.World.Systems);

        // Deactivating the original must take out its own entry and leave the copy's, which shows
        // that the two do not share a place in the list.
        stage.Effect.SetActive(false);
        Assert.Equal([copy], stage.World.Systems);
    }

    [Fact]
    public void CopiesOfAnEffectPlayOnTheirOwn()
    {
        using var stage = new ParticleStage(OneShot);
        int originalStops = 0;
        // Subscribed before the copy is made, so that a listener carried over to the copy would be
        // noticed when the copy stops.
        stage.System.Stopped += _ => originalStops++;

        var copy = stage.Runtime.Instantiate(stage.System);
        // The original has 3 live particles at this moment; had they been copied along with the
        // settings, the count would be 6.
        Assert.True(copy.ParticleCount == 3, $"a copy of a playing effect starts with {copy.ParticleCount} particles, not just its own burst of 3");

        copy.Stop(clear: true);
        Assert.True(stage.System.ParticleCount == 3, $"clearing the copy left the original with {stage.System.ParticleCount} particles");
        Assert.True(originalStops == 0, "the copy's stop reached the original's listeners");

        stage.Run(1f);
        Assert.True(originalStops == 1, $"the original's listener heard {originalStops} stops");
    }

    [Fact]
    public void APoolCanTakeTheEffectBackOnStopAndShowItAgain()
    {
        using var stage = new ParticleStage(OneShot);
        var pool = stage.Effect.AddComponent<StopCounter>();
        // The handler now deactivates the object from within the notification, so the system
        // leaves the world's list while its own stop is being reported.
        pool.DeactivateOnStop = true;
        Assert.Contains(stage.System, stage.World.Systems);

        stage.Run(1f);
        Assert.True(pool.Stops == 1 && !stage.Effect.ActiveSelf, $"first run: {pool.Stops} stops, object active {stage.Effect.ActiveSelf}");
        Assert.DoesNotContain(stage.System, stage.World.Systems);

        stage.Effect.SetActive(true);
        // Activation alone starts a fresh burst, with no call to Play and no frame in between. The
        // stop report has to be armed again as well, since the second run must bring Stops to 2.
        Assert.True(stage.System.ParticleCount == 3, $"reactivated effect shows {stage.System.ParticleCount} particles, not its burst of 3");
        Assert.Contains(stage.System, stage.World.Systems);

        stage.Run(1f);
        Assert.True(pool.Stops == 2 && !stage.Effect.ActiveSelf, $"second run: {pool.Stops} stops in all, object active {stage.Effect.ActiveSelf}");
    }

    [Fact]
    public void RunsWithTheSameSeedRepeat()
    {
        // Draws direction, birthplace, speed and lifetime from ranges so that the seed has much to
        // influence. Lifetimes start at 1 s, so after 0.5 s all 20 particles are still there to
        // compare.
        static void Spray(ParticleSystem ps)
        {
            ps.BurstCount = 20;
            ps.SpreadAngle = 180f;
            ps.Shape = ParticleShape.Sphere(1f);
            ps.StartSpeed = new FloatRange(1f, 4f);
            ps.StartLifetime = new FloatRange(1f, 3f);
        }
        using var first = new ParticleStage(Spray, seed: 5);
        using var second = new ParticleStage(Spray, seed: 5);
        using var other = new ParticleStage(Spray, seed: 6);
        first.Run(0.5f);
        second.Run(0.5f);
        other.Run(0.5f);

        Assert.True(first.System.Particles.SequenceEqual(second.System.Particles), "two runs with seed 5 produced different particles");
        // Without this check the test would also pass if the seed had no effect at all.
        Assert.False(first.System.Particles.SequenceEqual(other.System.Particles), "seeds 5 and 6 produced the same particles");
    }

    /// <summary>
    /// Each row pairs the setting's name, which the error message must contain, with an action that
    /// spoils that setting. The Duration row turns Loop on too, so a zero length is tried in
    /// combination with looping.
    /// </summary>
    public static TheoryData<string, Action<ParticleSystem>> Mistakes => new()
    {
        { "MaxParticles", ps => ps.MaxParticles = 0 },
        { "StartLifetime", ps => ps.StartLifetime = new FloatRange(0f, 1f) },
        { "Duration", ps => (ps.Loop, ps.Duration) = (true, 0f) },
        { "SpreadAngle", ps => ps.SpreadAngle = 200f },
        { "BurstCount", ps => ps.BurstCount = -1 },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void ConfigurationMistakesFailWhenPlayingAndNameTheObjectAndSetting(string setting, Action<ParticleSystem> mistake)
    {
        // Kept from playing on load, so the setting is spoiled before the first Play. The mistake
        // is applied outside Assert.Throws, so the assignment itself has to succeed and the
        // failure must come from Play.
        using var stage = new ParticleStage(ps => ps.PlayOnEnable = false);
        mistake(stage.System);

        var error = Assert.Throws<InvalidOperationException>(() => stage.System.Play());

        Assert.Contains("'Effect'", error.Message);
        Assert.Contains(setting, error.Message);
    }

    [Fact]
    public void PlayingOnAnInactiveObjectFails()
    {
        // OneShot's settings play without error in other tests, so here the inactive object is
        // what makes Play throw.
        using var stage = new ParticleStage(OneShot, startActive: false);

        var error = Assert.Throws<InvalidOperationException>(() => stage.System.Play());

        Assert.Contains("'Effect'", error.Message);
    }
}
