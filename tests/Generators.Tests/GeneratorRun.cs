using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Runtime.Loader;
using Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Generators.Tests;

/// <summary>Compiles a small source against the engine with the generator running, as a project's build does, and loads what it built.</summary>
sealed class GeneratorRun
{
    static readonly MetadataReference[] Platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
        .Split(Path.PathSeparator)
        .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
        .Append(MetadataReference.CreateFromFile(typeof(Engine.DesignedAttribute).Assembly.Location))
        .ToArray();

    readonly Loader _loader = new();

    GeneratorRun(Compilation output, ImmutableArray<Diagnostic> generatorDiagnostics)
    {
        Output = output;
        GeneratorDiagnostics = generatorDiagnostics;
    }

    public Compilation Output { get; }

    public ImmutableArray<Diagnostic> GeneratorDiagnostics { get; }

    public static GeneratorRun Of(string source, string assemblyName = "Sample", params GeneratorRun[] references)
    {
        var compilation = CSharpCompilation.Create(
            assemblyName,
            new[] { CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest)) },
            // A compiled image, not the compilation: the generator must find a referenced base's setters as metadata.
            Platform.Concat(references.Select(r => MetadataReference.CreateFromImage(Loader.Image(r.Output)))),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create(new DesignedSetterGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        var run = new GeneratorRun(output, diagnostics);
        foreach (var reference in references)
            run._loader.Add(reference.Output);
        return run;
    }

    /// <summary>The compiler's errors and warnings on the source with the generated code, one per line.</summary>
    public string Problems => string.Join(Environment.NewLine, Output.GetDiagnostics().Concat(GeneratorDiagnostics)
        .Where(d => d.Severity >= DiagnosticSeverity.Warning)
        .Select(d => d.ToString()));

    /// <summary>The names of the public and internal methods of <paramref name="typeName"/> that start with "With".</summary>
    public string[] SetterNames(string typeName) => Output.GetTypeByMetadataName(typeName)!.GetMembers()
        .OfType<IMethodSymbol>()
        .Where(m => m.Name.StartsWith("With", StringComparison.Ordinal))
        .Select(m => m.Name)
        .OrderBy(n => n, StringComparer.Ordinal)
        .ToArray();

    /// <summary>Builds the source and calls the static method <c>Probe.Run()</c>, returning what it returns, or the message of what it threw.</summary>
    public string Probe()
    {
        Assert.True(Problems.Length == 0, "the source with its generated code does not compile cleanly:" + Environment.NewLine + Problems);
        var assembly = _loader.Add(Output);
        try
        {
            return (string)assembly.GetType("Probe")!.GetMethod("Run")!.Invoke(null, null)!;
        }
        catch (TargetInvocationException thrown) when (thrown.InnerException != null)
        {
            return $"{thrown.InnerException.GetType().Name}: {thrown.InnerException.Message}";
        }
    }

    /// <summary>Holds the built assemblies, so one can find another it references; the engine and the platform come from the test's own context.</summary>
    sealed class Loader() : AssemblyLoadContext(isCollectible: true)
    {
        readonly Dictionary<string, Assembly> _built = new();

        public static byte[] Image(Compilation compilation)
        {
            using var image = new MemoryStream();
            var emitted = compilation.Emit(image);
            Assert.True(emitted.Success, string.Join(Environment.NewLine, emitted.Diagnostics));
            return image.ToArray();
        }

        public Assembly Add(Compilation compilation)
        {
            using var image = new MemoryStream(Image(compilation));
            var assembly = LoadFromStream(image);
            _built[compilation.AssemblyName!] = assembly;
            return assembly;
        }

        protected override Assembly? Load(AssemblyName name) => name.Name != null && _built.TryGetValue(name.Name, out var built) ? built : null;
    }
}
