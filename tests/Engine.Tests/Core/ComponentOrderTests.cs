/*
 * Holds the component lists the runtime keeps for each phase against a fresh depth-first walk of
 * its scenes. The randomized test fills two scenes through Shuffle, has it make 600 seeded changes
 * and compares at irregular steps, so that changes pile up between comparisons. Meddler components
 * call back into the same Shuffle while a frame runs, so changes from hooks and changes between
 * frames share one random sequence and one list of objects. The second test uses a small fixed
 * hierarchy and checks the order of the Start and Update calls themselves.
 */
using System;
using System.Collections.Generic;

namespace Engine.Tests.Core;

/// <summary>
/// The per-phase lists are kept in place as objects come and go; these tests hold them to what a walk
/// over the whole hierarchy gives after every kind of change, made between frames and from inside hooks.
/// </summary>
public sealed class ComponentOrderTests
{
    static readonly HookMask[] Phases = { HookMask.PhysicsStep, HookMask.Update, HookMask.LateUpdate };

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    [InlineData(98765)]
    public void KeptOrderMatchesAWalkOverTheHierarchyThroughRandomChanges(int seed)
    {
        using var game = new TestGame(frameTime: 0.02f);
        var shuffle = new Shuffle(game, seed);
        game.WithScene("Main", scene => shuffle.Populate(scene, 12));
        game.WithScene("Extra", scene => shuffle.Populate(scene, 5));
        game.Load("Main");
        game.Load("Extra", SceneLoadMode.Additive);

        // Step 600 is the one multiple of 600 in the loop, so the final state is compared whatever
        // Chance draws. Earlier steps are compared with odds of 0.4, which is about once in two
        // and a half changes.
        for (int step = 1; step <= 600; step++)
        {
            shuffle.Change(insideHook: false);
            // Not after every change, so that several pile up before the lists settle.
            if (step % 600 == 0 || shuffle.Chance(0.4))
                AssertMatchesWalk(game.Runtime, $"seed {seed}, step {step} (the last changes: {shuffle.Recent})");
        }
    }

    [Fact]
    public void StartAndUpdateFollowTheHierarchyWhateverOrderObjectsBecameActiveIn()
    {
        using var game = new TestGame(frameTime: 0.02f);
        // Filled in by the scene callback, so they must not be used before Load has returned.
        SceneObject first = null!, second = null!, child = null!, third = null!;
        game.WithScene("Main", scene =>
        {
            first = scene.CreateObject("First");
            second = scene.CreateObject("Second");
            child = scene.CreateObject("Child", second.Node);
            third = scene.CreateObject("Third");
            foreach (var sceneObject in new[] { first, second, child, third })
                sceneObject.SetActive(false);
        });
        game.Load("Main");
        // Recorders are added in reverse hierarchy order and the objects are then activated in yet
        // another order, so a list kept in order of arrival would fail below.
        game.Record(third);
        game.Record(child);
        game.Record(second);
        game.Record(first);
        third.SetActive(true);
        // Its parent Second is still inactive, so Child becomes active in the hierarchy only with
        // Second's own activation two lines on.
        child.SetActive(true);
        first.SetActive(true);
        second.SetActive(true);
        // Added last, to an object that is already active, yet it has to come straight after
        // First's other recorder and ahead of Second.
        game.Record(first, "First#2");
        // Drops the calls noted during activation, so that the first five entries taken below come
        // from the frame.
        game.TakeCalls();

        game.Host.RunFrame();

        string[] order = { "First", "First#2", "Second", "Child", "Third" };
        string[] calls = game.TakeCalls(withFrameHooks: true);
        // The first five calls must all be Starts, so no Update may run before the last object has
        // started.
        Assert.Equal(Array.ConvertAll(order, label => $"{label} Start"), calls[..5]);
        // The space in " Update" matters: a call ending in "LateUpdate" would pass a test for
        // "Update" alone.
        Assert.Equal(Array.ConvertAll(order, label => $"{label} Update"), Array.FindAll(calls, call => call.EndsWith(" Update", StringComparison.Ordinal)));
    }

