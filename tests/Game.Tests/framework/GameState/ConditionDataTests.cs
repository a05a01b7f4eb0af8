/*
 * Checks how condition data compares a watched asset with either a local constant or a second
 * asset. Each test builds a condition through its With methods, reads Value and compares the
 * result with the expected outcome. The Data helper supplies enabled assets that already hold the
 * wanted value. The cases cover int, float, bool and string ordering, missing assets, an undefined
 * comparison and a value that changes between reads.
 */
using Engine;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.GameState.Conditions;
using TestSupport;

namespace Game.Tests.Framework.GameState;

public sealed class ConditionDataTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    /// <summary>
    /// The cases straddle the constant: 5 &gt; 5 is false, so 6 is the first watched value for
    /// which the condition holds.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    public void IntConditionAgainstAConstantHoldsWhileGreater(int watched, bool expected)
    {
        var condition = new IntConditionData()
            .WithData(Data<IntScriptableData, int>(watched))
            .WithCompareLocal(true)
            .WithComparedLocal(5)
            .WithComparison(Comparison.Greater);

        Assert.True(condition.Value == expected, $"{watched} > 5 should be {expected}");
    }

    [Theory]
    [InlineData(Comparison.Greater, false)]
    [InlineData(Comparison.Less, true)]
    [InlineData(Comparison.Equals, false)]
    [InlineData(Comparison.NotEqual, true)]
    public void AMissingAssetComparesAsLess(Comparison comparison, bool expected)
    {
        // Nothing is watched here; the other side is the local constant left at its default.
        var noWatched = new IntConditionData()
            .WithCompareLocal(true)
            .WithComparison(comparison);
        // Here the compared side is missing, because local comparison is not switched on and no
        // second asset is given. Watching 0 matters: if the missing asset were read as a default
        // 0, Equals would hold, but the test expects Less and NotEqual to hold instead.
        var noCompared = new IntConditionData()
            .WithData(Data<IntScriptableData, int>(0))
            .WithComparison(comparison);

        Assert.True(noWatched.Value == expected, $"{comparison} without a watched asset should be {expected}");
        Assert.True(noCompared.Value == expected, $"{comparison} without a compared asset should be {expected}");
    }

    [Theory]
    [InlineData(1.5f, 2.5f, Comparison.Less, true)]
    [InlineData(2.5f, 2.5f, Comparison.Equals, true)]
    [InlineData(2.5f, 2.5f, Comparison.NotEqual, false)]
    [InlineData(3.5f, 2.5f, Comparison.Greater, true)]
    public void FloatConditionComparesWithAnotherAsset(float watched, float compared, Comparison comparison, bool expected)
    {
        // Leaving WithCompareLocal out makes the condition read the second asset. The values 1.5,
        // 2.5 and 3.5 are exact in binary, so the Equals case does not depend on rounding.
        var condition = new FloatConditionData()
            .WithData(Data<FloatScriptableData, float>(watched))
            .WithComparedData(Data<FloatScriptableData, float>(compared))
            .WithComparison(comparison);

        Assert.True(condition.Value == expected, $"{watched} {comparison} {compared} should be {expected}");
    }

    /// <summary>
    /// The order is that of bool.CompareTo: false is less than true, and two equal values satisfy
    /// Equals.
    /// </summary>
    [Theory]
    [InlineData(false, true, Comparison.Less, true)]
    [InlineData(true, false, Comparison.Greater, true)]
    [InlineData(true, true, Comparison.Equals, true)]
    public void BoolConditionOrdersFalseBeforeTrue(bool watched, bool compared, Comparison comparison, bool expected)
    {
        var condition = new BoolConditionData()
            .WithData(Data<BoolScriptableData, bool>(watched))
            .WithCompareLocal(true)
            .WithComparedLocal(compared)
            .WithComparison(comparison);

        Assert.True(condition.Value == expected, $"{watched} {comparison} {compared} should be {expected}");
    }

    [Theory]
    [InlineData("apple", "banana", Comparison.Less, true)]
    [InlineData("level", "level", Comparison.Equals, true)]
    [InlineData("win", "lose", Comparison.Greater, true)]
    // The culture's ordering puts letters before case: an ordinal comparison would get these wrong.
    [InlineData("a", "B", Comparison.Less, true)]
    [InlineData("Banana", "apple", Comparison.Greater, true)]
    [InlineData("zebra", "Apple", Comparison.Less, false)]
    [InlineData("Level", "level", Comparison.Equals, false)]
    public void StringConditionComparesTexts(string watched, string compared, Comparison comparison, bool expected)
    {
        var condition = new StringConditionData()
            .WithData(Data<StringScriptableData, string>(watched))
            .WithCompareLocal(true)
            .WithComparedLocal(compared)
            .WithComparison(comparison);

        Assert.True(condition.Value == expected, $"'{watched}' {comparison} '{compared}' should be {expected}");
    }

    [Fact]
    public void AnUnknownComparisonNeverHolds()
    {
        // C# does not range-check an enum cast, so 7 gets through as a comparison outside those
        // tested above. Value must then be false rather than throw or fall back to another
        // comparison.
        var condition = new IntConditionData()
            .WithData(Data<IntScriptableData, int>(1))
            .WithCompareLocal(true)
            .WithComparison((Comparison)7);

        Assert.False(condition.Value);
    }

    [Fact]
    public void TheConditionReadsTheWatchedValueEachTime()
    {
        // The asset is kept in a variable so it can change after the condition is built. One
        // condition object is read at 1 and again at 3, so a result cached by the first read would
        // fail the second assertion.
        var watched = Data<IntScriptableData, int>(1);
        var condition = new IntConditionData()
            .WithData(watched)
            .WithCompareLocal(true)
            .WithComparedLocal(3)
            .WithComparison(Comparison.Equals);
        Assert.False(condition.Value);

        watched.Value = 3;

        Assert.True(condition.Value);
    }

    /// <summary>
    /// Creates an enabled asset holding the given value. The editor value is set before Enable, so
    /// Value already returns it when a condition reads it. Callers spell out both type arguments
    /// because C# does not infer T from the constraint on TData.
    /// </summary>
    static TData Data<TData, T>(T value)
        where TData : ScriptableData<T>, new()
    {
        var data = Keys.Named<TData>("Watched");
        data.WithEditorValue(value).Enable();
        return data;
    }

    public void Dispose() => _game.Dispose();
}
