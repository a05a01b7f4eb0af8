/*
 * Runs the setter generator over small C# sources held as strings and checks the With methods it
 * adds to types marked Designed. GeneratorRun.Of compiles a source with the generator, and its
 * result offers the setter names, the generator's diagnostics and Probe. Probe loads the built
 * assembly and calls the static Run of a global class named Probe, which the tests append to the
 * shared source texts. The tests thus cover both the shape of the generated code and how it
 * behaves when run.
 */
using System.Linq;

namespace Generators.Tests;

public sealed class DesignedSetterGeneratorTests
{
    /// <summary>
    /// Mixes field prefixes with the kinds of field that must be left out. s_limit is an instance
    /// field despite its prefix and gets a setter, while s_made is static and gets none. Shown
    /// prints the value fields in one line, so a test can compare them all at once.
    /// </summary>
    const string Bag = """
        using Engine;

        namespace Shop
        {
            public sealed class Item { }

            [Designed]
            public sealed partial class Bag
            {
                Item _item = null!;
                float m_maxScale;
                string label = "";
                int? s_limit;
                readonly int _capacity = 3;
                [System.NonSerialized] int _count;
                static int s_made;
                const int Most = 4;

                public Item Item => _item;
                public void Count() => s_made = ++_count;
                public string Shown => $"{m_maxScale} {label} {s_limit} {_capacity} {_count} {s_made} {Most}";
            }
        }
        """;

    [Fact]
    public void EachSettableFieldGetsASetterThatAssignsItAndReturnsTheObject()
    {
        var run = GeneratorRun.Of(Bag + """
            public static class Probe
            {
                public static string Run()
                {
                    var item = new Shop.Item();
                    Shop.Bag bag = new Shop.Bag().WithItem(item).WithMaxScale(1.5f).WithLabel("big").WithLimit(2);
                    return $"{bag.Item == item} {bag.Shown}";
                }
            }
            """);

        // After the four set values come those no setter touches: _capacity 3, _count 0, s_made 0
        // and Most 4. The leading True shows that WithItem stored the very object it was given.
        Assert.Equal("True 1.5 big 2 3 0 0 4", run.Probe());
    }

    [Fact]
    public void ReadonlyNonSerializedStaticAndConstantFieldsGetNoSetter()
    {
        var run = GeneratorRun.Of(Bag);

        // SetterNames sorts by ordinal, so the expected names are in alphabetical order and not in
        // field order.
        Assert.Equal(new[] { "WithItem", "WithLabel", "WithLimit", "WithMaxScale" }, run.SetterNames("Shop.Bag"));
    }

    /// <summary>
    /// The base is generic and its setter's parameter is T, so a derived type's version must take
    /// the actual type argument, float in the source below.
    /// </summary>
    const string SharedValue = """
        [Engine.Designed]
        public abstract partial class Shared<T>
        {
            T m_editorValue = default!;

            public T Value => m_editorValue;
        }
        """;

    /// <summary>
    /// The chain in Run compiles only if WithEditorValue returns FloatShared, because WithUnit does
    /// not exist on the base.
    /// </summary>
    const string FloatValue = """
        [Engine.Designed]
        public sealed partial class FloatShared : Shared<float>
        {
            string _unit = "";

            public string Unit => _unit;
        }

        public static class Probe
        {
            public static string Run()
            {
                FloatShared value = new FloatShared().WithEditorValue(2.5f).WithUnit("m");
                return $"{value.Value} {value.Unit}";
            }
        }
        """;

    [Fact]
    public void AnInheritedSetterIsRedeclaredReturningTheDerivedTypeWhereverTheBaseIsCompiled()
    {
        var together = GeneratorRun.Of(SharedValue + FloatValue);
        // Here the base is built first as its own assembly, so the generator sees it only as
        // metadata and has no syntax to read its fields from.
        var apart = GeneratorRun.Of(FloatValue, "Derived", GeneratorRun.Of(SharedValue, "Base"));

        Assert.Equal("2.5 m", together.Probe());
        Assert.Equal("2.5 m", apart.Probe());
    }

    /// <summary>
    /// Prefixes are dropped before names are compared: _data and m_data both become WithData. In
    /// the second row the clash is with the setter made from m_editorValue in Shared, one level up.
    /// </summary>
    [Theory]
    [InlineData("int _data; int m_data;", "Field 'm_data' would get the setter WithData, which field '_data' already has")]
    [InlineData("int _editorValue;", "Field '_editorValue' would get the setter WithEditorValue, which the base type Shared already has")]
    public void TwoFieldsMappingToOneSetterNameAreReported(string fields, string expected)
    {
        // The doubled dollar sign makes {{fields}} the insertion and leaves single braces as plain
        // C# text.
        var run = GeneratorRun.Of(SharedValue + $$"""
            [Engine.Designed]
            public sealed partial class Clash : Shared<int>
            {
                {{fields}}
            }
            """);

        // Single also guards against the same clash being reported twice, or a second diagnostic
        // following from it.
        var clash = Assert.Single(run.GeneratorDiagnostics);
        Assert.Equal(DesignedSetterGenerator.SetterClashId, clash.Id);
        Assert.Equal(Microsoft.CodeAnalysis.DiagnosticSeverity.Error, clash.Severity);
        Assert.Contains(expected, clash.GetMessage());
    }

    /// <summary>
    /// Bag is checked by calling CheckWired and is named by type alone; the crates are assets,
    /// checked through Enable, and their message adds the Name. The BigCrate rows leave out one
    /// field at a time, to show that the check covers the inherited _lid as well as its own _spare.
    /// Bag's label starts as an empty string and s_limit is nullable, so neither has to be set.
    /// </summary>
    [Theory]
    [InlineData("new Shop.Bag().CheckWired()", "InvalidOperationException: Bag: '_item' was never wired")]
    [InlineData("new Shop.Bag().WithItem(new Shop.Item()).CheckWired()", "wired")]
    [InlineData("new Crate { Name = \"Bin\" }.Enable()", "InvalidOperationException: Crate 'Bin': '_lid' was never wired")]
    [InlineData("new BigCrate { Name = \"Big\" }.WithLid(new Shop.Item()).Enable()", "InvalidOperationException: BigCrate 'Big': '_spare' was never wired")]
    [InlineData("new BigCrate { Name = \"Big\" }.WithSpare(new Shop.Item()).Enable()", "InvalidOperationException: BigCrate 'Big': '_lid' was never wired")]
    [InlineData("new BigCrate { Name = \"Big\" }.WithSpare(new Shop.Item()).WithLid(new Shop.Item()).Enable()", "wired")]
    public void ARequiredFieldLeftUnsetFailsTheCheckNamingTheObjectAndTheField(string use, string expected)
    {
        var run = GeneratorRun.Of(Bag + $$"""
            [Engine.Designed]
            public partial class Crate : Engine.Asset
            {
                Shop.Item _lid = null!;
            }

            [Engine.Designed]
            public sealed partial class BigCrate : Crate
            {
                Shop.Item _spare = null!;
            }

            public static class Probe
            {
                public static string Run()
                {
                    {{use}};
                    return "wired";
                }
            }
            """);

        // Probe returns an exception as its type name, a colon and its message, which is why the
        // failing rows begin with InvalidOperationException.
        Assert.Equal(expected, run.Probe());
    }
}
