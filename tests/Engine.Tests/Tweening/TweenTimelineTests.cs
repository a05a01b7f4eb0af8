/*
 * These tests check when a tween moves its value, what value it holds at a given moment and when
 * its callbacks run. xUnit builds a new instance for each test, so each one gets its own stage,
 * scene and node at time zero. A test starts a tween on that node, on another target or on a local
 * variable, advances time with the stage's Run, then reads the value back. Samples in mid-run are
 * compared within a small tolerance, while end values are mostly compared exactly, because a
 * finished tween must land on its end without rounding error.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Tweens sampled at exact times: every frame of the stage lasts 0.1 s.</summary>
public sealed class TweenTimelineTests : IDisposable
{
    readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    SceneNode Node => _stage.Node;

    float X => Node.LocalPosition.X;

    float Scale => Node.LocalScale.X;

    /// <summary>
    /// The absolute tolerance of 1e-4 absorbs float rounding from summing 0.1 s frames, yet is far
    /// smaller than the step a wrong frame would cause: one frame of a linear tween from 0 to 10 is
    /// 1.
    /// </summary>
    static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product. Abs is needed
    /// because q and -q are the same rotation, and Min because rounding can lift the dot just above
    /// 1, where Acos returns NaN.
    /// </summary>
    static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;

    /// <summary>
    /// Moves the node from wherever it stands to x = 10, so from the origin over 1 s X reads ten
    /// times the elapsed seconds. The tween is returned so that callers can chain further settings
    /// before the first frame.
    /// </summary>
    Tween Linear(float duration = 1f) => Node.TweenLocalPosition(new Vector3(10f, 0f, 0f), duration).SetEase(Ease.Linear);

    [Fact]
    public void ToTweenRunsFromItsValueAtCreationWithTheDefaultEaseAndLandsExactlyOnTheEnd()
    {
        // 0.3 + (1.35 - 0.3) × 1 rounds short of 1.35 in floats, so only a pinned end lands exactly.
        Node.LocalPosition = new Vector3(0.3f, 0f, 0f);
        int completions = 0;
        var tween = Node.TweenLocalPosition(new Vector3(1.35f, 0f, 0f), 1f).OnComplete(() => completions++);

        // Out-quad at half time gives 1 - 0.5² = 0.75 of the way, so X should be 0.3 + 1.05 × 0.75
        // = 1.0875. A linear default would give 0.825 instead.
        _stage.Run(0.5f);
        Near(0.3f + 1.05f * 0.75f, X, "halfway, on the default out-quad curve");
        _stage.Run(0.4f);
        Assert.True(tween.IsActive && completions == 0, "the tween ended before its duration was up");

        _stage.Run(0.1f);
        Assert.Equal(1.35f, X);
        Assert.False(tween.IsActive, "the tween is still active after its duration");
        Assert.Equal(1f, tween.Elapsed, 4);

        // Another second past the end shows that the value stays put and the completion is not run
        // again.
        _stage.Run(1f);
        Assert.Equal(1.35f, X);
        Assert.True(completions == 1, $"the completion ran {completions} times");
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void FramesThatOverrunTheEndStillLandExactlyOnTheEndValue(Ease ease)
    {
        Node.LocalPosition = new Vector3(0.3f, 0f, 0f);
        Node.TweenLocalPosition(new Vector3(1.35f, 0f, 0f), 1f).SetEase(ease);

        // A second host drives the same runtime with 0.3 s frames, so the samples fall at 0.3,
        // 0.6, 0.9 and 1.2 s and none hits the 1 s end. The stage still disposes the runtime,
        // hence ownsRuntime is false.
        new HeadlessHost(_stage.Runtime, ownsRuntime: false, 0.3f).RunFrames(4);

        Assert.True(X == 1.35f, $"{ease}: a 1 s tween sampled at 1.2 s stands at {X}, not exactly 1.35");
    }

    [Fact]
    public void FromTweenAppliesItsStartAtOnceAndItsDelayPostponesOnlyTheRun()
    {
        int starts = 0;
        // From swaps the roles of the two values: the 0 passed in becomes the start and the node's
        // current scale of 1 becomes the end. The start must show before any frame runs, or the
        // node would be seen at full size during the delay.
        var tween = Node.TweenScale(0f, 0.6f).From().SetDelay(0.8f).SetEase(Ease.OutBack).OnStart(() => starts++);
        Assert.True(Node.LocalScale == Vector3.Zero, $"a from tween did not apply its start value at once: scale {Node.LocalScale}");

        _stage.Run(0.7f);
        Assert.True(Scale == 0f && starts == 0, $"during the delay: scale {Scale}, start ran {starts} times");

        // This frame reaches 0.8 s, exactly the end of the delay. The start action runs, but no
        // run time has passed yet, so the scale is still 0.
        _stage.Run(0.1f);
        Assert.True(starts == 1, $"the start action ran {starts} times when the delay ended");
        Assert.Equal(0f, Scale);

        // Half of the 0.6 s run has passed. Out-back at 0.5 gives 1 - 2.70158 × 0.125 + 1.70158 ×
        // 0.25 = 1.0876975, beyond the end value of 1.
        _stage.Run(0.3f);
        Near(1.0876975f, Scale, "halfway through an out-back run to 1 (overshooting)");

        _stage.Run(0.3f);
        Assert.Equal(1f, Scale);
        Assert.False(tween.IsActive);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void DelayedToTweenStartsFromTheValueCapturedAtCreation()
    {
        // The start value, 0, is captured here, before the node is moved to 5. Sampled 0.3 s into
        // the run, X is therefore 3; a start read when the delay ended would give 5 + 5 × 0.3 =
        // 6.5.
        Linear().SetDelay(0.5f);
        Node.LocalPosition = new Vector3(5f, 0f, 0f);

        _stage.Run(0.4f);
        Assert.True(X == 5f, $"the delay touched the value: {X}");

        _stage.Run(0.4f);
        Near(3f, X, "0.3 s into the run, counted from the value at creation (0), not the value when the run began (5)");
    }

    /// <summary>
    /// Each row lists the values at 0.3, 1.3, 2.3, 3 and 4 s. Restart begins again at 0, so 1.3 s
    /// reads 0.3. Yoyo runs its second loop backwards, so 1.3 s reads 1 - 0.3 = 0.7, and an even
    /// number of loops ends back at 0. Incremental adds the full distance of 1 per finished loop,
    /// so 1.3 s reads 1.3 and three loops end at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 0.3f, 0.3f, 0.3f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 0.3f, 0.7f, 0.3f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 0.3f, 0.7f, 0f, 0f, 0f })]
    [InlineData(LoopType.Incremental, 3, new[] { 0.3f, 1.3f, 2.3f, 3f, 3f })]
    public void LoopsFollowTheirKindAndCompleteOnceAfterTheLast(LoopType type, int loops, float[] expected)
    {
        float[] times = { 0.3f, 1.3f, 2.3f, 3f, 4f };
        float value = 0f;
        int completions = 0;
        var tween = Tweens.To(_stage.Runtime, () => value, v => value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        float now = 0f;
        for (int i = 0; i < times.Length; i++)
        {
            // The sample times are absolute while Run takes a duration, so only the difference
            // from the previous sample is run.
            _stage.Run(times[i] - now);
            now = times[i];
            Near(expected[i], value, $"{loops} {type} loops at {now} s");
            // The comparison binds tighter than the equality, so this reads IsActive == (now <
            // loops - 0.01). With three loops the tween must be active at 2.3 s and already ended
            // at 3 s.
            Assert.True(tween.IsActive == now < loops - 0.01f, $"{loops} {type} loops at {now} s: IsActive is {tween.IsActive}");
        }
        Assert.True(completions == 1, $"the completion ran {completions} times");
    }

    [Fact]
    public void EndlessYoyoPulsesBetweenItsEndsAndNeverCompletes()
    {
        // The scale is set before the tween is created because the tween takes its start, the
        // lower end of the pulse, from the node at that moment.
        Node.LocalScale = new Vector3(1.15f);
        bool completed = false;
        var tween = Node.TweenScale(1.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(Tween.Endless, LoopType.Yoyo).OnComplete(() => completed = true);

        float lowest = float.MaxValue, highest = float.MinValue;
        // 120 frames of 0.1 s are 12 s, or twenty swings of six frames each. Odd swings end at the
        // top, 1.35, and even ones back at 1.15. The lowest and highest values cover the frames
        // between, where an overshoot would otherwise go unseen.
        for (int frame = 1; frame <= 120; frame++)
        {
            _stage.Host.RunFrame();
            lowest = MathF.Min(lowest, Scale);
            highest = MathF.Max(highest, Scale);
            if (frame % 6 == 0)
                Near((frame / 6) % 2 == 1 ? 1.35f : 1.15f, Scale, $"at the end of swing {frame / 6}");
        }

        Assert.True(lowest > 1.15f - 1e-4f && highest < 1.35f + 1e-4f, $"the pulse left [1.15, 1.35]: {lowest} to {highest}");
        Assert.True(tween.IsActive && !completed, "an endless tween ended");
    }

    [Fact]
    public void IncrementalEulerLoopsSpinOnSteadily()
    {
        // Each loop adds another -40 degrees, so at 9.5 s the spin stands at -380 degrees, past a
        // full turn. Comparing rotations rather than Euler angles lets that match its equivalent
        // of -20 degrees.
        Node.TweenLocalEulerAngles(new Vector3(0f, 0f, -40f), 1f).SetEase(Ease.Linear).SetLoops(Tween.Endless, LoopType.Incremental);

        float now = 0f;
        foreach (float time in new[] { 0.5f, 2.5f, 9.5f })
        {
            _stage.Run(time - now);
            now = time;
            var expected = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, -40f * time));
            float off = DegreesBetween(expected, Node.LocalRotation);
            Assert.True(off < 0.05f, $"at {time} s the spin is {off} degrees away from {-40f * time} degrees about Z");
        }
    }

    [Fact]
    public void RotationTweenTurnsAlongTheShortestArc()
    {
        // A yaw of 270 degrees is the same rotation as -90, so the short way passes -45 at half
        // time. Interpolating the angles directly would pass 135, half a turn away from that.
        Node.TweenRotation(MathUtil.FromEulerDegrees(new Vector3(0f, 270f, 0f)), 1f).SetEase(Ease.Linear);

        _stage.Run(0.5f);

        float off = DegreesBetween(MathUtil.FromEulerDegrees(new Vector3(0f, -45f, 0f)), Node.Rotation);
        Assert.True(off < 0.05f, $"halfway from 0 to 270 degrees of yaw should be -45 (the short way round); it is {off} degrees away");
    }

    [Fact]
    public void KillWithoutCompletingLeavesTheValueWhereItWasAndSkipsTheCompletion()
    {
        int completions = 0;
        var tween = Linear().OnComplete(() => completions++);
        _stage.Run(0.3f);

        tween.Kill();
        float killedAt = X;
        // This runs beyond the tween's original end, so a tween that was only held back, or still
        // due to complete, would show itself.
        _stage.Run(1f);

        Near(3f, killedAt, "value when killed");
        Assert.True(X == killedAt, $"a killed tween still moved the value from {killedAt} to {X}");
        Assert.False(tween.IsActive);
        Assert.True(completions == 0, "killing without completion ran the completion");
    }

    [Fact]
    public void KillDuringTheDelayOfAFromTweenKeepsItsStartValue()
    {
        int completions = 0;
        var tween = Node.TweenScale(0f, 0.6f).From().SetDelay(0.5f).OnComplete(() => completions++);
        _stage.Run(0.2f);

        // The kill comes at 0.2 s, before the 0.5 s delay is over. The start applied by From stays
        // at 0; the scale of 1 from before the tween is not put back.
        tween.Kill();
        _stage.Run(1f);

        Assert.True(Node.LocalScale == Vector3.Zero && completions == 0, $"after the kill: scale {Node.LocalScale}, completions {completions}");
    }

    /// <summary>
    /// The final value is where the last loop would have ended: three incremental loops reach 3 ×
    /// 10 = 30, and two yoyo loops return to 0. An endless tween has no last loop, so here it lands
    /// on the end of the loop it was in at 0.3 s, the first, which is 10.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(3, LoopType.Incremental, 30f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(Tween.Endless, LoopType.Yoyo, 10f)]
    [InlineData(Tween.Endless, LoopType.Incremental, 10f)]
    public void KillWithCompletionJumpsToTheFinalValueAndCompletesOnce(int loops, LoopType type, float final)
    {
        int completions = 0;
        var tween = Linear().SetLoops(loops, type).OnComplete(() => completions++);
        _stage.Run(0.3f);

        tween.Kill(complete: true);
        // The second call meets a tween that has already ended and must do nothing, which the
        // completion count of 1 confirms.
        tween.Kill(complete: true);
        _stage.Run(1f);

        Assert.True(X == final, $"{loops} {type} loops killed with completion at 0.3 s stand at {X}, not {final}");
        Assert.True(completions == 1, $"the completion ran {completions} times");
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 10f)]
    public void KillAllEndsEveryTweenOfItsTargetAndNoOther(bool complete, float expectedX)
    {
        var other = _stage.CreateObject("Other").Node;
        Linear();
        Node.TweenScale(2f, 1f).SetEase(Ease.Linear);
        var untouched = other.TweenLocalPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _stage.Run(0.3f);

        // At 0.3 s the position is 3 and the scale 1.3. Without completion both stay there; with
        // it they jump to 10 and 2. The count returned covers the two tweens of this node, while
        // the other node's tween runs on to 0.5 s and x = 5.
        int killed = Tweens.KillAll(Node, complete);
        _stage.Run(0.2f);

        Assert.Equal(2, killed);
        Near(expectedX, X, $"position after KillAll(complete: {complete})");
        Near(complete ? 2f : 1.3f, Scale, $"scale after KillAll(complete: {complete})");
        Assert.True(untouched.IsActive, "KillAll ended a tween of another node");
        Near(5f, other.LocalPosition.X, "the other node's tween kept running");
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        var tween = Linear();
        _stage.Run(0.3f);

        tween.Pause();
        _stage.Run(0.5f);
        Assert.True(tween.IsActive && !tween.IsPlaying, $"paused: IsActive {tween.IsActive}, IsPlaying {tween.IsPlaying}");
        Near(3f, X, "a paused tween moved");

        tween.Play();
        // Only playing time counts: 0.3 + 0.6 = 0.9 s, one frame short of the end. Had the 0.5 s
        // pause counted, the tween would have ended long before.
        _stage.Run(0.6f);
        Assert.True(tween.IsActive, "the tween ended early: paused time counted towards it");
        _stage.Run(0.1f);
        Assert.Equal(10f, X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TimeScaleFreezesScaledTweensButNotUnscaledOnes()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(_stage.Runtime, () => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        Tweens.To(_stage.Runtime, () => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUnscaled();

        // The host's frames still last 0.1 s, but the scaled tween receives none of that time. At
        // half speed the next 0.4 s bring it 0.2 s, hence 2, while the unscaled tween has run 0.5
        // + 0.4 = 0.9 s, hence 9.
        _stage.Runtime.Clock.TimeScale = 0f;
        _stage.Run(0.5f);
        Assert.True(scaled == 0f, $"time scale 0 let a scaled tween move to {scaled}");
        Near(5f, unscaled, "unscaled tween under time scale 0");

        _stage.Runtime.Clock.TimeScale = 0.5f;
        _stage.Run(0.4f);
        Near(2f, scaled, "scaled tween after 0.4 s at half speed");
        Near(9f, unscaled, "unscaled tween after 0.4 s at half speed");
    }

    [Fact]
    public void CompletionCanChainATweenThatStartsCountingOnTheNextFrame()
    {
        // A pop-in that hands over to an endless pulse, as the recycler pointer does.
        Node.LocalScale = Vector3.Zero;
        Tween? pulse = null;
        Node.TweenScale(1.15f, 0.6f).SetDelay(0.5f).SetEase(Ease.OutBack)
            .OnComplete(() => pulse = Node.TweenScale(1.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(Tween.Endless, LoopType.Yoyo));

        // The delay ends at 0.5 s and the pop-in at 1.1 s. Halfway, at 0.8 s, out-back stands near
        // 1.15 × 1.088 = 1.25, above its end value. The completion then creates the pulse, which
        // captures 1.15 as its start.
        _stage.Run(0.5f);
        Assert.Equal(0f, Scale);
        _stage.Run(0.3f);
        Assert.True(Scale > 1.15f, $"out-back should overshoot on the way in; scale {Scale}");
        _stage.Run(0.3f);
        Assert.Equal(1.15f, Scale);
        Assert.NotNull(pulse);

        // If the pulse had also counted the frame that created it, it would be 0.7 s along by now
        // and already on its way down from 1.35.
        _stage.Run(0.6f);
        Near(1.35f, Scale, "top of the first pulse, 0.6 s after the pop-in ended");
        _stage.Run(0.6f);
        Near(1.15f, Scale, "bottom of the first pulse");
    }

    [Fact]
    public void ZeroDurationTweenCompletesOnItsFirstFrame()
    {
        int completions = 0;
        // Creating the tween leaves the scale at 1 even though it has no duration. The value is
        // written and the completion run by the next frame.
        var tween = Node.TweenScale(3f, 0f).OnComplete(() => completions++);
        Assert.Equal(1f, Scale);

        _stage.Host.RunFrame();

        Assert.True(Scale == 3f && !tween.IsActive && completions == 1, $"scale {Scale}, active {tween.IsActive}, completions {completions}");
    }

    [Fact]
    public void TweensOfADestroyedObjectEndSilently()
    {
        // One tween targets a node and the other a component, because destroying either kind of
        // target has to end its tweens.
        var doomed = _stage.CreateObject("Doomed");
        var tint = _stage.Node.SceneObject.AddComponent<Tint>();
        int completions = 0;
        var move = doomed.Node.TweenLocalPosition(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        var fade = tint.TweenAlpha(0f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        _stage.Run(0.3f);

        _stage.Runtime.Destroy(doomed);
        _stage.Runtime.Destroy(tint);
        // The first of these ten frames still moves the fade, from 0.3 to 0.4 s, so its alpha
        // stops at 1 - 0.4 = 0.6 and not at 0.7.
        _stage.Run(1f);

        Assert.False(move.IsActive, "a tween of a destroyed object is still active");
        Assert.False(fade.IsActive, "a tween of a destroyed component is still active");
        Assert.True(completions == 0, "a tween of a destroyed target ran its completion");
        // Destroy takes effect at the end of the next frame, after that frame's tween pass.
        Near(0.6f, tint.Color.A, "the fade stopped where it was when the component was destroyed");
    }

    [Fact]
    public void ColourAndAlphaTweensDriveAColourTarget()
    {
        var tint = Node.SceneObject.AddComponent<Tint>();
        // Without a fourth argument the alpha is 1, so the alpha channel has a distance to cover
        // too and should read 0.5 at half time.
        tint.Color = new Color(0.2f, 0.4f, 0.6f);
        tint.TweenColor(new Color(1f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _stage.Run(0.5f);
        var c = tint.Color;
        Assert.True(MathF.Abs(c.R - 0.6f) + MathF.Abs(c.G - 0.2f) + MathF.Abs(c.B - 0.3f) + MathF.Abs(c.A - 0.5f) < 1e-4f,
            $"halfway from (0.2, 0.4, 0.6, 1) to (1, 0, 0, 0) the colour is {c}");

        // The colour tween is only halfway. Left running, it would go on writing all four channels
        // over the reset colour and the fade tested next.
        Tweens.KillAll(tint);
        tint.Color = new Color(0.2f, 0.4f, 0.6f);
        tint.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        _stage.Run(0.5f);
        // The comparison is exact because an alpha tween must hand red, green and blue through
        // unchanged, not interpolate them.
        Assert.True(tint.Color.R == 0.2f && tint.Color.G == 0.4f && tint.Color.B == 0.6f, $"an alpha tween changed the colour: {tint.Color}");
        Near(0.5f, tint.Color.A, "alpha halfway to 0");
    }

    [Fact]
    public void ConfigurationMistakesFailLoudly()
    {
        // An object built with new belongs to no running scene, so nothing could advance its
        // tween. The message has to name the object so that the mistake can be found.
        var template = new SceneObject("Template");
        var notRunning = Assert.Throws<InvalidOperationException>(() => template.Node.TweenScale(1f, 1f));
        Assert.Contains("'Template'", notRunning.Message);

        Assert.Throws<ArgumentOutOfRangeException>(() => Node.TweenScale(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear().SetLoops(0));
        // Zero duration and endless looping are each accepted alone; the pair is refused once
        // SetLoops sees both, since loops that take no time would never use up a frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => Node.TweenScale(1f, 0f).SetLoops(Tween.Endless));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear().SetDelay(-0.1f));
        // Assert.Throws matches the exact type, so a target that is neither node nor component
        // must give a plain ArgumentException, not the range exception expected above.
        Assert.Throws<ArgumentException>(() => Tweens.KillAll(new object()));

        var running = Linear();
        // One frame is enough to count as started. From has to be called before that, as it
        // redefines the start value.
        _stage.Host.RunFrame();
        Assert.Throws<InvalidOperationException>(() => running.From());
    }
}
