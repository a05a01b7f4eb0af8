/*
 * Exercises a particle pool in a small headless scene: requests go in through ShowParticle or over
 * the event bus, frames are run so that bursts stop, and the outcome is read from the pool's
 * private fields. Each test builds its own ParticleWorld, whose pool has already spent one copy on
 * a warm-up burst when the constructor returns. Expected counts therefore start at the pool amount
 * less one until FramesToFinish frames have brought that copy back.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Constants;
using Engine;
using Engine.Hosting;
using Engine.Particles;
using OrvoGames.Internal.DataBank;
using OrvoGames.Particles;
using OrvoGames.Particles.Data;
using TestSupport;

namespace Game.Tests.Feedback;

public sealed class ParticlePoolTests
{
    // Each effect lives 0.1 s; at 60 frames a second it has stopped within ten frames.
    const int FramesToFinish = 10;

    /// <summary>
    /// The warm-up copy is active and playing but placed far off at x = -1000, and it counts as
    /// taken: 3 copies less 1 leaves 2.
    /// </summary>
    [Fact]
    public void PoolOfThreeRightAfterStartHasTwoCopiesLeftBesideTheWarmUp()
    {
        using var world = new ParticleWorld(poolAmount: 3);

        Assert.Equal(2, world.AvailableCount);
        var warmUp = Assert.Single(world.Enabled);
        Assert.True(warmUp.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(-1000f, 0f, 0f), warmUp.Node.Position);
        Assert.True(warmUp.ParticleSystem.IsPlaying);
    }

    [Fact]
    public void ExhaustedPoolDropsRequestsQuietlyUntilACopyStops()
    {
        using var world = new ParticleWorld(poolAmount: 2);
        // The warm-up holds one of the two copies, so this request takes the last and the next one
        // must return null.
        Assert.NotNull(world.Pool.ShowParticle(new Vector3(1f, 0f, 0f)));

        Assert.Null(world.Pool.ShowParticle(new Vector3(2f, 0f, 0f)));
        Assert.Equal(0, world.AvailableCount);

        // A life of 0.1 s is about 6 frames, so after 10 both the warm-up and the shown burst are
        // back.
        world.Host.RunFrames(FramesToFinish);
        Assert.Equal(2, world.AvailableCount);
        Assert.Empty(world.Enabled);

        var shown = world.Pool.ShowParticle(new Vector3(3f, 0f, 0f));
        Assert.NotNull(shown);
        Assert.Equal(new Vector3(3f, 0f, 0f), shown.Node.Position);
        Assert.True(shown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CopiesComeBackInTheOrderTheyStoppedAndAreReusedOldestFirst()
    {
        using var world = new ParticleWorld(poolAmount: 2);
        // Lets the warm-up stop first, so the order checked below depends on the next two requests
        // alone.
        world.Host.RunFrames(FramesToFinish);
        var first = world.Pool.ShowParticle(Vector3.Zero)!;
        // After 3 of its roughly 6 frames the first burst is still playing, so the second request
        // gets the other copy and stops later.
        world.Host.RunFrames(3);
        var second = world.Pool.ShowParticle(Vector3.One)!;

        world.Host.RunFrames(FramesToFinish);

        Assert.Same(first, world.Pool.ShowParticle(Vector3.Zero));
        Assert.Same(second, world.Pool.ShowParticle(Vector3.Zero));
    }

    [Fact]
    public void BagHitRequestOnTheBusShowsABurstAndOtherKindsAreIgnored()
    {
        using var world = new ParticleWorld(poolAmount: 3);

        EventProvider<ParticleData>.Invoke(EventConstants.EVENT_SHOW_PARTICLE, new ParticleData((ParticleType)7, Vector3.Zero));
        Assert.Equal(2, world.AvailableCount);

        EventProvider<ParticleData>.Invoke(EventConstants.EVENT_SHOW_PARTICLE, new ParticleData(ParticleType.TRASH_BAG_HIT, new Vector3(2f, 0.5f, 1f)));
        Assert.Equal(1, world.AvailableCount);
        // The warm-up is still playing and sits earlier in the list, so the new burst is the last
        // entry.
        Assert.Equal(new Vector3(2f, 0.5f, 1f), world.Enabled[^1].Node.Position);
    }

    [Fact]
    public void ManagerLeavesTheBusWhenItsSceneGoes()
    {
        using var world = new ParticleWorld(poolAmount: 2);
        world.UnloadScene();

        EventProvider<ParticleData>.Invoke(EventConstants.EVENT_SHOW_PARTICLE, new ParticleData(ParticleType.TRASH_BAG_HIT, Vector3.Zero));

        // Two copies less the warm-up leaves 1; a request that got through would have made it 0.
        Assert.True(world.AvailableCount == 1, "a request after the scene was gone still reached its pool");
    }

    /// <summary>A main scene with a particle manager and one bag-hit pool of short bursts.</summary>
    sealed class ParticleWorld : IDisposable
    {
        readonly HeadlessStage _stage = new(seed: 3);

        public ParticleWorld(int poolAmount)
        {
            _stage.Load("Main", scene =>
            {
                var manager = scene.CreateObject("Particles");
                // Pool is set inside the load callback, and before the manager is added because
                // the manager is handed it.
                Pool = scene.CreateObject("BagHitPool", manager.Node).AddComponent<ParticleObjectPool>(c => c
                    .WithParticleSystem(Template())
                    .WithPoolAmount(poolAmount));
                manager.AddComponent<ParticleManager>(c => c.WithBagHitParticlePool(Pool));
            });
        }

        public Runtime Runtime => _stage.Runtime;

        public HeadlessHost Host => _stage.Host;

        public ParticleObjectPool Pool { get; private set; } = null!;

        public int AvailableCount
        {
            get
            {
                int count = (int)FieldAccess.Read(Pool, "_availableParticlesCount")!;
                // The pool keeps a counter beside its list, so each read also checks that the two
                // agree.
                Assert.True(count == ((List<ParticleObjectPoolElement>)FieldAccess.Read(Pool, "_availableParticles")!).Count,
                    "the available count has drifted from the available list");
                return count;
            }
        }

        /// <summary>
        /// This is the pool's own list, not a copy, so it changes as requests are made and bursts
        /// stop.
        /// </summary>
        public List<ParticleObjectPoolElement> Enabled => (List<ParticleObjectPoolElement>)FieldAccess.Read(Pool, "_enabledParticles")!;

        /// <summary>Unloads the main scene and runs the frame that completes it; the game goes on.</summary>
        public void UnloadScene()
        {
            Runtime.Scenes.UnloadInBackground("Main");
            Host.RunFrame();
        }

        public void Dispose() => _stage.Dispose();

        static ParticleObjectPoolElement Template()
        {
            var effect = new SceneObject("Burst");
            var system = effect.AddComponent<ParticleSystem>(p =>
            {
                // A zero duration adds nothing to the 0.1 s particle lifetime, which
                // FramesToFinish relies on.
                p.Duration = 0f;
                p.BurstCount = 3;
                p.StartLifetime = 0.1f;
            });
            return effect.AddComponent<ParticleObjectPoolElement>(c => c.WithParticleSystem(system));
        }
    }
}