    static void AssertMatchesWalk(Runtime runtime, string when)
    {
        foreach (var phase in Phases)
        {
            var expected = Walk(runtime, phase);
            var kept = runtime.Lifecycle.SettledOrder(phase);
            // The shared prefix is compared first so that a failure names the earliest difference.
            // If the list holds A B and the walk gives A B C, the prefix agrees and the count
            // check then reports C as lacking.
            int count = Math.Min(expected.Count, kept.Count);
            for (int i = 0; i < count; i++)
            {
                if (kept[i] != expected[i])
                    Assert.Fail($"{when}: the {phase} order holds {Describe(kept[i])} at {i} where the hierarchy has {Describe(expected[i])}.");
            }
            if (kept.Count != expected.Count)
            {
                // The count is the smaller of the two lengths, so it is a valid index into
                // whichever list is longer.
                string extra = kept.Count > count ? $"also holds {Describe(kept[count])}" : $"lacks {Describe(expected[count])}";
                Assert.Fail($"{when}: the {phase} order has {kept.Count} components where the hierarchy has {expected.Count}; it {extra}.");
            }
        }
    }

    /// <summary>The reference: components with the hook on active objects, scene by scene, depth first.</summary>
    static List<Component> Walk(Runtime runtime, HookMask phase)
    {
        var found = new List<Component>();
        foreach (var scene in runtime.Scenes.UpdateOrder)
        {
            foreach (var root in scene.RootObjects)
                Walk(root, phase, found);
        }
        return found;
    }

    static void Walk(SceneObject sceneObject, HookMask phase, List<Component> found)
    {
        // An inactive object hides its whole subtree, so its children need no visit.
        if (!sceneObject.ActiveInHierarchy)
            return;
        // An object's own components come before those of its children. Enabled is not looked at,
        // so a disabled component is still expected in the order and toggling one must not move
        // it.
        foreach (var component in sceneObject.Components)
        {
            if ((component.Hooks & phase) != 0)
                found.Add(component);
        }
        foreach (var child in sceneObject.Node.Children)
            Walk(child.SceneObject, phase, found);
    }

    static string Describe(Component component) => $"{component.GetType().Name} of '{component.SceneObject.Name}'";

    /// <summary>Makes seeded random changes of every kind to the game's hierarchy.</summary>
    sealed class Shuffle
    {
        readonly TestGame _game;
        /// <summary>
        /// Every choice is drawn from this generator, so a seed reproduces a run. One draw more or
        /// less shifts all the later changes.
        /// </summary>
        readonly Random _random;
        /// <summary>
        /// Objects made or copied here. Destroyed ones linger until the next Pick clears them out.
        /// </summary>
        readonly List<SceneObject> _objects = new();
        readonly Queue<string> _recent = new();
        int _made;

        public Shuffle(TestGame game, int seed)
        {
            _game = game;
            _random = new Random(seed);
        }

        /// <summary>The last few changes, latest last, for a failure's message.</summary>
        public string Recent => _recent.Count == 0 ? "nothing" : string.Join("; ", _recent);

        /// <summary>
        /// NextDouble lies in [0, 1), so odds of 0 never succeed and odds of 1 always do.
        /// </summary>
        public bool Chance(double odds) => _random.NextDouble() < odds;

        public void Populate(Scene scene, int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Pick finds nothing while the scene has no objects yet, so the first one becomes
                // a root whatever the odds say.
                var parent = Chance(0.5) ? Pick(scene) : null;
                var sceneObject = Make(scene, parent?.Node);
                int parts = _random.Next(4);
                for (int p = 0; p < parts; p++)
                    AddPart(sceneObject);
            }
        }

