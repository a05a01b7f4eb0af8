/*
 * Covers ScriptableData assets, which read and write the shared DataProvider table under their
 * key. Enabling an asset writes its configured value there. Typed writes notify typed handlers
 * and, while a raw handler listens, are relayed into a second table of type object that has its
 * own comparison. The tests check key sharing, that relay, the text form, and the convenience
 * operations, for which Enabled prepares an asset.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;
using TestSupport;

namespace Game.Tests.Framework.DataBank;

public sealed class ScriptableDataTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    [Fact]
    public void EnablingAnAssetMakesItsConfiguredValueCurrentThroughTheNormalWrite()
    {
        var score = Keys.Named<IntScriptableData>("Score").WithEditorValue(7);
        var heard = new List<int>();
        // Registered before Enable, so the configured value is heard like any other write.
        DataProvider<int>.RegisterOnValueChange(score.Name, heard.Add);
        // The configured 7 is not current until Enable runs; before that the key holds nothing and
        // reading throws.
        Assert.Throws<KeyNotFoundException>(() => score.Value);

        score.Enable();

        Assert.Equal(7, score.Value);
        Assert.Equal(new[] { 7 }, heard);
    }

    [Fact]
    public void SameNamedAssetsShareOneValueUnlessOneDoesNotUseItsNameAsKey()
    {
        string name = Keys.Unique("Level");
        var first = new IntScriptableData { Name = name };
        var second = new IntScriptableData { Name = name };
        // With UseNameAsKey off the asset itself becomes the key, so writing 9 leaves the shared 3
        // alone, while KeyName still gives the name.
        var own = new IntScriptableData { Name = name, UseNameAsKey = false };
        var heard = new List<int>();
        second.OnValueChange += heard.Add;

        first.Value = 3;
        own.Value = 9;

        Assert.Equal(3, second.Value);
        Assert.Equal(new[] { 3 }, heard);
        Assert.Equal(9, own.Value);
        Assert.Same(own, own.Key);
        Assert.Equal(name, own.KeyName);
    }

    [Fact]
    public void RawChangesFollowTypedChangesOnlyWhenTheRelayedValueDiffers()
    {
        var lives = Keys.Named<IntScriptableData>("Lives").WithEditorValue(1);
        lives.Enable();
        var raw = new List<object?>();
        lives.OnRawValueChange += raw.Add;

        lives.Value = 2;
        // Writes to the raw table alone, leaving the typed value at 2. That makes the next typed
        // write a change for the typed table but not for the raw one.
        DataProvider<object?>.SetValue(lives.Key, 3);
        // Drops the entries for 2 and 3, so the list shows just what the next write causes.
        raw.Clear();
        lives.Value = 3; // the raw table already holds 3

        Assert.True(raw.Count == 0, "the raw change handlers must stay silent when the relayed value equals the stored one");
        lives.Value = 4;
        Assert.Equal(new object?[] { 4 }, raw);
        Assert.Equal(4, lives.RawValue);
    }

    [Fact]
    public void ARawListenerArrivingLaterHearsChangesAsIfEveryChangeHadBeenRelayed()
    {
        var lives = Keys.Named<IntScriptableData>("Lives").WithEditorValue(1);
        lives.Enable();
        var first = new List<object?>();
        lives.OnRawValueChange += first.Add;
        lives.Value = 4;
        lives.OnRawValueChange -= first.Add;

        // Nobody listens to the raw table now, so these changes are not boxed into it.
        lives.Value = 9;
        lives.Value = 6;
        var later = new List<object?>();
        // The last relayed value was 4 and the typed value is now 6. If the raw table were
        // compared as it was left, the coming write of 4 would look unchanged and this handler
        // would miss it.
        lives.OnRawValueChange += later.Add;
        lives.Value = 4; // differs from the 6 the table would hold, though it equals the last value relayed

        Assert.Equal(new object?[] { 4 }, first);
        Assert.Equal(new object?[] { 4 }, later);
        // Writing 4 over 4 stops at the typed table, so there is nothing to relay.
        lives.Value = 4;
        Assert.True(later.Count == 1, "an unchanged value reached the raw listener");
    }

    [Fact]
    public void TextFormIsTheTextOfTheRawValueAndNullWithoutOne()
    {
        var speed = Keys.Named<FloatScriptableData>("Speed").WithEditorValue(2.5f);
        var title = Keys.Named<StringScriptableData>("Title");
        speed.Enable();
        title.Enable();

        Assert.Equal("2.5", speed.ToString());
        // No text was configured, so the raw value is null and ToString returns null, not an empty
        // string; callers must allow for that.
        Assert.Null(title.ToString());
    }

    [Fact]
    public void ConvenienceOperationsWriteThroughValue()
    {
        var count = Enabled<IntScriptableData, int>(2);
        var heard = new List<int>();
        count.OnValueChange += heard.Add;
        // 2 + 3 = 5, then 5 * 4 = 20, each a separate write that notifies.
        count.Add(3);
        count.Multiply(4);
        Assert.Equal(new[] { 5, 20 }, heard);

        var ratio = Enabled<FloatScriptableData, float>(1.5f);
        // 1.5 + 0.5 = 2, times 1.5 is 3, times the whole number 2 is 6. These are exact in binary,
        // so the comparison needs no tolerance.
        ratio.Add(0.5f);
        ratio.Multiply(1.5f);
        ratio.Multiply(2);
        Assert.Equal(6f, ratio.Value);

        var flag = Enabled<BoolScriptableData, bool>(false);
        flag.Toggle();
        Assert.True(flag.Value);

        var text = Enabled<StringScriptableData, string>("Lv");
        text.Concatenate(" ");
        // Replaces the whole text "Lv " with "42" instead of appending to it.
        text.FromObject(42);
        text.Concatenate("!");
        // Format returns the filled-in pattern and does not write it back, as the next check
        // shows.
        Assert.Equal("Level 42!", text.Format("Level {0}"));
        Assert.Equal("42!", text.Value);

        var flat = Enabled<Vector2ScriptableData, Vector2>(new Vector2(1, 2));
        flat.Add(new Vector2(1, 1));
        // Works per component: (2, 3) times (2, 3) gives (4, 9).
        flat.Multiply(new Vector2(2, 3));
        Assert.Equal(new Vector2(4, 9), flat.Value);

        var point = Enabled<Vector3ScriptableData, Vector3>(new Vector3(1, 2, 3));
        point.Add(Vector3.One);
        // (1, 2, 3) plus one is (2, 3, 4), and times (1, 2, 3) per component that gives (2, 6,
        // 12).
        point.Multiply(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(2, 6, 12), point.Value);
    }

    [Fact]
    public void SetFromANodeTakesItsWorldPosition()
    {
        var parent = new SceneObject("Parent");
        parent.Node.LocalPosition = new Vector3(10, 20, 30);
        var child = new SceneObject("Child");
        // Without keeping the world placement, the child's local position counts from the parent,
        // so its world position is (10, 20, 30) + (1, 2, 3) = (11, 22, 33). A local reading would
        // give (1, 2, 3), which tells the two apart.
        child.Node.SetParent(parent.Node, keepWorldPlacement: false);
        child.Node.LocalPosition = new Vector3(1, 2, 3);
        var flat = Enabled<Vector2ScriptableData, Vector2>(Vector2.Zero);
        var point = Enabled<Vector3ScriptableData, Vector3>(Vector3.Zero);

        flat.Set(child.Node);
        point.Set(child.Node);

        Assert.Equal(new Vector2(11, 22), flat.Value);
        Assert.Equal(new Vector3(11, 22, 33), point.Value);
    }

    /// <summary>
    /// Returns an asset whose value is already current. Operations such as Add and Toggle start
    /// from the held value, and reading an asset that was never enabled or written throws.
    /// </summary>
    static TData Enabled<TData, T>(T initial)
        where TData : ScriptableData<T>, new()
    {
        var data = Keys.Named<TData>(typeof(TData).Name);
        data.WithEditorValue(initial).Enable();
        return data;
    }

    public void Dispose() => _game.Dispose();
}
