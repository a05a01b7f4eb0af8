/*
 * Loads two scenes that use the same assets and reads the game's call log to see when each asset
 * was enabled. The assets are reached in four ways: a single reference, a list, another asset's
 * inner reference, and the target of a delegate.
 */
using System.Collections.Generic;
using System.Linq;

namespace Engine.Tests.Core;

public sealed class AssetScannerTests
{
    [Fact]
    public void AssetsUsedByASceneAreEnabledOnceBeforeAnyCreationHook()
    {
        using var game = new TestGame();
        var nested = new CountingAsset("Nested", game.Calls);
        var direct = new CountingAsset("Direct", game.Calls, inner: nested);
        var listed = new CountingAsset("Listed", game.Calls);
        var called = new CountingAsset("Called", game.Calls);
        var unused = new CountingAsset("Unused", game.Calls);
        void Build(Scene scene, string objectName)
        {
            var user = scene.CreateObject(objectName);
            game.Record(user);
            var onFire = new ReactionList();
            // Nothing else in the scene refers to this asset, so it can be found only through the
            // delegate's target.
            onFire.Add(called.Ping);
            user.AddComponent<Wiring>()
                .WithAsset(direct)
                .WithAssets(new List<CountingAsset> { listed, direct })
                .WithOnFire(onFire);
        }
        game.WithScene("Main", scene => Build(scene, "First"));
        game.WithScene("Level", scene => Build(scene, "Second"));

        game.Load("Main");
        var firstLoad = game.TakeCalls();
        game.Load("Level", SceneLoadMode.Additive);

        // Sorted because the order among the four is left open; only their place before the first
        // Create matters.
        Assert.Equal(["Called enabled", "Direct enabled", "Listed enabled", "Nested enabled"], firstLoad[..4].Order());
        Assert.Equal("First Create", firstLoad[4]);
        Assert.DoesNotContain("enabled", string.Join(" ", game.TakeCalls()));
        Assert.False(unused.IsEnabled, "an asset no scene uses was enabled");
        Assert.False(direct.Enable(), "enabling an enabled asset reported that it enabled it");
    }
}
