/*
 * Pins down when DataProvider stores a value and when it notifies. A write is compared with the
 * held value; if it differs, or nothing is held, it is stored first and then announced on the
 * EventProvider of the same type and key. Handlers therefore run inside the write, may write
 * again, and can throw back to the writer. The two generic helpers count the notifications of a
 * first and of a second write, each under a key of its own so that cases do not mix.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Framework;
using OrvoGames.Internal.DataBank;
using TestSupport;

namespace Game.Tests.Framework.DataBank;

public sealed class DataProviderTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    [Fact]
    public void WritingTheHeldValueNotifiesNobodyAndADifferentValueNotifiesOnceWithIt()
    {
        string key = Keys.Unique("Score");
        var heard = new List<int>();
        // Stored before the handler is registered, so this first write is not in the list.
        DataProvider<int>.SetValue(key, 3);
        DataProvider<int>.RegisterOnValueChange(key, heard.Add);

        DataProvider<int>.SetValue(key, 3);
        Assert.True(heard.Count == 0, "writing the value the key already holds must notify nobody");

        DataProvider<int>.SetValue(key, 4);
        Assert.Equal(new[] { 4 }, heard);
        Assert.Equal(4, DataProvider<int>.GetValue(key));
    }

    [Fact]
    public void FirstWriteOfANeverWrittenKeyNotifiesEvenWithTheTypesDefault()
    {
        // A key holding nothing differs from a key holding the default: 0 over nothing notifies,
        // while 0 over 0 would not.
        AssertFirstWriteNotifies(0);
        AssertFirstWriteNotifies(false);
        AssertFirstWriteNotifies("");
        AssertFirstWriteNotifies<string?>(null);
        AssertFirstWriteNotifies(Vector3.Zero);
    }

    [Fact]
    public void ASecondWriteNotifiesExactlyWhenTheValueDiffers()
    {
        AssertSecondWrite(1f, 1f, notifies: false);
        // Floats just above 1 are about 0.00000012 apart, so 1.000001f really is another value and
        // an exact comparison must see it.
        AssertSecondWrite(1f, 1.000001f, notifies: true); // no tolerance
        AssertSecondWrite(new Vector3(1, 2, 3), new Vector3(1, 2, 3), notifies: false);
        AssertSecondWrite(new Vector3(1, 2, 3), new Vector3(1, 2, 3.0001f), notifies: true);
        AssertSecondWrite(Quaternion.Identity, new Quaternion(0, 0, 0, 1), notifies: false);
        // The char array forces a second string object, so a comparison by reference would wrongly
        // notify here.
        AssertSecondWrite("level", new string("level".ToCharArray()), notifies: false); // strings by content
        AssertSecondWrite<string?>(null, null, notifies: false);
        AssertSecondWrite<string?>(null, "", notifies: true);
        // Each 5 is boxed into its own object, so this also fails if object values are compared by
        // reference.
        AssertSecondWrite<object?>(5, 5, notifies: false); // boxed values by the type's equality
    }

    [Fact]
    public void ReadingAKeyThatWasNeverSetFailsWithKeyNotFound()
    {
        string key = Keys.Unique("NeverSet");

        Assert.Throws<KeyNotFoundException>(() => DataProvider<int>.GetValue(key));
        Assert.False(DataProvider<int>.TryGetValue(key, out _));

        // Writing the default makes the key exist. The value 0 alone cannot tell set from unset;
        // the result of TryGetValue can.
        DataProvider<int>.SetValue(key, 0);
        Assert.True(DataProvider<int>.TryGetValue(key, out int value));
        Assert.Equal(0, value);
    }

    [Fact]
    public void AHandlerFailureReachesTheWriterWithTheValueAlreadyStored()
    {
        string key = Keys.Unique("Fragile");
        DataProvider<int>.SetValue(key, 1);
        DataProvider<int>.RegisterOnValueChange(key, _ => throw new InvalidOperationException("handler failed"));

        // The value is stored before handlers run and is not rolled back, so a caller that catches
        // this must treat the write as done.
        var failure = Assert.Throws<InvalidOperationException>(() => DataProvider<int>.SetValue(key, 2));

        Assert.Equal("handler failed", failure.Message);
        Assert.Equal(2, DataProvider<int>.GetValue(key));
    }

    [Fact]
    public void AChangeHandlerMayWriteTheSameKeyAndItsNestedNotificationCompletesFirst()
    {
        string key = Keys.Unique("Clamped");
        var heard = new List<int>();
        DataProvider<int>.SetValue(key, 0);
        // Writing 15 records 15, then the nested write stores 10 and records it. For 10 the guard
        // is false, which ends the recursion; without the guard, the equal-value rule would still
        // stop a second write of 10.
        DataProvider<int>.RegisterOnValueChange(key, v =>
        {
            heard.Add(v);
            if (v > 10)
                DataProvider<int>.SetValue(key, 10);
        });

        DataProvider<int>.SetValue(key, 15);

        Assert.Equal(new[] { 15, 10 }, heard);
        Assert.Equal(10, DataProvider<int>.GetValue(key));
    }

    [Fact]
    public void ValueChangesAreEventsOnTheBusOfTheSameTypeAndKey()
    {
        string key = Keys.Unique("Shared");
        var heard = new List<int>();
        DataProvider<int>.RegisterOnValueChange_NoDebug(key, heard.Add);

        EventProvider<int>.Invoke(key, 7);
        Assert.Equal(new[] { 7 }, heard);
        Assert.False(DataProvider<int>.TryGetValue(key, out _), "a bus event must not store a value");

        // This heard.Add is a new delegate, yet it removes the registered one because delegates
        // with the same target and method are equal.
        DataProvider<int>.UnregisterOnValueChange(key, heard.Add);
        DataProvider<int>.SetValue(key, 8);
        Assert.Equal(new[] { 7 }, heard);
    }

    static void AssertFirstWriteNotifies<T>(T value)
    {
        string key = Keys.Unique("Fresh");
        int calls = 0;
        // Registered before anything is written, so the count includes the very first write.
        DataProvider<T>.RegisterOnValueChange(key, _ => calls++);

        DataProvider<T>.SetValue(key, value);

        Assert.True(calls == 1, $"the first write of {typeof(T).Name} '{value}' notified {calls} times, expected once");
    }

    static void AssertSecondWrite<T>(T first, T second, bool notifies)
    {
        string key = Keys.Unique("Twice");
        DataProvider<T>.SetValue(key, first);
        int calls = 0;
        // Registered between the two writes, so the count covers the second one alone.
        DataProvider<T>.RegisterOnValueChange(key, _ => calls++);

        DataProvider<T>.SetValue(key, second);

        Assert.True(calls == (notifies ? 1 : 0), $"writing {typeof(T).Name} '{second}' over '{first}' notified {calls} times, expected {(notifies ? 1 : 0)}");
    }

    public void Dispose() => _game.Dispose();
}
