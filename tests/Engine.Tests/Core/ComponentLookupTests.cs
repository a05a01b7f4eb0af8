/*
 * Checks component look-ups downwards, upwards and across loaded scenes, with and without inactive
 * objects. Setup builds the same two-scene hierarchy for each test and returns the game with its
 * Root object, from which the tests search or walk to other objects by path. The caller owns the
 * returned game and must dispose it. Expected results are given as object names, since a component
 * reports the name of its object.
 */
using System;
using System.Linq;

namespace Engine.Tests.Core;

public sealed class ComponentLookupTests
{
    /// <summary>
    /// Main: Root (recorder) / Hidden (inactive, counter) / Hidden/Deep (counter, recorder) / Shown (two counters);
    /// Level: Other (counter).
    /// </summary>
    static (TestGame Game, SceneObject Root) Setup()
    {
        var game = new TestGame();
        SceneObject root = null!;
        game.WithScene("Main", scene =>
        {
            root = scene.CreateObject("Root");
            game.Record(root);
            // Hidden is created before Shown so that it comes first in hierarchy order; including
            // inactive objects then changes the first match as well as the number of matches.
            var hidden = scene.CreateObject("Hidden", root.Node);
            hidden.AddComponent<Counter>();
            hidden.SetActive(false);
            // Deep keeps its own active flag and is inactive through its parent alone, which
            // covers inherited inactivity.
            var deep = scene.CreateObject("Deep", hidden.Node);
            deep.AddComponent<Counter>();
            game.Record(deep);
            var shown = scene.CreateObject("Shown", root.Node);
            shown.AddComponent<Counter>();
            shown.AddComponent<Counter>();
        });
        game.WithScene("Level", scene => scene.CreateObject("Other").AddComponent<Counter>());
        game.Scenes.Load("Main");
        game.Load("Level", SceneLoadMode.Additive);
        return (game, root);
    }

    static string[] Names(System.Collections.Generic.IEnumerable<Component> found) => found.Select(c => c.Name).ToArray();

    [Theory]
    [InlineData(false, new[] { "Shown", "Shown" })]
    [InlineData(true, new[] { "Hidden", "Deep", "Shown", "Shown" })]
    public void ChildrenAreSearchedDepthFirstInHierarchyOrder(bool includeInactive, string[] expected)
    {
        var (game, root) = Setup();
        // Deconstructing the tuple cannot dispose the game, so this extra variable ties its
        // disposal to the end of the test.
        using var _ = game;

        Assert.Equal(expected, Names(root.GetComponentsInChildren<Counter>(includeInactive)));
        Assert.Equal(expected[0], root.GetComponentInChildren<Counter>(includeInactive)?.Name);
        // The search starts at the object itself, which is why Root's own recorder heads the list.
        Assert.Equal(["Root", .. includeInactive ? new[] { "Deep" } : []], Names(root.GetComponentsInChildren<Recorder>(includeInactive)));
    }

    [Fact]
    public void AnInactiveObjectFindsNothingInItsChildrenUnlessAskedToIncludeInactive()
    {
        var (game, root) = Setup();
        using var _ = game;
        var hidden = root.Node.Find("Hidden")!.SceneObject;

        // Hidden has a Counter itself, yet the search from an inactive object yields nothing, not
        // even its own component, unless inactive ones are asked for.
        Assert.Null(hidden.GetComponentInChildren<Counter>());
        Assert.Empty(hidden.GetComponentsInChildren<Counter>());
        Assert.Equal("Hidden", hidden.GetComponentInChildren<Counter>(includeInactive: true)?.Name);
    }

    [Fact]
    public void GetComponentInParentFindsTheNearestOnTheWayUp()
    {
        var (game, root) = Setup();
        using var _ = game;
        var deep = root.Node.Find("Hidden/Deep")!.SceneObject;

        // The upward search also starts at the object itself, and it finds Deep's components
        // without any flag although Deep is inactive in the hierarchy.
        Assert.Equal("Deep", deep.GetComponentInParent<Counter>()?.Name);
        Assert.Equal("Deep", deep.GetComponentInParent<Recorder>()?.Name);
        Assert.Equal("Root", root.Node.Find("Shown")!.SceneObject.GetComponentInParent<Recorder>()?.Name);
        Assert.Null(deep.GetComponentInParent<Wiring>());
    }

    [Fact]
    public void FindFirstObjectOfTypeSearchesTheLoadedScenesInOrder()
    {
        var (game, root) = Setup();
        using var _ = game;

        Assert.Equal("Shown", game.Runtime.FindFirstObjectOfType<Counter>()?.Name);
        Assert.Equal("Hidden", game.Runtime.FindFirstObjectOfType<Counter>(includeInactive: true)?.Name);
        Assert.Null(game.Runtime.FindFirstObjectOfType<Wiring>());

        // No frame runs between this call and the next search, so Main's counters must be gone at
        // once for Level's Other to be found.
        game.Runtime.DestroyImmediate(root);
        Assert.Equal("Other", game.Runtime.FindFirstObjectOfType<Counter>(includeInactive: true)?.Name);
        var kept = game.Scenes.ActiveScene!.CreateObject("Kept");
        kept.AddComponent<Wiring>();
        // A kept object must still be found by the search over scenes.
        game.Scenes.KeepAcrossLoads(kept);
        Assert.Same(kept, game.Runtime.FindFirstObjectOfType<Wiring>()?.SceneObject);
        Assert.Throws<ArgumentException>(() => game.Runtime.Destroy(new CountingAsset("Skin", new())));
    }
}
