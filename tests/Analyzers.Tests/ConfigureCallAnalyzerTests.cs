/*
 * Checks ConfigureCallAnalyzer by compiling small sources in memory and reading the diagnostics it
 * raises. The game source is compiled once, on first use, and its image is the reference that
 * Analyze hands to each content compilation. Analyze wraps one call in a method, insists that the
 * result compiles, then runs the analyzer over it. A mistake in a test's own source therefore
 * fails as a compile error and cannot pass for a clean analysis.
 */
using System;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Analyzers.Tests;

/// <summary>
/// Literal Configure calls in a content assembly against private fields of a game assembly it references,
/// the way the scene builders wire the game's components.
/// </summary>
public sealed class ConfigureCallAnalyzerTests
{
    // The game side: Configure itself, and the kinds of fields the builders set.
    const string Game = """
        namespace Engine
        {
            public static class Configuration
            {
                public static T Configure<T>(this T target, string fieldName, object? value)
                    where T : class => target;
            }
        }

        namespace Game
        {
            public class Item { }
            public sealed class Bottle : Item { }
            public interface ITarget { }
            public enum Colour { Blue, Red }

            public abstract class Shared<T>
            {
                T m_editorValue = default!;
            }

            public sealed class IntShared : Shared<int> { }

            public abstract class Part
            {
                int _baseCount;
            }

            public sealed class Bag : Part
            {
                float _maxScale;
                string _label = "";
                Item? _item;
                Colour _colour;
                int? _limit;
                System.Collections.Generic.List<Item> _items = new();
                public event System.Action? OnFull;
            }
        }
        """;

    /// <summary>
    /// A null expectation means no diagnostic at all, RR0001 an unknown field and RR0002 a value
    /// the field cannot hold. Each call must be valid C#, which works because Configure takes its
    /// value as object?: passing 2 for _maxScale compiles and boxes an int, yet the field is a
    /// float, so only the analyzer objects.
    /// </summary>
    [Theory]
    [InlineData("new Bag().Configure(\"_maxScale\", 1.7f)", null)]
    [InlineData("new Bag().Configure(\"_maxScal\", 1.7f)", "RR0001")]                  // a typo
    [InlineData("new Bag().Configure(\"_baseCount\", 3)", null)]                        // private field of a base class
    [InlineData("new IntShared().Configure(\"m_editorValue\", 5)", null)]               // field of a generic base, made concrete
    [InlineData("new IntShared().Configure(\"m_editorValue\", \"5\")", "RR0002")]
    [InlineData("new Bag().Configure(\"_maxScale\", 2)", "RR0002")]                     // an int: no numeric conversion when the game runs
    [InlineData("new Bag().Configure(\"_label\", 4)", "RR0002")]
    [InlineData("new Bag().Configure(\"_item\", new Bottle())", null)]                  // a derived class
    [InlineData("new Bag().Configure(\"_item\", (object)new Bottle())", null)]          // typed as object: known only when the game runs
    [InlineData("new Bag().Configure(\"_item\", (ITarget)null!)", null)]                // an interface some item may implement
    [InlineData("new Bag().Configure(\"_item\", null)", null)]
    [InlineData("new Bag().Configure(\"_colour\", null)", "RR0002")]                    // a value type cannot be null
    [InlineData("new Bag().Configure(\"_colour\", Colour.Red)", null)]
    [InlineData("new Bag().Configure(\"_colour\", 1)", "RR0002")]
    [InlineData("new Bag().Configure(\"_limit\", 3)", null)]                            // into a nullable field
    [InlineData("new Bag().Configure(\"_limit\", 3L)", "RR0002")]
    [InlineData("new Bag().Configure(\"_items\", new System.Collections.Generic.List<Item>())", null)]
    [InlineData("new Bag().Configure(\"_items\", new Item[0])", "RR0002")]
    [InlineData("new Bag().Configure(\"OnFull\", (System.Action)(() => { }))", null)]    // the field behind an event
    [InlineData("Engine.Configuration.Configure(new Bag(), \"_nope\", 1)", "RR0001")]    // called as a static method
    [InlineData("new Bag().Configure(Name(), 1)", null)]                               // not a literal: checked when it runs
    [InlineData("((object)new Bag()).Configure(\"_nope\", 1)", null)]                  // the target's class is known only when it runs
    public void LiteralCallsAreCheckedAgainstThePrivateFieldsOfAnotherAssembly(string call, string? expected)
    {
        var diagnostics = Analyze(call);

        // One expected id means exactly one diagnostic, so a call reported twice fails too, as
        // does the right id with a severity below Error.
        if (expected == null)
            Assert.True(diagnostics.IsEmpty, $"{call}: expected no diagnostic, got {string.Join("; ", diagnostics)}");
        else
            Assert.True(diagnostics.Length == 1 && diagnostics[0].Id == expected && diagnostics[0].Severity == DiagnosticSeverity.Error,
                $"{call}: expected one {expected} error, got {(diagnostics.IsEmpty ? "none" : string.Join("; ", diagnostics))}");
    }

