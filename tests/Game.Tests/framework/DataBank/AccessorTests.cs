/*
 * Checks that accessors, which are built from a key alone, reach the same values and events as
 * assets whose name is that key. Each test acts through one side and observes through the other.
 * xUnit makes a new instance of the class for each test, so the stage is created before it and
 * disposed after it.
 */
using System.Collections.Generic;
using Engine;
using Game.Tests.Framework;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;
using TestSupport;

namespace Game.Tests.Framework.DataBank;

public sealed class AccessorTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    [Fact]
    public void AnAccessorKeyedLikeAnAssetsNameAddressesTheSameValue()
    {
        var target = Keys.Named<IntScriptableData>("Target").WithEditorValue(12);
        // Enabling writes the configured 12 under the asset's key, which is what gives the
        // accessor something to read.
        target.Enable();
        var accessor = new IntDataAccessor(target.Name);
        var heard = new List<int>();
        // Subscribed after enabling, so the initial 12 is not heard and the list holds just the
        // two later writes, one from each side.
        accessor.OnValueChange += heard.Add;

        Assert.Equal(12, accessor.Value);
        int converted = accessor;
        Assert.Equal(12, converted);
        Assert.Equal("12", accessor.ToString());

        target.Value = 20;
        accessor.Value = 21;
        Assert.Equal(new[] { 20, 21 }, heard);
        Assert.Equal(21, target.Value);
        Assert.Equal(target.Name, accessor.Key);
        Assert.Equal(target.Name, accessor.KeyName);
    }

    [Fact]
    public void AnUnsetAccessorReadFailsAndTryGetValueSaysSo()
    {
        var accessor = new DoubleDataAccessor(Keys.Unique("Unset"));

        // A key without a value throws instead of giving 0, so a caller who is unsure has to use
        // TryGetValue.
        Assert.Throws<KeyNotFoundException>(() => accessor.Value);
        Assert.False(accessor.TryGetValue(out _));
    }

    [Fact]
    public void EventAccessorsMeetEventAssetsOfTheSameNameAndPayloadType()
    {
        var asset = Keys.Named<FloatScriptableEvent>("Boost");
        var accessor = new FloatEventAccessor(asset.Name);
        var heard = new List<float>();
        accessor.OnInvoked += heard.Add;

        asset.Invoke(1.5f);
        accessor.Invoke(2.5f);
        accessor.Invoke(); // a payload-carrying accessor has nothing to raise without a payload

        Assert.Equal(new[] { 1.5f, 2.5f }, heard);
    }

    [Fact]
    public void APayloadLessEventAccessorRaisesItsKey()
    {
        var asset = Keys.Named<ScriptableEvent>("Go");
        var accessor = new EventAccessor(asset.Name);
        int heard = 0;
        asset.OnInvoked += () => heard++;

        // Raised by key through the accessor but heard on the asset, the reverse direction of a
        // listener on the accessor.
        accessor.Invoke();

        Assert.Equal(1, heard);
    }

    public void Dispose() => _game.Dispose();
}
