/*
 * Checks how Runtime.Instantiate copies a template: references inside the template move to the
 * copy, while references to scene objects and assets stay as they were. Each test creates a Setup,
 * which loads a scene, builds the template by hand outside that scene and wires it through a
 * Wiring component. The tests then compare the copy with the template, or read the call list that
 * hooks and the asset write to. Setup owns no cleanup, so each test disposes setup.Game itself.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TemplateCopyTests
{
    /// <summary>A template "Bin" with children "Lid" and "Wheel", wired inside and out, and a loaded scene holding "Outside".</summary>
    sealed class Setup
    {
        /// <summary>
        /// The order matters: the scene must be loaded first, because its build callback sets
        /// Outside, which the template's reactions and references need further down.
        /// </summary>
        public Setup()
        {
            Game = new TestGame();
            Game.WithScene("Main", scene => Outside = scene.CreateObject("Outside").AddComponent<Counter>());
            Game.Load("Main");
            // Empties the list so that a test's first TakeCalls holds only what instantiating
            // caused.
            Game.TakeCalls();

            // The asset writes into the same list as the recorders, so its position relative to
            // the hooks can be checked.
            Asset = new CountingAsset("Skin", Game.Calls);
            Bin = new SceneObject("Bin");
            Bin.Node.LocalPosition = new Vector3(1, 2, 3);
            var binCounter = Bin.AddComponent<Counter>();
            Lid = new SceneObject("Lid");
            Lid.Node.SetParent(Bin.Node);
            Lid.Node.LocalPosition = new Vector3(0, 1, 0);
            var lidCounter = Lid.AddComponent<Counter>();
            var wheel = new SceneObject("Wheel");
            wheel.Node.SetParent(Bin.Node);
            // An inactive child shows that a copy keeps the active flag and that an inactive
            // object can still be the target of a reference.
            wheel.SetActive(false);
            Game.Record(Bin, "Bin");

            // The three amounts differ in size so that a total tells which reaction reached which
            // counter: 1 for the root, 10 for the lid, 100 for the outside one.
            var onFire = new ReactionList();
            onFire.Add(binCounter.Bump);
            onFire.Add(lidCounter.BumpBy, 10);
            onFire.Add(Outside.BumpBy, 100);
            var onScore = new ReactionList<int>();
            onScore.Add(lidCounter.BumpBy);
            var notes = new WiringNotes { Owner = binCounter };
            notes.Scores.Add(5);
            // Seen is marked [NonSerialized], so this 9 must not turn up in a copy, while the 5 in
            // Scores must.
            notes.Seen.Add(9);
            Wiring = Bin.AddComponent<Wiring>()
                .WithSibling(binCounter)
                .WithChild(Lid.Node)
                .WithChildren(new List<SceneNode> { Lid.Node, wheel.Node })
                .WithCounters(new[] { lidCounter, Outside })
                .WithOutside(Outside.SceneObject)
                .WithAsset(Asset)
                .WithOnFire(onFire)
                .WithOnScore(onScore)
                .WithNotes(notes);
            // Gives the template a non-zero run-time value, so that a copy reading 0 proves the
            // field was left out.
            Wiring.RecordHits(7);
        }

        public TestGame Game { get; }

        public Counter Outside { get; private set; } = null!;

        public CountingAsset Asset { get; }

        public SceneObject Bin { get; }

        public SceneObject Lid { get; }

        public Wiring Wiring { get; }
    }

    /// <summary>
    /// Works for both the template and a copy, since it searches below the given parent. A name
    /// that is not found ends the test with a null reference exception.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name) => parent.Node.Find(name)!.SceneObject;

    [Fact]
    public void ACopyPointsInsideItselfAndKeepsOutsideReferences()
    {
        var setup = new Setup();
        using var _ = setup.Game;

        var copy = setup.Game.Runtime.Instantiate(setup.Bin);
        var wiring = copy.GetComponent<Wiring>()!;
        var lid = Child(copy, "Lid");
        var wheel = Child(copy, "Wheel");

        Assert.Same(copy.GetComponent<Counter>(), wiring.Sibling);
        Assert.Same(lid.Node, wiring.Child);
        Assert.Equal([lid.Node, wheel.Node], wiring.Children);
        // One array mixes both rules: the element inside the template is swapped for the copy's
        // own, and the element outside is kept.
        Assert.Equal([lid.GetComponent<Counter>()!, setup.Outside], wiring.Counters);
        Assert.Same(setup.Outside.SceneObject, wiring.Outside);
        Assert.Same(setup.Asset, wiring.Asset);
        Assert.Same(copy.GetComponent<Counter>(), wiring.Notes.Owner);
        Assert.Equal([5], wiring.Notes.Scores);
        Assert.Equal(0, wiring.Hits);
        // The pattern also fails on null, so the list has to exist as well as be empty.
        Assert.True(wiring.Notes.Seen is { Count: 0 }, "a [NonSerialized] list of copied plain data did not start new and empty");
        Assert.False(wheel.ActiveSelf, "the inactive child came out active");
        Assert.Equal(setup.Bin.Node.LocalPosition, copy.Node.Position);
        // The lid's world position is its own offset added to the root's: (1, 2, 3) + (0, 1, 0) =
        // (1, 3, 3).
        Assert.Equal(new Vector3(1, 3, 3), lid.Node.Position);
    }

    [Fact]
    public void ACopysReactionsCallTheCopyAndOutsideTargetsAsBefore()
    {
        var setup = new Setup();
        using var _ = setup.Game;
        var copy = setup.Game.Runtime.Instantiate(setup.Bin);
        var wiring = copy.GetComponent<Wiring>()!;

        wiring.OnFire.Invoke();
        wiring.OnScore.Invoke(3);

        // Invoking must use the three configured reactions, the same number the template was
        // given.
        Assert.Equal(3, wiring.OnFire.ConfiguredCount);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
        // 10 comes from the fixed argument in OnFire and 3 from the value passed to OnScore.
        Assert.Equal(13, Child(copy, "Lid").GetComponent<Counter>()!.Count);
        Assert.Equal(100, setup.Outside.Count);
        // Zero on both template counters shows that no reaction still points at the object it was
        // copied from.
        Assert.Equal(0, setup.Bin.GetComponent<Counter>()!.Count);
        Assert.Equal(0, setup.Lid.GetComponent<Counter>()!.Count);
    }

    [Fact]
    public void CopyingLeavesTheOriginalAsItWas()
    {
        var setup = new Setup();
        using var _ = setup.Game;

        var copy = setup.Game.Runtime.Instantiate(setup.Bin);
        var wiring = copy.GetComponent<Wiring>()!;
        // Each change hits a different container: a list of nodes, a list inside plain data and an
        // array. If the copy shared one of them, the matching check on the original would fail.
        wiring.Children.Clear();
        wiring.Notes.Scores.Add(6);
        wiring.Counters[0] = setup.Outside;

        var original = setup.Wiring;
        Assert.Equal([setup.Lid.Node, Child(setup.Bin, "Wheel").Node], original.Children);
        Assert.Equal([5], original.Notes.Scores);
        Assert.Same(setup.Lid.GetComponent<Counter>(), original.Counters[0]);
        Assert.Same(setup.Bin.GetComponent<Counter>(), original.Notes.Owner);
        Assert.Equal(7, original.Hits);
        // The template belongs to no scene before copying and must not be pulled into one by it.
        Assert.Null(setup.Bin.Scene);
        Assert.Equal(2, setup.Bin.Node.ChildCount);
    }

    [Fact]
    public void ACopyRunsItsHooksWhenPlacedWhileTheTemplateNeverDoes()
    {
        var setup = new Setup();
        using var _ = setup.Game;
        var parent = setup.Game.Scenes.ActiveScene!.CreateObject("Shelf");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);

        var copy = setup.Game.Runtime.Instantiate(setup.Bin, parent.Node);
        // Taken before any frame runs, so these are the calls made inside Instantiate itself.
        var placed = setup.Game.TakeCalls();
        setup.Game.Host.RunFrame();

        Assert.Equal(["Skin enabled", "Bin Create", "Bin Enable"], placed);
        // Start waits for the first frame. The same frame's PhysicsStep, Update and LateUpdate
        // calls are filtered out by TakeCalls.
        Assert.Equal(["Bin Start"], setup.Game.TakeCalls());
        Assert.Same(parent.Node, copy.Node.Parent);
        // The template's local position is kept under the new parent: (10, 0, 0) + (1, 2, 3) =
        // (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), copy.Node.Position);
        Assert.False(setup.Bin.Components[0].IsActiveAndEnabled, "the template itself came alive");
    }

    [Theory]
    [InlineData("template root")]
    [InlineData("template child")]
    [InlineData("scene child")]
    public void InstantiatingAComponentReturnsTheMatchingComponentOfTheCopy(string where)
    {
        var setup = new Setup();
        using var _ = setup.Game;
        var owner = where switch
        {
            "template root" => setup.Bin,
            "template child" => setup.Lid,
            _ => setup.Game.Scenes.ActiveScene!.CreateObject("Drawer", setup.Outside.Node),
        };
        // The template's root and lid already carry one Counter and the new drawer has none. This
        // evens them out, so the next line gives each owner its second Counter.
        if (where == "scene child")
            owner.AddComponent<Counter>();
        owner.AddComponent<Counter>();
        // Taking the second of two equal components means that a copy looked up by type alone
        // would return the wrong one.
        var second = owner.Components.OfType<Counter>().ElementAt(1);

        var copied = setup.Game.Runtime.Instantiate(second);

        Assert.NotSame(second, copied);
        Assert.Equal(owner.Name, copied.SceneObject.Name);
        Assert.NotSame(owner, copied.SceneObject);
        Assert.Same(copied, copied.SceneObject.Components.OfType<Counter>().ElementAt(1));
        // The lid and the drawer both have a parent, yet the copy must come out as a root in the
        // active scene.
        Assert.Null(copied.Node.Parent);
        Assert.Same(setup.Game.Scenes.ActiveScene, copied.SceneObject.Scene);
    }

    [Fact]
    public void ADestroyedObjectCannotBeCopied()
    {
        var setup = new Setup();
        using var _ = setup.Game;
        setup.Game.Runtime.DestroyImmediate(setup.Bin);

        // The message has to name the object, so its name must still be readable after
        // destruction.
        Assert.Contains("'Bin'", Assert.Throws<System.ArgumentException>(() => setup.Game.Runtime.Instantiate(setup.Bin)).Message);
    }
}
