/*
 * Turns a class symbol into the DesignedType model. Read first walks the class's own settable
 * fields, giving each a setter name through SetterFor, then climbs the base chain to collect
 * inherited setters and learn whether some base already checks its required fields. One
 * dictionary, keyed by setter name, serves both passes, so a name clash turns into a Problem in
 * the result instead of an exception. The result holds strings, flags and value-compared arrays
 * but no Roslyn symbols, so two reads of unchanged code give equal models.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Generators;

/// <summary>Reads a designed class into the model the generator writes: which fields get setters, which setters it inherits, which fields are required.</summary>
static class DesignedTypeReader
{
    /// <summary>
    /// These names are matched as text against ToDisplayString, so renaming or moving one of the
    /// types breaks the match here without a compile error.
    /// </summary>
    public const string DesignedAttribute = "Engine.DesignedAttribute";
    const string SetterMarker = "Engine.DesignedSetterAttribute";
    const string CheckedInterface = "Engine.IDesignChecked";
    const string NonSerializedAttribute = "System.NonSerializedAttribute";

    /// <summary>
    /// Types are written with their global:: prefix and nullable marks, as in
    /// global::System.Collections.Generic.List&lt;string?&gt;, so the text means the same whatever
    /// usings or namespace surround it.
    /// </summary>
    static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat.AddMiscellaneousOptions(
        SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public static DesignedType Read(INamedTypeSymbol type, Compilation compilation, CancellationToken cancellation)
    {
        var setters = ImmutableArray.CreateBuilder<Setter>();
        var required = ImmutableArray.CreateBuilder<string>();
        var problems = ImmutableArray.CreateBuilder<Problem>();
        // Holds the first field to claim each setter name. The base walk below looks names up here
        // too, so it must be filled before that walk starts.
        var fieldsBySetter = new Dictionary<string, IFieldSymbol>();
        foreach (var field in SettableFields(type))
        {
            cancellation.ThrowIfCancellationRequested();
            var setter = SetterFor(field, field.Name);
            if (fieldsBySetter.TryGetValue(setter.Name, out var first))
            {
                // Fields _speed and m_speed both give WithSpeed: the first keeps the setter, the
                // second is reported. The continue also keeps the second out of the required list,
                // so a required field here is one that has a setter.
                problems.Add(ProblemAt(field, setter.Name, $"field '{first.Name}'"));
                continue;
            }
            fieldsBySetter.Add(setter.Name, field);
            setters.Add(setter);
            if (IsInitialisedToNullForgiven(field, cancellation))
                required.Add(field.Name);
        }

        var inherited = ImmutableArray.CreateBuilder<Setter>();
        // The walk goes from the nearest base upwards, so when two bases offer the same name the
        // nearest one's value type is kept.
        var inheritedNames = new HashSet<string>();
        bool baseChecks = false;
        for (var baseType = type.BaseType; baseType != null && baseType.SpecialType != SpecialType.System_Object; baseType = baseType.BaseType)
        {
            baseChecks |= ChecksWiring(baseType);
            foreach (var setter in InheritedSetters(baseType, type, compilation))
            {
                // The name is recorded before the clash check below, so a clash with an own field
                // is reported once even if several bases offer that name.
                if (!inheritedNames.Add(setter.Name))
                    continue;
                if (fieldsBySetter.TryGetValue(setter.Name, out var own))
                {
                    // The clash is placed on the own field, which is in the class being read; its
                    // setter stays in the list and the inherited one is left out.
                    problems.Add(ProblemAt(own, setter.Name, $"the base type {baseType.Name}"));
                    continue;
                }
                inherited.Add(setter);
            }
        }

        return new DesignedType(
            HintName(type),
            type.ContainingNamespace.IsGlobalNamespace ? null : type.ContainingNamespace.ToDisplayString(),
            Containers(type),
            Header(type),
            new(setters.ToImmutable()),
            new(inherited.ToImmutable()),
            new(required.ToImmutable()),
            baseChecks,
            new(problems.ToImmutable()));
    }

    /// <summary>The instance fields a design may set: not static, const, readonly or [NonSerialized], written in the source, of a type a design can name.</summary>
    static IEnumerable<IFieldSymbol> SettableFields(INamedTypeSymbol type)
    {
        foreach (var member in type.GetMembers())
        {
            // IsImplicitlyDeclared and AssociatedSymbol rule out the backing fields of
            // auto-properties and events, which have no name that source code could use.
            if (member is IFieldSymbol { IsStatic: false, IsConst: false, IsReadOnly: false, IsImplicitlyDeclared: false, AssociatedSymbol: null } field
                && !HasAttribute(field, NonSerializedAttribute)
                && ReachOf(field.Type) != Reach.Hidden)
                yield return field;
        }
    }

    /// <summary>
    /// Attributes sit on the generic definition, so a base such as Base&lt;int&gt; is looked up as
    /// Base&lt;T&gt;.
    /// </summary>
    static bool IsDesigned(INamedTypeSymbol type) => HasAttribute(type.OriginalDefinition, DesignedAttribute);

    /// <summary>
    /// The setters a base type offers to a class deriving from it: worked out from the fields of a designed base
    /// in this compilation (whose generated code this generator cannot see), or read off the marked methods of a compiled one.
    /// </summary>
    static IEnumerable<Setter> InheritedSetters(INamedTypeSymbol baseType, INamedTypeSymbol derived, Compilation compilation)
    {
        // A type has syntax references only when its source is part of this compilation; one
        // loaded from a compiled assembly has none.
        if (baseType.DeclaringSyntaxReferences.Length > 0)
        {
            if (!IsDesigned(baseType))
                yield break;
            // For a constructed base such as Base<int>, a field declared as T already has the type
            // int here, so the inherited setter takes an int.
            foreach (var field in SettableFields(baseType))
                yield return SetterFor(field, "");
            yield break;
        }
        foreach (var member in baseType.GetMembers())
        {
            // The accessibility test is made from the derived class, so an internal setter of
            // another assembly is dropped unless that assembly shares its internals. What passes
            // without being public is recorded as internal.
            if (member is IMethodSymbol { IsStatic: false, Parameters.Length: 1 } method
                && HasAttribute(method, SetterMarker)
                && compilation.IsSymbolAccessibleWithin(method, derived))
                yield return new Setter(method.Name, "", method.Parameters[0].Type.ToDisplayString(TypeFormat), method.DeclaredAccessibility == Accessibility.Public ? "public" : "internal");
        }
    }

    /// <summary>Whether the base type checks its own required fields: it implements the check, or is a designed class of this compilation that will.</summary>
    static bool ChecksWiring(INamedTypeSymbol baseType)
    {
        // AllInterfaces includes those inherited from further up, so the check is found wherever
        // in the chain it was added.
        foreach (var implemented in baseType.AllInterfaces)
        {
            if (implemented.ToDisplayString() == CheckedInterface)
                return true;
        }
        if (baseType.DeclaringSyntaxReferences.Length == 0 || !IsDesigned(baseType))
            return false;
        // The check a designed source base will get is not visible yet, so it is predicted from
        // the base's fields: one settable field written = null! is enough.
        foreach (var field in SettableFields(baseType))
        {
            if (IsInitialisedToNullForgiven(field, CancellationToken.None))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The setter's name comes from the field in both uses; fieldName only decides what is stored,
    /// and is empty for inherited setters.
    /// </summary>
    static Setter SetterFor(IFieldSymbol field, string fieldName) =>
        new(SetterName(field.Name), fieldName, field.Type.ToDisplayString(TypeFormat), ReachOf(field.Type) == Reach.Everywhere ? "public" : "internal");

    /// <summary>"With" and the field's name without its <c>_</c>, <c>m_</c> or <c>s_</c> prefix, first letter upper-cased.</summary>
    public static string SetterName(string fieldName)
    {
        // At most one prefix is removed: _maxSpeed gives WithMaxSpeed, m_rect gives WithRect and
        // __x gives With_x. A name that is nothing but a prefix, such as _, gives plain With
        // instead of failing on name[0].
        var name = fieldName;
        if (name.StartsWith("m_", System.StringComparison.Ordinal) || name.StartsWith("s_", System.StringComparison.Ordinal))
            name = name.Substring(2);
        else if (name.StartsWith("_", System.StringComparison.Ordinal))
            name = name.Substring(1);
        return name.Length == 0 ? "With" : "With" + char.ToUpperInvariant(name[0]) + name.Substring(1);
    }

    /// <summary>
    /// The order from narrowest to widest matters, because Narrower compares the members by value.
    /// </summary>
    enum Reach
    {
        Hidden,
        Assembly,
        Everywhere,
    }

    /// <summary>
    /// How far code can name <paramref name="type"/>: a setter taking it is public, internal, or not written at
    /// all when the type is private to a class (no design could give such a value).
    /// </summary>
    static Reach ReachOf(ITypeSymbol type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                return ReachOf(array.ElementType);
            case IPointerTypeSymbol pointer:
                return ReachOf(pointer.PointedAtType);
            case INamedTypeSymbol named:
                var reach = Reach.Everywhere;
                // A nested type reaches no further than the types around it: a public type inside
                // an internal one ends as Assembly, and one inside a private class as Hidden.
                for (var t = named; t != null; t = t.ContainingType)
                {
                    reach = Narrower(reach, t.DeclaredAccessibility switch
                    {
                        Accessibility.Public or Accessibility.NotApplicable => Reach.Everywhere,
                        Accessibility.Internal => Reach.Assembly,
                        _ => Reach.Hidden,
                    });
                }
                // Type arguments count as well, so a List of an internal type gets an internal
                // setter, and a List of a private nested type gets none.
                foreach (var argument in named.TypeArguments)
                    reach = Narrower(reach, ReachOf(argument));
                return reach;
            default:
                // Type parameters land here: they have no accessibility of their own to narrow the
                // setter.
                return Reach.Everywhere;
        }
    }

    static Reach Narrower(Reach a, Reach b) => a < b ? a : b;

    /// <summary>A field written <c>= null!</c>: its holder promises the design sets it.</summary>
    static bool IsInitialisedToNullForgiven(IFieldSymbol field, CancellationToken cancellation)
    {
        foreach (var reference in field.DeclaringSyntaxReferences)
        {
            // Matches the syntax exactly: a null literal under the ! operator. A field written =
            // default! or with no initialiser is not required.
            if (reference.GetSyntax(cancellation) is VariableDeclaratorSyntax
                {
                    Initializer.Value: PostfixUnaryExpressionSyntax
                    {
                        RawKind: (int)SyntaxKind.SuppressNullableWarningExpression,
                        Operand: LiteralExpressionSyntax { RawKind: (int)SyntaxKind.NullLiteralExpression },
                    },
                })
                return true;
        }
        return false;
    }

    static bool HasAttribute(ISymbol symbol, string attributeName)
    {
        // Compares the attribute's full name, so an attribute class derived from the wanted one
        // does not count.
        foreach (var attribute in symbol.GetAttributes())
        {
            if (attribute.AttributeClass?.ToDisplayString() == attributeName)
                return true;
        }
        return false;
    }

    static Problem ProblemAt(IFieldSymbol field, string setterName, string other)
    {
        // The location is split into path, span and lines, which Problem.ToLocation joins again
        // when the error is reported. A field without a location gives an empty path.
        var location = field.Locations.Length > 0 ? field.Locations[0] : Location.None;
        var lines = location.GetLineSpan();
        return new Problem(setterName, field.Name, other, lines.Path ?? "", location.SourceSpan, lines.Span);
    }

    static EquatableArray<TypeHeader> Containers(INamedTypeSymbol type)
    {
        var containers = new List<TypeHeader>();
        // Inserting at the front turns the inside-out walk round: for A.B.C the list is A, B, the
        // order in which the declarations must be opened.
        for (var container = type.ContainingType; container != null; container = container.ContainingType)
            containers.Insert(0, Header(container));
        return new(containers.ToImmutableArray());
    }

    static TypeHeader Header(INamedTypeSymbol type)
    {
        // The arms run from specific to general: a record struct also matches the two arms below
        // it, so moving either one up would give it the wrong keyword.
        string keyword = type switch
        {
            { IsRecord: true, TypeKind: TypeKind.Struct } => "record struct",
            { IsRecord: true } => "record",
            { TypeKind: TypeKind.Struct } => "struct",
            { TypeKind: TypeKind.Interface } => "interface",
            _ => "class",
        };
        var name = type.Name;
        if (type.TypeParameters.Length > 0)
        {
            var parameters = new string[type.TypeParameters.Length];
            for (int i = 0; i < parameters.Length; i++)
                parameters[i] = type.TypeParameters[i].Name;
            name += "<" + string.Join(", ", parameters) + ">";
        }
        return new TypeHeader(keyword, name, type.IsSealed);
    }

    static string HintName(INamedTypeSymbol type)
    {
        // The containing namespaces and types are part of the name, so classes of the same name in
        // different places get different hints.
        var full = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat.WithGenericsOptions(SymbolDisplayGenericsOptions.None).WithGlobalNamespaceStyle(SymbolDisplayGlobalNamespaceStyle.Omitted));
        var chars = full.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (!char.IsLetterOrDigit(chars[i]) && chars[i] != '.')
                chars[i] = '_';
        }
        return new string(chars) + (type.Arity > 0 ? "_" + type.Arity : "") + ".Designed.g.cs";
    }
}