    [Fact]
    public void MessagesNameTheTypeTheFieldAndWhatWasGiven()
    {
        var unknown = Assert.Single(Analyze("new Bag().Configure(\"_maxScal\", 1.7f)"));
        // A string for a float field, so the message has to name both the field's type and the
        // value's.
        var wrong = Assert.Single(Analyze("new Bag().Configure(\"_maxScale\", \"big\")"));

        Assert.Equal("Bag has no field '_maxScal'", unknown.GetMessage());
        // The types appear under their C# keywords, float and string, not as Single and String.
        Assert.Equal("Bag: field '_maxScale' is float, not string", wrong.GetMessage());
        // Cuts the reported span out of the source text. It must cover just the field name
        // argument, quotes included, so that an editor underlines the typo and not the whole call.
        Assert.Equal("\"_maxScal\"", unknown.Location.SourceTree!.ToString().Substring(unknown.Location.SourceSpan.Start, unknown.Location.SourceSpan.Length));
    }

    /// <summary>
    /// Lazy runs this once and keeps the outcome, even a thrown one, so a game source that does not
    /// compile fails each test that needs it with the same message.
    /// </summary>
    static readonly Lazy<MetadataReference> GameAssembly = new(() =>
    {
        using var image = new MemoryStream();
        var emitted = Compile("Game", Game, Framework()).Emit(image);
        Assert.True(emitted.Success, "the game fixture does not compile: " + string.Join("; ", emitted.Diagnostics));
        // The content sees the game as a compiled image, as it would a built library, not as
        // source. ToArray copies the bytes, so the reference does not depend on the stream
        // disposed here.
        return MetadataReference.CreateFromImage(image.ToArray());
    });

    /// <summary>
    /// Takes one expression without its semicolon, builds it into a content assembly and returns
    /// what the analyzer reports for it.
    /// </summary>
    static ImmutableArray<Diagnostic> Analyze(string call)
    {
        // With two dollar signs only the doubled braces are a hole, so the single braces of the C#
        // code stay as they are. Name() gives the theory a field name that is not a literal; its
        // class and method need no caller, since the code is compiled but not run.
        var content = Compile("Content", $$"""
            using Engine;
            using Game;

            static class Wiring
            {
                static string Name() => "_maxScale";

                static void Build()
                {
                    {{call}};
                }
            }
            """, Framework().Add(GameAssembly.Value));
        // Only errors count, so compiler warnings about the small sources do not stop a test.
        var errors = content.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToArray();
        Assert.True(errors.Length == 0, $"{call} does not compile: {string.Join("; ", errors.AsEnumerable())}");
        // Returns the analyzer's diagnostics without the compiler's. An exception inside the
        // analyzer comes back as a diagnostic of its own, AD0001, so a crash also breaks the rows
        // that expect none.
        return content.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new ConfigureCallAnalyzer()))
            .GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Builds a library, so neither source needs a Main method. Nullable is on because the sources
    /// use annotations such as Item?. Metadata import stays at its default, which leaves out
    /// private members of references, so the game's private fields do not show among this
    /// compilation's own symbols.
    /// </summary>
    static CSharpCompilation Compile(string name, string source, ImmutableArray<MetadataReference> references) =>
        CSharpCompilation.Create(
            name,
            new[] { CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest)) },
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

    /// <summary>
    /// The runtime host lists the assemblies it may load in this property, joined by the platform's
    /// path separator. Taking the System ones, System.Private.CoreLib among them, and netstandard
    /// compiles the sources against the same framework the tests run on. The host must set the
    /// property, or the Split fails on null.
    /// </summary>
    static ImmutableArray<MetadataReference> Framework() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) == "netstandard.dll")
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToImmutableArray();
}