        /// <summary>Makes one change and says what it was.</summary>
        public string Change(bool insideHook)
        {
            // Changes that hooks make during a frame come through here again and are queued before
            // the frame's own entry, so "a frame" follows them in Recent.
            string change = insideHook ? ChangeInsideHook() : ChangeBetweenFrames();
            if (_recent.Count == 4)
                _recent.Dequeue();
            _recent.Enqueue(change);
            return change;
        }

        string ChangeBetweenFrames()
        {
            // Kinds 0 to 4 are reserved for between frames, as some of them run a frame
            // themselves. The other seven, and a case whose guard fails, fall through to the
            // changes a hook may make.
            int kind = _random.Next(12);
            switch (kind)
            {
                case 0:
                    _game.Host.RunFrame();
                    return "a frame";
                case 1 when Pick(null) is { } sceneObject:
                    _game.Runtime.Destroy(sceneObject);
                    return $"'{sceneObject.Name}' queued for destruction";
                case 2 when Pick(null) is { } sceneObject && sceneObject.Node.Parent == null:
                    _game.Scenes.KeepAcrossLoads(sceneObject);
                    return $"'{sceneObject.Name}' kept across loads";
                case 3 when Pick(null) is { } original:
                    // The new parent may be the original itself or one of its descendants, as the
                    // copy is a separate object.
                    var copy = _game.Runtime.Instantiate(original, Chance(0.5) ? Pick(null)?.Node : null);
                    AddSubtree(copy);
                    return $"'{original.Name}' copied as '{copy.Name}'";
                case 4:
                    return LoadOrUnload();
                default:
                    return ChangeInsideHook();
            }
        }

        // Changes a hook may make too, so a Meddler makes them while the phases walk their lists.
        string ChangeInsideHook()
        {
            var target = Pick(null);
            // With nothing left to change, a new root is made so that the run can go on.
            if (target == null)
                return Make(_game.Scenes.ActiveScene!, null).Name + " made";
            // Kinds 8 and 9 make a new object, and so do 5 and 7 when the target has no
            // components.
            switch (_random.Next(10))
            {
                case 0:
                case 1:
                    bool active = !target.ActiveSelf;
                    target.SetActive(active);
                    return $"'{target.Name}' set {(active ? "active" : "inactive")}";
                case 2:
                    var parent = Chance(0.25) ? null : Pick(null);
                    // Moving an object under itself or its own descendant would close a loop in
                    // the tree, so such a pick becomes a move to the top.
                    if (parent == target || (parent != null && parent.Node.IsChildOf(target.Node)))
                        parent = null;
                    target.Node.SetParent(parent?.Node, keepWorldPlacement: Chance(0.5));
                    return $"'{target.Name}' moved under '{parent?.Name ?? "the top"}'";
                case 3:
                    // Draws -1 to 5, so places below zero and past the last sibling come up too.
                    int index = _random.Next(-1, 6);
                    target.Node.SetSiblingIndex(index);
                    return $"'{target.Name}' moved to sibling place {index}";
                case 4:
                    return $"{AddPart(target)} added to '{target.Name}'";
                case 5 when target.Components.Count > 0:
                    var component = target.Components[_random.Next(target.Components.Count)];
                    _game.Runtime.DestroyImmediate(component);
                    return $"{component.GetType().Name} of '{target.Name}' destroyed";
                case 6:
                    _game.Runtime.DestroyImmediate(target);
                    return $"'{target.Name}' destroyed";
                case 7 when target.Components.Count > 0:
                    var toggled = target.Components[_random.Next(target.Components.Count)];
                    toggled.Enabled = !toggled.Enabled;
                    return $"{toggled.GetType().Name} of '{target.Name}' {(toggled.Enabled ? "enabled" : "disabled")}";
                default:
                    var made = Make(target.Scene!, Chance(0.6) ? target.Node : null);
                    AddPart(made);
                    return $"'{made.Name}' made{(made.Node.Parent != null ? $" under '{target.Name}'" : "")}";
            }
        }

