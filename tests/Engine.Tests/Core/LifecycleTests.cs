/*
 * Pins the order and number of lifecycle hooks that components receive, from creation to
 * destruction. Recorders write "label hook" notes to the game's log, some with a reaction that
 * acts from inside a hook, and the tests compare the whole log with an expected list. TakeCalls
 * empties the log, so each assertion covers what happened since the last take; per-frame hooks are
 * left out unless withFrameHooks is set. Creation, enabling and disabling happen at once, Start
 * waits for a frame, and queued destruction waits for the end of one.
 */
using System;
using System.Collections;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Expands one phase into a note per label, in label order: "Parent" and "ChildA" with "Update"
    /// give "Parent Update", "ChildA Update".
    /// </summary>
    static string[] Each(string[] labels, string hook) => Array.ConvertAll(labels, label => $"{label} {hook}");

    /// <summary>Runs one frame and takes its calls, without the per-frame hooks.</summary>
    static string[] Next(TestGame game)
    {
        game.Host.RunFrame();
        return game.TakeCalls();
    }

    /// <summary>
    /// Within a scene all Create hooks come before any Enable hook, and a scene is finished before
    /// the next begins. Start hooks of both scenes then run ahead of the first physics step, and
    /// each later phase goes through all components before the next phase starts.
    /// </summary>
    [Fact]
    public void HooksRunInTheDocumentedOrderAcrossObjectsComponentsAndScenes()
    {
        // One physics step per frame, so every phase shows up once in each frame.
        using var game = new TestGame(frameTime: 0.02f);
        game.WithScene("Main", scene =>
        {
            var parent = scene.CreateObject("Parent");
            game.Record(parent, reaction: (r, hook) =>
            {
                // Starting the routine from Start shows both of its places in the frame: it runs
                // to its first yield at once, between the two Start hooks of Parent, and resumes
                // in the next frame after all Updates and before any LateUpdate.
                if (hook == "Start")
                    r.StartRoutine(Steps(game));
            });
            // A second recorder on the same object needs its own label, as the default is the
            // object's name.
            game.Record(parent, "Parent#2");
            game.Record(scene.CreateObject("ChildA", parent.Node));
            game.Record(scene.CreateObject("ChildB", parent.Node));
        });
        game.WithScene("Level", scene => game.Record(scene.CreateObject("Other")));
        game.Scenes.SceneLoaded += (scene, _) => game.Note($"loaded {scene.Name}");
        // The startup hook runs once, after the first scene has loaded and before anything of the
        // second is created.
        game.Scenes.AddStartupHook(_ => game.Note("startup"));

        game.Scenes.Load("Main");
        game.Scenes.Load("Level", SceneLoadMode.Additive);
        game.Host.RunFrames(2);

        string[] everyone = { "Parent", "Parent#2", "ChildA", "ChildB", "Other" };
        string[] expected =
        [
            "Parent Create", "Parent#2 Create", "ChildA Create", "ChildB Create",
            "Parent Enable", "Parent#2 Enable", "ChildA Enable", "ChildB Enable",
            "loaded Main", "startup",
            "Other Create", "Other Enable", "loaded Level",
            "Parent Start", "routine step 1", "Parent#2 Start", "ChildA Start", "ChildB Start", "Other Start",
            .. Each(everyone, "PhysicsStep"), .. Each(everyone, "Update"), .. Each(everyone, "LateUpdate"),
            .. Each(everyone, "PhysicsStep"), .. Each(everyone, "Update"), "routine step 2", .. Each(everyone, "LateUpdate"),
        ];
        Assert.Equal(expected, game.TakeCalls(withFrameHooks: true));

        static IEnumerator Steps(TestGame game)
        {
            game.Note("routine step 1");
            yield return null;
            game.Note("routine step 2");
        }
    }

    /// <summary>
    /// A component is enabled while its own flag is set and its object and all ancestors are
    /// active. Hooks report changes of that combined state, not of the flag or the ancestors taken
    /// singly.
    /// </summary>
    [Fact]
    public void EnableAndDisableFollowTheEnabledFlagAndTheAncestorsActivity()
    {
        using var game = new TestGame();
        SceneObject parent = null!;
        Recorder first = null!, second = null!;
        game.WithScene("Main", scene =>
        {
            parent = scene.CreateObject("Parent");
            var child = scene.CreateObject("Child", parent.Node);
            first = game.Record(child, "First");
            second = game.Record(child, "Second");
            second.Enabled = false;
        });
        game.Load("Main");
        // Second was disabled while the scene was built, so it is created but neither enabled nor
        // started. The list includes "First Start", which means that game.Load has also run the
        // start phase.
        Assert.Equal(["First Create", "Second Create", "First Enable", "First Start"], game.TakeCalls());

        first.Enabled = false;
        Assert.Equal(["First Disable"], game.TakeCalls());
        second.Enabled = true;
        Assert.Equal(["Second Enable"], game.TakeCalls());
        first.Enabled = true;
        // Setting the flag to the value it already has must not add a second "First Enable".
        first.Enabled = true;
        Assert.Equal(["First Enable"], game.TakeCalls());

        // Second is switched off first, so deactivating the parent disables First alone and gives
        // Second no second Disable.
        second.Enabled = false;
        parent.SetActive(false);
        Assert.Equal(["Second Disable", "First Disable"], game.TakeCalls());
        Assert.False(first.IsActiveAndEnabled, "a component under an inactive parent still counts as active and enabled");

        // Flag changes while the object is inactive take effect only when it is active again.
        first.Enabled = false;
        second.Enabled = true;
        game.Host.RunFrame();
        Assert.Empty(game.TakeCalls(withFrameHooks: true));
        parent.SetActive(true);
        // The notes are taken in two parts, left to right: Enable comes from SetActive itself,
        // Start from the frame that Next runs. Second starts only now because no frame ran during
        // its earlier spell of being enabled.
        Assert.Equal(["Second Enable", "Second Start"], [.. game.TakeCalls(), .. Next(game)]);
        Assert.False(first.IsActiveAndEnabled);
    }

    /// <summary>
    /// An inactive object holds back even Create, unlike a disabled component on an active object,
    /// which is created and then waits. Activating it gives Create and Enable at once and Start in
    /// the next frame; later toggling repeats just Enable and Disable.
    /// </summary>
    [Fact]
    public void CreateRunsOnceAndOnlyWhenTheObjectIsFirstActive()
    {
        using var game = new TestGame();
        SceneObject sleeper = null!;
        game.WithScene("Main", scene =>
        {
            sleeper = scene.CreateObject("Sleeper");
            game.Record(sleeper);
            sleeper.SetActive(false);
        });
        game.Load("Main");
        game.Host.RunFrames(3);
        Assert.Empty(game.TakeCalls(withFrameHooks: true));

        sleeper.SetActive(true);
        Assert.Equal(["Sleeper Create", "Sleeper Enable"], game.TakeCalls());
        Assert.Equal(["Sleeper Start"], Next(game));

        sleeper.SetActive(false);
        sleeper.SetActive(true);
        game.Host.RunFrames(2);
        Assert.Equal(["Sleeper Disable", "Sleeper Enable"], game.TakeCalls());
    }

    /// <summary>
    /// The frame time equals one physics step, so the full log of a frame shows that Start comes
    /// before PhysicsStep as well as before Update. Until it is enabled, the component gets no
    /// per-frame hooks.
    /// </summary>
    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateAndWaitsForADisabledComponentToBeEnabled()
    {
        using var game = new TestGame(frameTime: 0.02f);
        Recorder late = null!;
        game.WithScene("Main", scene =>
        {
            late = game.Record(scene.CreateObject("Late"));
            late.Enabled = false;
        });
        game.Load("Main");
        game.Host.RunFrames(2);
        Assert.Equal(["Late Create"], game.TakeCalls(withFrameHooks: true));

        late.Enabled = true;
        game.Host.RunFrame();
        Assert.Equal(["Late Enable", "Late Start", "Late PhysicsStep", "Late Update", "Late LateUpdate"], game.TakeCalls(withFrameHooks: true));

        late.Enabled = false;
        late.Enabled = true;
        game.Host.RunFrame();
        Assert.Equal(["Late Disable", "Late Enable"], game.TakeCalls());
    }

    [Fact]
    public void AComponentAddedToALiveObjectIsCreatedAndEnabledAtOnceAndStartsBeforeItsFirstUpdate()
    {
        using var game = new TestGame(frameTime: 0.02f);
        SceneObject host = null!;
        // Keeps the reaction idle while the scene loads, so that the component is added in the
        // frame under test.
        bool armed = false;
        game.WithScene("Main", scene =>
        {
            host = scene.CreateObject("Host");
            game.Record(host, reaction: (r, hook) =>
            {
                if (hook == "Update" && armed)
                {
                    // Cleared before adding, so that later Updates do not add another component.
                    armed = false;
                    game.Record(host, "Added");
                    game.Note("added");
                }
            });
        });
        game.Load("Main");
        game.TakeCalls();

        armed = true;
        game.Host.RunFrame();
        // Create and Enable stand before "added", so they run inside the call that adds the
        // component. The newcomer gets no LateUpdate in this frame because it has not started yet.
        Assert.Equal(["Host PhysicsStep", "Host Update", "Added Create", "Added Enable", "added", "Host LateUpdate"], game.TakeCalls(withFrameHooks: true));
        game.Host.RunFrame();
        // Start opens the next frame, ahead of the physics step, and from then on the new
        // component follows its older sibling in each phase.
        Assert.Equal(
            ["Added Start", "Host PhysicsStep", "Added PhysicsStep", "Host Update", "Added Update", "Host LateUpdate", "Added LateUpdate"],
            game.TakeCalls(withFrameHooks: true));
    }

    /// <summary>
    /// An object destroyed during Update still completes the frame, and so does its child. At the
    /// end, parent and child are both disabled before either is destroyed.
    /// </summary>
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWithDisableThenDestroy()
    {
        using var game = new TestGame(frameTime: 0.02f);
        SceneObject box = null!, lid = null!;
        bool armed = false;
        game.WithScene("Main", scene =>
        {
            box = scene.CreateObject("Box");
            lid = scene.CreateObject("Lid", box.Node);
            game.Record(box, reaction: (r, hook) =>
            {
                if (hook == "Update" && armed)
                    r.Game.Destroy(box);
            });
            game.Record(lid);
        });
        var main = game.Load("Main");
        game.TakeCalls();

        // The flag can stay set: Box is gone by the end of this frame, so its reaction makes the
        // request once.
        armed = true;
        game.Host.RunFrame();

        Assert.Equal(
            ["Box PhysicsStep", "Lid PhysicsStep", "Box Update", "Lid Update", "Box LateUpdate", "Lid LateUpdate", "Box Disable", "Lid Disable", "Box Destroy", "Lid Destroy"],
            game.TakeCalls(withFrameHooks: true));
        // Destruction reaches down to children and components, and removes the object from the
        // scene's roots.
        Assert.True(box.IsDestroyed && lid.IsDestroyed, "the destroyed object or its child is not marked destroyed");
        Assert.True(box.Components[0].IsDestroyed, "the destroyed object's component is not marked destroyed");
        Assert.DoesNotContain(box, main.RootObjects);
        game.Host.RunFrame();
        Assert.Empty(game.TakeCalls(withFrameHooks: true));
    }

    /// <summary>
    /// Requests for an object and for one of its own components may overlap in the queue. Three
    /// requests here must still end in one Disable and one Destroy.
    /// </summary>
    [Fact]
    public void AnObjectDestroyedTwiceInAFrameGetsItsHooksOnceAndCanBeQueuedAgainAfterwards()
    {
        using var game = new TestGame();
        SceneObject first = null!, second = null!;
        game.WithScene("Main", scene =>
        {
            first = scene.CreateObject("First");
            second = scene.CreateObject("Second");
            game.Record(first);
            game.Record(second);
        });
        game.Load("Main");
        game.TakeCalls();

        game.Runtime.Destroy(first);
        game.Runtime.Destroy(first);
        game.Runtime.Destroy(first.Components[0]);
        game.Host.RunFrame();
        Assert.Equal(["First Disable", "First Destroy"], game.TakeCalls());

        // The queue forgets what it destroyed, so the next frame's request still counts.
        game.Runtime.Destroy(second);
        game.Host.RunFrame();
        Assert.Equal(["Second Disable", "Second Destroy"], game.TakeCalls());
    }

    /// <summary>
    /// The request is made between frames, so the component runs through one more whole frame
    /// before it goes. Its sibling is not disturbed and carries on in the next frame.
    /// </summary>
    [Fact]
    public void DestroyingOneComponentLeavesItsObjectAndSiblingsRunning()
    {
        using var game = new TestGame(frameTime: 0.02f);
        Recorder doomed = null!;
        SceneObject crate = null!;
        game.WithScene("Main", scene =>
        {
            crate = scene.CreateObject("Crate");
            doomed = game.Record(crate, "Doomed");
            game.Record(crate, "Stays");
        });
        game.Load("Main");
        game.TakeCalls();

        game.Runtime.Destroy(doomed);
        game.Host.RunFrame();

        Assert.Equal(
            ["Doomed PhysicsStep", "Stays PhysicsStep", "Doomed Update", "Stays Update", "Doomed LateUpdate", "Stays LateUpdate", "Doomed Disable", "Doomed Destroy"],
            game.TakeCalls(withFrameHooks: true));
        Assert.True(doomed.IsDestroyed);
        Assert.False(crate.IsDestroyed, "destroying a component destroyed its object");
        // Single fails unless exactly one component is left, and IsType casts it to Recorder so
        // that its label can be read.
        Assert.Equal("Stays", Assert.IsType<Recorder>(Assert.Single(crate.Components)).Label);
        game.Host.RunFrame();
        Assert.Equal(["Stays PhysicsStep", "Stays Update", "Stays LateUpdate"], game.TakeCalls(withFrameHooks: true));
    }

    /// <summary>
    /// Destroy is paired with Create, and Disable with Enable: a component hears the closing hook
    /// if it had the opening one. Sleeper had neither, so it ends silently, though it is still
    /// marked destroyed.
    /// </summary>
    [Fact]
    public void ANeverCreatedComponentGetsNoHooksWhenDestroyed()
    {
        using var game = new TestGame();
        SceneObject sleeper = null!;
        Recorder disabled = null!;
        game.WithScene("Main", scene =>
        {
            sleeper = scene.CreateObject("Sleeper");
            game.Record(sleeper);
            sleeper.SetActive(false);
            disabled = game.Record(scene.CreateObject("Disabled"));
            disabled.Enabled = false;
        });
        game.Load("Main");
        // Drops "Disabled Create" from the log, so that the final list holds the effects of
        // destruction alone.
        game.TakeCalls();

        game.Runtime.Destroy(sleeper);
        game.Runtime.Destroy(disabled.SceneObject);
        game.Host.RunFrame();

        // The disabled one was created, so it hears of its end; it was never enabled, so no disable hook.
        Assert.Equal(["Disabled Destroy"], game.TakeCalls(withFrameHooks: true));
        Assert.True(sleeper.IsDestroyed);
    }

    /// <summary>
    /// Components that are disabled or on an inactive object are passed over. The game begins with
    /// the focus, so the first loss counts as a change while the repeated one gives no hook.
    /// </summary>
    [Fact]
    public void FocusChangesReachLiveComponentsOnlyAndOnlyWhenTheFocusReallyChanges()
    {
        using var game = new TestGame();
        game.WithScene("Main", scene =>
        {
            game.Record(scene.CreateObject("Awake"));
            game.Record(scene.CreateObject("Disabled")).Enabled = false;
            var sleeper = scene.CreateObject("Sleeper");
            game.Record(sleeper);
            sleeper.SetActive(false);
        });
        game.Load("Main");
        game.TakeCalls();

        game.Runtime.NotifyFocusChanged(false);
        game.Runtime.NotifyFocusChanged(false);
        Assert.False(game.Runtime.HasFocus);
        game.Runtime.NotifyFocusChanged(true);

        // No frame has run since the notifications, so the hooks were called directly by
        // NotifyFocusChanged.
        Assert.Equal(["Awake FocusLost", "Awake FocusGained"], game.TakeCalls());
        Assert.True(game.Runtime.HasFocus);
    }
}
