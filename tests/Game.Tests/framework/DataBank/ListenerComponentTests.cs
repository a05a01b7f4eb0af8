/*
 * Checks the listener components, which sit on scene objects and pass value changes or events on
 * to a ReactionList. One theory takes the kinds in Kinds through the same life cycle, with
 * ListenerCase turning a kind's name into a way to wire the component and a way to make its source
 * notify. The other tests cover what that cycle leaves out: missing sources, the order of
 * reactions, writing through keyed listeners, and TextDataLink. Reactions append tagged text to a
 * list, so one comparison checks which ran, with what value and in what order.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.DataBank.Utilities;

namespace Game.Tests.Framework.DataBank;

public sealed class ListenerComponentTests
{
    /// <summary>
    /// Names rather than types, so a case is readable in test output. A name added here needs an
    /// arm in ListenerCase.Make, which throws for a kind it does not know.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        nameof(IntScriptableDataListener),
        nameof(BoolScriptableDataListener),
        nameof(Vector3ScriptableDataListener),
        nameof(IntScriptableEventListener),
        nameof(Vector2ScriptableEventListener),
        nameof(ScriptableEventListener),
        nameof(RawScriptableDataListener),
        nameof(RawScriptableEventListener),
        nameof(IntDataListener),
        nameof(StringEventListenerBase),
        nameof(EventListener),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ListenersHearOnlyLaterNotificationsAndOnlyWhileEnabled(string kind)
    {
        var heard = new List<string>();
        var source = ListenerCase.Make(kind, heard);
        // Filled in by the callback that Start runs; the null is there just to let the lambda
        // capture the variable.
        Component listener = null!;
        using var world = FrameworkWorld.Start(scene => listener = source.Attach(scene.CreateObject("Listener")));
        Assert.True(heard.Count == 0, $"{kind} reacted at enabling; it should wait for the next notification");

        source.Raise();
        Assert.True(heard.Count > 0, $"{kind} did not react to a notification while enabled");

        // Later checks are relative to what one notification produced. With one entry per raise
        // the count goes 1, stays 1 while disabled, becomes 2 after re-enabling and stays 2 after
        // destruction.
        int heardWhileEnabled = heard.Count;
        listener.Enabled = false;
        // This raise is unheard but still moves the case's counter and, for data kinds, the stored
        // value. The next raise therefore differs again and is a real change.
        source.Raise();
        Assert.True(heard.Count == heardWhileEnabled, $"{kind} still reacted after being disabled");

        listener.Enabled = true;
        source.Raise();
        Assert.True(heard.Count == 2 * heardWhileEnabled, $"{kind} did not react again after being re-enabled");

        world.Runtime.Destroy(listener.SceneObject);
        // A frame runs between Destroy and the next raise, so the check concerns the state after
        // that frame, not the instant of the call.
        world.Host.RunFrame();
        source.Raise();
        Assert.True(heard.Count == 2 * heardWhileEnabled, $"{kind} still reacted after being destroyed");
    }

    [Fact]
    public void ListenersWithoutASourceStayQuiet()
    {
        using var world = FrameworkWorld.Start(scene =>
        {
            var o = scene.CreateObject("Unwired");
            // No source is configured on these components, so enabling them must neither throw nor
            // log; the empty log after two frames proves the second part.
            o.AddComponent<IntScriptableDataListener>();
            o.AddComponent<ScriptableEventListener>();
            o.AddComponent<IntDataListener>();
            o.AddComponent<EventListener>();
            o.AddComponent<TextDataLink>();
        });

        world.Host.RunFrames(2);

        Assert.Empty(world.Log);
    }

    [Fact]
    public void BoolListenerRunsOnChangedThenTheReactionOfTheNewValue()
    {
        var flag = Keys.Named<BoolScriptableData>("Flag");
        var heard = new List<string>();
        using var world = FrameworkWorld.Start(scene => scene.CreateObject("Listener").AddComponent<BoolScriptableDataListener>(c => c
            .WithData(flag)
            .WithOnChanged(Recording<bool>(heard, "changed"))
            .WithOnTrue(Recording(heard, "true"))
            .WithOnFalse(Recording(heard, "false"))));

        // Each write adds two entries, the general reaction first and then the one for the new
        // value, so a handler for true or false can rely on the general one having run.
        flag.Value = true;
        flag.Value = false;

        Assert.Equal(new[] { "changed True", "true", "changed False", "false" }, heard);
    }

    [Fact]
    public void VectorListenersRunTheWholeValueThenEachComponent()
    {
        var point = Keys.Named<Vector3ScriptableData>("Point");
        var moved = Keys.Named<Vector2ScriptableEvent>("Moved");
        var heard = new List<string>();
        using var world = FrameworkWorld.Start(scene =>
        {
            var o = scene.CreateObject("Listener");
            o.AddComponent<Vector3ScriptableDataListener>(c => c
                .WithData(point)
                .WithOnChanged(Recording<Vector3>(heard, "v"))
                .WithOnXChanged(Recording<float>(heard, "x"))
                .WithOnYChanged(Recording<float>(heard, "y"))
                .WithOnZChanged(Recording<float>(heard, "z")));
            o.AddComponent<Vector2ScriptableEventListener>(c => c
                .WithEvent(moved)
                .WithOnInvoked(Recording<Vector2>(heard, "e"))
                .WithOnInvokedWithX(Recording<float>(heard, "ex"))
                .WithOnInvokedWithY(Recording<float>(heard, "ey")));
        });

        // One write fans out into four entries, the whole vector and then X, Y and Z, each
        // component reaction receiving a plain float. The event below does the same with three.
        point.Value = new Vector3(1, 2, 3);
        moved.Invoke(new Vector2(4, 5));

        Assert.Equal(new[] { "v <1, 2, 3>", "x 1", "y 2", "z 3", "e <4, 5>", "ex 4", "ey 5" }, heard);
    }

    [Fact]
    public void KeyedListenersReadWriteAndRaiseThroughTheirKey()
    {
        string key = Keys.Unique("Muted");
        var heard = new List<string>();
        BoolDataListener data = null!;
        IntEventListenerBase events = null!;
        using var world = FrameworkWorld.Start(scene =>
        {
            var o = scene.CreateObject("Listener");
            data = o.AddComponent<BoolDataListener>(c => c
                .WithDataName(new BoolDataAccessor(key))
                .WithOnValueChange(Recording<bool>(heard, "muted")));
            events = o.AddComponent<IntEventListenerBase>(c => c
                .WithEventName(new IntEventAccessor(key))
                .WithOnInvoked(Recording<int>(heard, "event")));
        });
        // Attaching a keyed listener does not create a value, so the key still reads as unset.
        Assert.False(data.TryGetValue(out _));

        // Notifies although false is the type's default, because the key held nothing. It also
        // gives Toggle a held value to flip to true.
        data.Value = false;
        data.Toggle();
        // The event uses the same key text as the bool value. The payload types keep the two
        // apart, so this adds "event 3" and no "muted" entry.
        events.Invoke(3);

        Assert.True(DataProvider<bool>.GetValue(key));
        Assert.Equal(new[] { "muted False", "muted True", "event 3" }, heard);
    }

    [Fact]
    public void TextDataLinkShowsTheFormattedValueAsSoonAsItIsEnabledThenEveryRawChange()
    {
        var coins = Keys.Named<IntScriptableData>("Coins").WithEditorValue(40);
        var shown = new List<string>();
        var text = new ReactionList<string>();
        text.Add(shown.Add);
        using var world = FrameworkWorld.Start(scene => scene.CreateObject("Label").AddComponent<TextDataLink>(c => c
            .WithData(coins)
            .WithFormat("{0} coins")
            .WithOnDataChanged(text)));
        // Unlike the listeners in the theory, this component pushes the present value when it is
        // enabled, so a label does not stay blank until the first change.
        Assert.Equal(new[] { "40 coins" }, shown);

        // Adds to the held 40, and the resulting 42 goes through the same format before it reaches
        // the reaction.
        coins.Add(2);

        Assert.Equal(new[] { "40 coins", "42 coins" }, shown);
    }

    /// <summary>
    /// For reactions without a value: the bare tag is recorded.
    /// </summary>
    static ReactionList Recording(List<string> heard, string tag)
    {
        var list = new ReactionList();
        list.Add(() => heard.Add(tag));
        return list;
    }

    static ReactionList<T> Recording<T>(List<string> heard, string tag)
    {
        var list = new ReactionList<T>();
        // Vector text takes its separator from the culture, so the invariant one keeps "<1, 2, 3>"
        // the same on every machine.
        list.Add(v => heard.Add(string.Create(CultureInfo.InvariantCulture, $"{tag} {v}")));
        return list;
    }

    /// <summary>One listener kind: how to attach it to an object and how to make its source notify.</summary>
    sealed class ListenerCase(Func<SceneObject, Component> attach, Action<int> raise)
    {
        /// <summary>
        /// Incremented before use, so raises pass 1, 2, 3 and so on and no value repeats the one
        /// before it.
        /// </summary>
        int _raised;

        public Component Attach(SceneObject sceneObject) => attach(sceneObject);

        /// <summary>Notifies with a value that differs from the last one.</summary>
        public void Raise() => raise(++_raised);

        /// <summary>
        /// Builds the case for one kind. The wiring and the raising lambda close over the same key,
        /// which is the sole link between the component and its source.
        /// </summary>
        public static ListenerCase Make(string kind, List<string> heard)
        {
            // Value and event assets live under their name, so the case raises through the key.
            string key = Keys.Unique(kind);
            // Data kinds need a changed value on each raise, since an equal write notifies nobody:
            // the bool arm alternates true and false through n % 2, and the string arm appends n.
            // Vector arms put n in the component whose reaction is recorded, X in one and Y in the
            // other. The raw event arm creates a new asset for each raise, which reaches the
            // listener because assets of one name and type share a key.
            return kind switch
            {
                nameof(IntScriptableDataListener) => Of<IntScriptableDataListener>(
                    c => c.WithData(new IntScriptableData { Name = key }).WithOnChanged(Recording<int>(heard, kind)), n => DataProvider<int>.SetValue(key, n)),
                nameof(BoolScriptableDataListener) => Of<BoolScriptableDataListener>(
                    c => c.WithData(new BoolScriptableData { Name = key }).WithOnChanged(Recording<bool>(heard, kind)), n => DataProvider<bool>.SetValue(key, n % 2 == 1)),
                nameof(Vector3ScriptableDataListener) => Of<Vector3ScriptableDataListener>(
                    c => c.WithData(new Vector3ScriptableData { Name = key }).WithOnXChanged(Recording<float>(heard, kind)), n => DataProvider<Vector3>.SetValue(key, new Vector3(n, 0, 0))),
                nameof(IntScriptableEventListener) => Of<IntScriptableEventListener>(
                    c => c.WithEvent(new IntScriptableEvent { Name = key }).WithOnInvoked(Recording<int>(heard, kind)), n => EventProvider<int>.Invoke(key, n)),
                nameof(Vector2ScriptableEventListener) => Of<Vector2ScriptableEventListener>(
                    c => c.WithEvent(new Vector2ScriptableEvent { Name = key }).WithOnInvokedWithY(Recording<float>(heard, kind)), n => EventProvider<Vector2>.Invoke(key, new Vector2(0, n))),
                nameof(ScriptableEventListener) => Of<ScriptableEventListener>(
                    c => c.WithEvent(new ScriptableEvent { Name = key }).WithOnInvoked(Recording(heard, kind)), _ => EventProvider.Invoke(key)),
                nameof(RawScriptableDataListener) => Of<RawScriptableDataListener>(
                    c => c.WithData(new StringScriptableData { Name = key }).WithEvent(Recording<object?>(heard, kind)), n => DataProvider<string>.SetValue(key, "v" + n)),
                nameof(RawScriptableEventListener) => Of<RawScriptableEventListener>(
                    c => c.WithEvent(new FloatScriptableEvent { Name = key }).WithOnInvoked(Recording<object?>(heard, kind)), n => new FloatScriptableEvent { Name = key }.Invoke(n)),
                nameof(IntDataListener) => Of<IntDataListener>(
                    c => c.WithDataName(new IntDataAccessor(key)).WithOnValueChange(Recording<int>(heard, kind)), n => DataProvider<int>.SetValue(key, n)),
                nameof(StringEventListenerBase) => Of<StringEventListenerBase>(
                    c => c.WithEventName(new StringEventAccessor(key)).WithOnInvoked(Recording<string>(heard, kind)), n => EventProvider<string>.Invoke(key, "v" + n)),
                nameof(EventListener) => Of<EventListener>(
                    c => c.WithEventName(new EventAccessor(key)).WithOnInvoked(Recording(heard, kind)), _ => EventProvider.Invoke(key)),
                _ => throw new ArgumentException($"No case for listener kind '{kind}'.", nameof(kind)),
            };
        }

        /// <summary>
        /// The explicit type argument lets each arm's lambda call that kind's own With methods.
        /// AddComponent hands back the component, which the theory needs in order to disable and
        /// destroy it.
        /// </summary>
        static ListenerCase Of<TListener>(Action<TListener> wire, Action<int> raise)
            where TListener : Component, new() =>
            new(o => o.AddComponent(wire), raise);
    }
}
