/*
 * Checks that three small scenes (tweens, particles and an animated character) allocate nothing
 * once they run steadily. Run hands each scene's builder to Report, which loads it in a fresh
 * runtime, warms it up and counts the bytes of the frames after that. The verdicts are joined, so
 * Run returns true only when all three counted zero. WalkAndReach drives the character, giving the
 * Animator a speed each update and a hand target in its IK callback.
 */
using System;
using System.IO;
using System.Numerics;
using Content.Characters;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>
/// Bytes that steady frames of the engine's per-frame systems allocate (tweens, particles, animation
/// with IK); each must print 0.
/// </summary>
static class EngineAllocationBenchmark
{
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 600;

    /// <summary>Prints the figures; false when a steady frame allocated.</summary>
    public static bool Run()
    {
        Console.WriteLine("engine-allocation (bytes per steady frame, headless)");
        bool clean = Report("40 looping tweens", scene =>
        {
            // Twenty nodes with two tweens each make the 40 in the title. They loop endlessly, so
            // none finishes during the warm-up or the measured frames.
            for (int i = 0; i < 20; i++)
            {
                var node = scene.CreateObject("Pulse" + i).Node;
                node.TweenScale(1.2f, 0.6f).SetEase(Ease.InOutSine).SetLoops(Tween.Endless, LoopType.Yoyo);
                node.TweenLocalEulerAngles(new Vector3(0f, 0f, -40f), 1f).SetEase(Ease.Linear).SetLoops(Tween.Endless, LoopType.Incremental).SetUnscaled();
            }
        });
        // The &= operator evaluates its right side even when clean is already false, so one
        // failing scene does not keep the later ones from being reported.
        clean &= Report("a looping particle system", scene => scene.CreateObject("Effect").AddComponent<ParticleSystem>(ps =>
        {
            ps.Loop = true;
            ps.EmissionRate = 60f;
            ps.BurstCount = 10;
            // Emission of 60 a second with a mid-range lifetime of 1 s would keep about 60 alive,
            // so the cap of 50 comes into play as well.
            ps.MaxParticles = 50;
            ps.StartLifetime = new FloatRange(0.5f, 1.5f);
            ps.Gravity = 1f;
            ps.Drag = 0.5f;
            ps.Shape = ParticleShape.Disc(1f);
            ps.SizeOverLifetime = Curve.Linear(1f, 0f);
            ps.ColorOverLifetime = Gradient.Linear(Color.White, Color.Clear);
        }));
        clean &= Report("a stickman walking and stopping, hand IK on", scene =>
        {
            var body = scene.CreateObject("Stickman");
            var style = new StickmanRigStyle { BodyMaterial = new Material("Body", ShaderKind.Toon) };
            var rig = StickmanRigBuilder.Build(body, style);
            body.AddComponent<Animator>(a =>
            {
                a.Controller = StickmanAnimations.CreateController();
                a.Rig = rig.Skeleton;
            });
            body.AddComponent<WalkAndReach>();
        });
        if (!clean)
            Console.Error.WriteLine("engine-allocation: a steady frame allocated.");
        return clean;
    }

    static bool Report(string title, Action<Scene> build)
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = 1, LogSink = null });
        runtime.Scenes.Register("Bench", build);
        runtime.Scenes.Load("Bench");
        var host = new HeadlessHost(runtime, ownsRuntime: false);
        // First-time work, such as compiling methods and growing buffers, belongs in these frames;
        // the count below starts after them.
        host.RunFrames(WarmUpFrames);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  {title,-45} {(double)allocated / MeasuredFrames:F2}");
        // Judged on the raw total, not the printed average: one 24-byte object in 600 frames
        // prints as 0.04 and already fails.
        return allocated == 0;
    }

    /// <summary>Alternates walking and standing every second and holds the right hand out, so blends, fades and IK all run.</summary>
    sealed class WalkAndReach : Component, IAnimatorIKHandler
    {
        /// <summary>
        /// Resolved once, so the per-frame SetFloat passes a ready id.
        /// </summary>
        static readonly int Velocity = AnimatorParameter.ToId(StickmanAnimations.Velocity);
        Animator _animator = null!;

        protected override void OnCreate() => _animator = GetComponent<Animator>()!;

        /// <summary>
        /// The cast drops the fraction: 2.6 s becomes 2, which is even and gives 0.7, while 3.1 s
        /// becomes 3 and gives 0.
        /// </summary>
        protected override void OnUpdate() => _animator.SetFloat(Velocity, (int)Time.Time % 2 == 0 ? 0.7f : 0f);

        public void OnAnimatorIK(int layerIndex)
        {
            // The offset is added unrotated, so the target moves with the body but does not turn
            // with it.
            _animator.SetIKPosition(IKGoal.RightHand, Node.Position + new Vector3(0.4f, 1.1f, 0.5f));
            _animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
        }
    }
}
