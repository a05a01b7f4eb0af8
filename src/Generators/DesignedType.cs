using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Generators;

/// <summary>What the generator writes for one designed class: its place in the code, its setters and its required fields.</summary>
sealed record DesignedType(
    string HintName,
    string? Namespace,
    EquatableArray<TypeHeader> Containers,
    TypeHeader Type,
    EquatableArray<Setter> Setters,
    EquatableArray<Setter> InheritedSetters,
    EquatableArray<string> RequiredFields,
    bool BaseChecksWiring,
    EquatableArray<Problem> Problems);

/// <summary>A type declaration as the partial part repeats it: <c>class</c>, <c>record</c> or <c>struct</c> and the name with its type parameters.</summary>
sealed record TypeHeader(string Keyword, string Name, bool IsSealed);

/// <summary>A <c>With…</c> setter: its name, the field it sets (empty for an inherited one), the value's type and the setter's accessibility.</summary>
sealed record Setter(string Name, string Field, string ValueType, string Accessibility);

/// <summary>An error to report, kept as plain values so the model compares by value.</summary>
sealed record Problem(string SetterName, string Field, string OtherField, string FilePath, TextSpan Span, LinePositionSpan Lines)
{
    public Location ToLocation() => Location.Create(FilePath, Span, Lines);
}
