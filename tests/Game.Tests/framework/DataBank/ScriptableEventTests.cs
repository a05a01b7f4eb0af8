/*
 * Exercises event assets by calling their Invoke overloads and recording in local lists or
 * counters what the registered handlers hear. Handlers sit on the asset's own typed and raw
 * events, on a value asset that shares the event's name, or directly on EventProvider. xUnit
 * builds a new instance for each test, so each one gets its own HeadlessStage, which Dispose
 * releases.
 */
using System.Collections.Generic;
using Engine;
using Game.Tests.Framework;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;
using TestSupport;

namespace Game.Tests.Framework.DataBank;

public sealed class ScriptableEventTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    [Fact]
    public void AnEventNamedLikeAValueReachesItsChangeHandlersWithoutChangingIt()
    {
        // The event below takes this value's name, so both share one key: invoking with 5 reaches
        // the value's change handler while the stored value stays 1.
        var score = Keys.Named<IntScriptableData>("Score").WithEditorValue(1);
        score.Enable();
        var scored = new IntScriptableEvent { Name = score.Name };
        var heard = new List<int>();
        score.OnValueChange += heard.Add;

        scored.Invoke(5);

        Assert.Equal(new[] { 5 }, heard);
        Assert.Equal(1, score.Value);
    }

    [Fact]
    public void InvokingRaisesOnTheTypedBusThenTheRawBusWithTheConfiguredValueByDefault()
    {
        var hit = Keys.Named<IntScriptableEvent>("Hit").WithEventValue(3);
        var order = new List<string>();
        hit.OnInvoked += v => order.Add("typed " + v);
        hit.OnRawInvoked += v => order.Add("raw " + v);

        // Without an argument the configured value 3 is sent; the 8 of the next call replaces it
        // for that call.
        hit.Invoke();
        hit.Invoke(8);

        Assert.Equal(new[] { "typed 3", "raw 3", "typed 8", "raw 8" }, order);
    }

    [Fact]
    public void EventAssetsRaiseUnderTheirNameEvenWhenNotUsingItAsKey()
    {
        var alarm = new StringScriptableEvent { Name = Keys.Unique("Alarm"), UseNameAsKey = false };
        var heard = new List<string>();
        // Registering directly under the bare name shows that switching UseNameAsKey off leaves
        // the event's key unchanged.
        EventProvider<string>.RegisterEvent(alarm.Name, heard.Add);

        alarm.Invoke("ring");

        Assert.Equal(new[] { "ring" }, heard);
    }

    [Fact]
    public void InvokingWithAnObjectPassesItsMatchingComponentOrNothing()
    {
        var picked = Keys.Named<MarkerScriptableEvent>("Picked");
        var heard = new List<Marker>();
        picked.OnInvoked += heard.Add;
        var carrier = new SceneObject("Carrier");
        var marker = carrier.AddComponent<Marker>();
        var bare = new SceneObject("Bare");

        picked.Invoke(bare);
        // The cast changes the static type, so overload resolution sees EngineObject rather than
        // SceneObject and both ways in are covered.
        picked.Invoke((EngineObject)bare);
        Assert.True(heard.Count == 0, "an object without the payload component must raise nothing");

        picked.Invoke(carrier);
        // Here the payload component itself is passed, not its owner, and the same marker must
        // arrive a second time.
        picked.Invoke((EngineObject)marker);
        Assert.Equal(new[] { marker, marker }, heard);
    }

    [Fact]
    public void APayloadLessEventRaisesOnlyOnThePayloadLessBus()
    {
        var start = Keys.Named<ScriptableEvent>("Start");
        int typed = 0;
        int raw = 0;
        start.OnInvoked += () => typed++;
        start.OnRawInvoked += _ => raw++;

        start.Invoke();

        Assert.Equal(1, typed);
        Assert.True(raw == 0, "an event without payload has no raw event");
    }

    public sealed class Marker : Component
    {
    }

    sealed class MarkerScriptableEvent : ScriptableEvent<Marker>
    {
    }

    public void Dispose() => _game.Dispose();
}
