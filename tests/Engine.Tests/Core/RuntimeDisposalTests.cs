/*
 * Checks what disposing a host or a runtime does to the running game: which hooks still run, which
 * parts end up disposed, and who may end the runtime. The tests build a small game through
 * TestGame, dispose one layer of it and then question the others. The hook order comes from the
 * shared call list, so it has to be emptied before the disposal under test.
 */
using System;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Core;

public sealed class RuntimeDisposalTests
{
    [Fact]
    public void DisposingTheHostShutsTheGameDownThenFreesThePhysicsWorld()
    {
        var game = new TestGame();
        game.WithScene("Arena", scene =>
        {
            var crate = scene.CreateObject("Crate");
            crate.AddComponent<RigidBody>();
            crate.AddComponent<BoxCollider>();
            game.Record(crate);
        });
        game.Load("Arena");
        // Fetched while the runtime is alive, because the Physics getter throws once the runtime
        // is disposed.
        var physics = game.Runtime.Physics;
        game.Host.RunFrames(3);
        // Drops what loading and the three frames recorded, so the comparison below sees only the
        // shutdown hooks.
        game.TakeCalls();

        game.Host.Dispose();

        Assert.Equal(new[] { "Crate Disable", "Crate Destroy" }, game.TakeCalls());
        Assert.True(game.Runtime.IsDisposed, "disposing the host left its runtime running");
        Assert.True(physics.IsDisposed, "the runtime went but its physics world kept its buffers");
        game.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisposingAHostEndsTheGameOnlyWhenTheHostOwnsIt(bool ownsRuntime)
    {
        using var game = new TestGame();
        // A second host on the same runtime. When it owns the runtime, the TestGame's own disposal
        // at the end meets a runtime that is already disposed.
        var host = new Engine.Hosting.HeadlessHost(game.Runtime, ownsRuntime);
        host.RunFrames(2);

        host.Dispose();

        Assert.True(game.Runtime.IsDisposed == ownsRuntime,
            ownsRuntime ? "a host that owns its runtime left it running" : "a host that was only lent the runtime disposed it");
    }

    [Fact]
    public void ADisposedRuntimeRefusesFramesAndPhysicsButMayBeDisposedAgain()
    {
        using var game = new TestGame();
        game.WithScene("Arena", scene => scene.CreateObject("Ball").AddComponent<SphereCollider>());
        game.Load("Arena");
        var physics = game.Runtime.Physics;

        game.Runtime.Dispose();
        // The repeat must pass without an exception; only using the runtime afterwards may throw.
        game.Runtime.Dispose();

        Assert.Throws<ObjectDisposedException>(() => game.Host.RunFrame());
        Assert.Throws<ObjectDisposedException>(() => game.Runtime.Physics);
        Assert.Throws<ObjectDisposedException>(() => physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }
}
