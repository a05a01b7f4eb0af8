/*
 * Covers ReactionList and ReactionList<T>, which hold calls configured with Add and listeners
 * added with AddListener. Invoke runs the configured calls first, in the order they were added,
 * and then the listeners in theirs. ConfiguredCount leaves listeners out, and removing listeners
 * leaves the configured calls in place.
 */
using System;
using System.Collections.Generic;

namespace Engine.Tests.Core;

public sealed class ReactionListTests
{
    [Fact]
    public void ConfiguredCallsRunInOrderBeforeTheRuntimeListeners()
    {
        var calls = new List<string>();
        var reactions = new ReactionList();
        // Added before the configured calls, yet it must run third.
        reactions.AddListener(() => calls.Add("listener"));
        reactions.Add(() => calls.Add("first"));
        reactions.Add(calls.Add, "second with its argument");
        reactions.AddListener(() => calls.Add("late listener"));

        reactions.Invoke();

        Assert.Equal(["first", "second with its argument", "listener", "late listener"], calls);
        Assert.Equal(2, reactions.ConfiguredCount);
    }

    [Fact]
    public void ATypedListForwardsTheValueUnlessTheCallHasAFixedArgument()
    {
        var received = new List<string>();
        var reactions = new ReactionList<int>();
        reactions.Add(value => received.Add($"forwarded {value}"));
        // The explicit type argument picks the overload that stores 7 with the call, so Invoke(3)
        // must still hand it 7.
        reactions.Add<int>(value => received.Add($"fixed {value}"), 7);
        reactions.Add(() => received.Add("plain"));
        reactions.AddListener(value => received.Add($"listener {value}"));

        reactions.Invoke(3);

        Assert.Equal(["forwarded 3", "fixed 7", "plain", "listener 3"], received);
        Assert.Equal(3, reactions.ConfiguredCount);
    }

    [Fact]
    public void RemovedListenersStopHearingWhileConfiguredCallsStay()
    {
        int configured = 0, kept = 0, removed = 0;
        var reactions = new ReactionList();
        reactions.Add(() => configured++);
        // Kept in variables because removal has to be given an equal delegate; a fresh lambda,
        // like the one passed further down, matches nothing.
        Action keptListener = () => kept++;
        Action removedListener = () => removed++;
        reactions.AddListener(keptListener);
        reactions.AddListener(removedListener);

        reactions.RemoveListener(removedListener);
        reactions.RemoveListener(() => { }); // never added: ignored
        reactions.Invoke();
        reactions.RemoveAllListeners();
        reactions.Invoke();

        // Over two invokes the configured call runs twice, the kept listener only before
        // RemoveAllListeners, and the removed one not at all.
        Assert.Equal((2, 1, 0), (configured, kept, removed));
        Assert.Equal(1, reactions.ConfiguredCount);
    }

    [Fact]
    public void AListenerRemovingItselfDuringAnInvokeLetsTheOthersRun()
    {
        var calls = new List<string>();
        var reactions = new ReactionList<string>();
        // Assigned in two steps because the lambda refers to its own variable in order to remove
        // itself.
        Action<string> once = null!;
        once = value =>
        {
            calls.Add($"once {value}");
            reactions.RemoveListener(once);
        };
        reactions.AddListener(once);
        reactions.AddListener(value => calls.Add($"always {value}"));

        // The list shrinks while it is being run; the listener behind the removed one must not be
        // skipped.
        reactions.Invoke("a");
        reactions.Invoke("b");

        Assert.Equal(["once a", "always a", "always b"], calls);
    }

    [Fact]
    public void ConfiguringANullCallFails()
    {
        var reactions = new ReactionList();

        Assert.Throws<ArgumentNullException>(() => reactions.Add(null!));
        // The refused call must leave no entry behind.
        Assert.Equal(0, reactions.ConfiguredCount);
    }
}
