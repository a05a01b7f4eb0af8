/*
 * Pins down the dispatch rules of EventProvider, in its plain form and in the form that carries a
 * payload. Handlers under a key act as a set compared by delegate equality, and a dispatch runs a
 * snapshot of that set, so changes made by a handler count from the next dispatch. Handlers run
 * synchronously inside Invoke: a nested dispatch finishes before the outer one goes on, and an
 * exception leaves through the caller. Counter supplies a handler for both forms.
 */
using System;
using System.Collections.Generic;
using Constants;
using Game.Tests.Framework;
using OrvoGames.Internal.DataBank;
using TestSupport;

namespace Game.Tests.Framework.DataBank;

public sealed class EventProviderTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    [Fact]
    public void RegisteringTheSameHandlerTwiceRunsItOnceAndOneUnregisterRemovesIt()
    {
        string key = Keys.Unique("Twice");
        var counter = new Counter();
        // Each mention of counter.Count creates a delegate, but the two are equal, so the second
        // registration adds nothing even though it goes through the other method.
        EventProvider<int>.RegisterEvent(key, counter.Count);
        EventProvider<int>.RegisterEvent_NoDebug(key, counter.Count);

        EventProvider<int>.Invoke(key, 1);
        Assert.Equal(1, counter.Calls);

        EventProvider<int>.UnregisterEvent(key, counter.Count);
        EventProvider<int>.Invoke(key, 1);
        Assert.True(counter.Calls == 1, "one unregister must remove a handler registered twice");
    }

    [Fact]
    public void ASeparatelyMadeHandlerOfTheSameReceiverAndOperationUnregistersTheRegisteredOne()
    {
        string key = Keys.Unique("Separate");
        var kept = new Counter();
        var removed = new Counter();
        // Both handlers share one method and differ in receiver alone, so removal has to compare
        // the receiver as well as the method.
        EventProvider<int>.RegisterEvent(key, new Action<int>(kept.Count));
        EventProvider<int>.RegisterEvent(key, new Action<int>(removed.Count));

        EventProvider<int>.UnregisterEvent(key, new Action<int>(removed.Count));
        EventProvider<int>.Invoke(key, 1);

        Assert.True(removed.Calls == 0, "the handler should have been removed by an equal handler");
        Assert.True(kept.Calls == 1, "a handler of another receiver must stay registered");
    }

    [Fact]
    public void HandlersUnregisteredDuringADispatchStillRunInIt()
    {
        string key = Keys.Unique("Snapshot");
        var ran = new List<string>();
        // Declared before they are assigned because each lambda captures the other's variable and
        // reads it when it runs, not when it is created.
        Action first = null!;
        Action second = null!;
        first = () =>
        {
            ran.Add("first");
            EventProvider.UnregisterEvent(key, second);
        };
        second = () =>
        {
            ran.Add("second");
            EventProvider.UnregisterEvent(key, first);
        };
        EventProvider.RegisterEvent(key, first);
        EventProvider.RegisterEvent(key, second);

        // Whichever handler runs first unregisters the other, which still runs because it was
        // present when the dispatch began. Checking the count rather than the sequence leaves the
        // order of handlers open.
        EventProvider.Invoke(key);
        Assert.True(ran.Count == 2, $"both handlers were in the snapshot and must run; ran: {string.Join(", ", ran)}");

        EventProvider.Invoke(key);
        Assert.True(ran.Count == 2, "both handlers were unregistered by the first dispatch");
    }

    [Fact]
    public void AHandlerRegisteredDuringADispatchRunsFromTheNextOne()
    {
        string key = Keys.Unique("Late");
        var late = new Counter();
        // This registers late.Count on both dispatches. The second registration is a duplicate and
        // is ignored, and the snapshot already holds the first, so the second dispatch counts
        // exactly one call.
        EventProvider<int>.RegisterEvent(key, _ => EventProvider<int>.RegisterEvent(key, late.Count));

        EventProvider<int>.Invoke(key, 1);
        Assert.True(late.Calls == 0, "a handler added mid-dispatch must wait for the next dispatch");

        EventProvider<int>.Invoke(key, 2);
        Assert.Equal(1, late.Calls);
    }

    [Fact]
    public void BusesOfDifferentPayloadTypesNeverMeetUnderTheSameKey()
    {
        var haptics = new List<TestHaptic>();
        Action<TestHaptic> handler = haptics.Add;
        // The key is a shared constant, not a unique one, so the handler is removed in the finally
        // block even when an assertion fails.
        EventProvider<TestHaptic>.RegisterEvent(EventConstants.EVENT_HAPTIC, handler);
        try
        {
            EventProvider<int>.Invoke(EventConstants.EVENT_HAPTIC, 0);
            // The payload is a TestHaptic, but the bus is chosen by the type argument, here
            // object, and not by the payload's runtime type.
            EventProvider<object?>.Invoke(EventConstants.EVENT_HAPTIC, TestHaptic.Heavy);
            EventProvider.Invoke(EventConstants.EVENT_HAPTIC);
            Assert.True(haptics.Count == 0, "an event on another payload type's bus reached the haptic handler");

            EventProvider<TestHaptic>.Invoke(EventConstants.EVENT_HAPTIC, TestHaptic.Heavy);
            Assert.Equal(new[] { TestHaptic.Heavy }, haptics);
        }
        finally
        {
            EventProvider<TestHaptic>.UnregisterEvent(EventConstants.EVENT_HAPTIC, handler);
        }
    }

    [Fact]
    public void UnknownKeysAndHandlersAreIgnoredSilently()
    {
        string key = Keys.Unique("Nobody");
        var counter = new Counter();

        EventProvider<int>.Invoke(key, 1);
        EventProvider<int>.UnregisterEvent(key, counter.Count);
        EventProvider.Invoke(key);
        // The plain bus takes an Action, so this picks the Count overload without a parameter; the
        // typed bus above picks the one taking an int.
        EventProvider.UnregisterEvent(key, counter.Count);

        EventProvider<int>.RegisterEvent(key, counter.Count);
        EventProvider<int>.UnregisterEvent(key, counter.Count);
        EventProvider<int>.Invoke(key, 1); // the emptied set stays and dispatches to nobody
        Assert.Equal(0, counter.Calls);
    }

    [Fact]
    public void AHandlerFailureEndsTheDispatchAndReachesTheCaller()
    {
        string key = Keys.Unique("Failing");
        int ran = 0;
        // Both fail, so whichever runs first must be the only one to run.
        EventProvider<int>.RegisterEvent(key, _ =>
        {
            ran++;
            throw new InvalidOperationException("first");
        });
        EventProvider<int>.RegisterEvent(key, _ =>
        {
            ran++;
            throw new InvalidOperationException("second");
        });

        // Each handler counts itself before it throws, so a count of 1 means the other was never
        // started.
        Assert.Throws<InvalidOperationException>(() => EventProvider<int>.Invoke(key, 1));
        Assert.True(ran == 1, $"{ran} handlers ran; the failure should have ended the dispatch after the first");
    }

    [Fact]
    public void ANestedDispatchOnTheSameKeyRunsToCompletionBeforeTheOuterContinues()
    {
        string key = Keys.Unique("Nested");
        var order = new List<string>();
        // Invoking 1 records "start 1", then dispatches 2, which records its start and end before
        // control returns to record "end 1". The guard on 1 keeps the nesting one level deep.
        EventProvider<int>.RegisterEvent(key, v =>
        {
            order.Add("start " + v);
            if (v == 1)
                EventProvider<int>.Invoke(key, 2);
            order.Add("end " + v);
        });

        EventProvider<int>.Invoke(key, 1);

        Assert.Equal(new[] { "start 1", "start 2", "end 2", "end 1" }, order);
    }

    /// <summary>
    /// A payload type private to these tests, so its bus is apart from those of other types under
    /// the same key.
    /// </summary>
    enum TestHaptic
    {
        Light,
        Heavy,
    }

    sealed class Counter
    {
        public int Calls { get; private set; }

        public void Count() => Calls++;

        public void Count(int _) => Calls++;
    }

    public void Dispose() => _game.Dispose();
}