        string LoadOrUnload()
        {
            var scenes = _game.Scenes;
            // Unloading needs more than two loaded scenes, so at least two remain. The index runs
            // from 1 to the count less one, which leaves scene 0 alone: with three scenes it is 1
            // or 2.
            if (scenes.LoadedSceneCount > 2 && Chance(0.5))
            {
                var scene = scenes.GetLoadedScene(1 + _random.Next(scenes.LoadedSceneCount - 1));
                scenes.UnloadInBackground(scene);
                _game.Host.RunFrame();
                return $"a frame unloading {scene.Name}";
            }
            scenes.Load("Extra", SceneLoadMode.Additive);
            _game.Host.RunFrame();
            return "a frame loading another Extra";
        }

        string AddPart(SceneObject target)
        {
            // Values 4 and 5 both give a Meddler, so a third of the parts change the hierarchy
            // from their hooks.
            switch (_random.Next(6))
            {
                case 0:
                    target.AddComponent<Ticking>();
                    return nameof(Ticking);
                case 1:
                    target.AddComponent<Stepping>();
                    return nameof(Stepping);
                case 2:
                    target.AddComponent<Trailing>();
                    return nameof(Trailing);
                case 3:
                    target.AddComponent<Inert>();
                    return nameof(Inert);
                default:
                    target.AddComponent<Meddler>(m => m.Meddle = Meddle);
                    return nameof(Meddler);
            }
        }

        void Meddle()
        {
            // Low odds keep a frame from being swamped, as each Meddler calls this from three
            // hooks: 20 calls make one change on average.
            if (Chance(0.05))
                Change(insideHook: true);
        }

        SceneObject Make(Scene scene, SceneNode? parent)
        {
            var sceneObject = scene.CreateObject($"o{++_made}", parent);
            _objects.Add(sceneObject);
            return sceneObject;
        }

        /// <summary>
        /// A copy brings its descendants along, so each is listed for later picks and given a name
        /// of its own, which keeps failure messages unambiguous.
        /// </summary>
        void AddSubtree(SceneObject root)
        {
            root.Name = $"o{++_made}";
            _objects.Add(root);
            foreach (var child in root.Node.Children)
                AddSubtree(child.SceneObject);
        }

        /// <summary>A random object still in the game, of <paramref name="scene"/> when given.</summary>
        SceneObject? Pick(Scene? scene)
        {
            // Objects also vanish with a destroyed parent or an unloaded scene, without word to
            // this class, so the list is cleaned before each pick.
            _objects.RemoveAll(sceneObject => sceneObject.IsDestroyed);
            var candidates = scene == null ? _objects : _objects.FindAll(sceneObject => sceneObject.Scene == scene);
            return candidates.Count == 0 ? null : candidates[_random.Next(candidates.Count)];
        }
    }

    sealed class Ticking : Component
    {
        protected internal override void OnUpdate()
        {
        }
    }

    sealed class Stepping : Component
    {
        protected internal override void OnPhysicsStep()
        {
        }
    }

    sealed class Trailing : Component
    {
        protected internal override void OnLateUpdate()
        {
        }
    }

    /// <summary>
    /// Overrides no per-frame hook, so it sits among the other components without a place in the
    /// compared orders.
    /// </summary>
    sealed class Inert : Component
    {
    }

    /// <summary>Now and then changes the hierarchy from inside each per-frame hook.</summary>
    sealed class Meddler : Component
    {
        /// <summary>
        /// Does nothing by default, so a hook can run before Shuffle has set it.
        /// </summary>
        public Action Meddle { get; set; } = static () => { };

        protected internal override void OnPhysicsStep() => Meddle();

        protected internal override void OnUpdate() => Meddle();

        protected internal override void OnLateUpdate() => Meddle();
    }
}
