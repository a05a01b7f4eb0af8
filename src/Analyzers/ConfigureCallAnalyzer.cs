using System;
using System.Collections.Concurrent;
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Analyzers;

/// <summary>
/// Checks each <c>Configure("_field", value)</c> call whose field name is a literal, as the scene builders
/// write them: the field must exist on the target's type or one of its bases, and the value must be of a
/// type the field can hold. Both mistakes otherwise surface only when the scene is built.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ConfigureCallAnalyzer : DiagnosticAnalyzer
{
    public const string UnknownFieldId = "RR0001";
    public const string WrongTypeId = "RR0002";

    const string ConfigurationType = "Engine.Configuration";

    static readonly DiagnosticDescriptor UnknownField = new(
        UnknownFieldId,
        "Configure names a field the type does not have",
        "{0} has no field '{1}'",
        "Configuration",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    static readonly DiagnosticDescriptor WrongType = new(
        WrongTypeId,
        "Configure gives a field a value it cannot hold",
        "{0}: field '{1}' is {2}, not {3}",
        "Configuration",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(UnknownField, WrongType);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.GetTypeByMetadataName(ConfigurationType) == null)
                return;
            // The compiler reads only what other assemblies expose, and the designed fields are private: the
            // calls are checked in a view of the same code and references that reads every member.
            var everything = new Lazy<Compilation>(() => start.Compilation.WithOptions(start.Compilation.Options.WithMetadataImportOptions(MetadataImportOptions.All)));
            var models = new ConcurrentDictionary<SyntaxTree, SemanticModel>();
            start.RegisterOperationAction(operation => Check(operation, everything.Value, models), OperationKind.Invocation);
        });
    }

    static void Check(OperationAnalysisContext context, Compilation view, ConcurrentDictionary<SyntaxTree, SemanticModel> models)
    {
        var call = (IInvocationOperation)context.Operation;
        if (call.TargetMethod.Name != "Configure" || call.TargetMethod.ContainingType?.ToDisplayString() != ConfigurationType)
            return;
        // The rule's advice (use the context's model) cannot apply: that model does not see private fields of other assemblies.
#pragma warning disable RS1030
        var model = models.GetOrAdd(call.Syntax.SyntaxTree, tree => view.GetSemanticModel(tree));
#pragma warning restore RS1030
        if (model.GetOperation(call.Syntax, context.CancellationToken) is IInvocationOperation seen)
            Check(context, view, seen);
    }

    static void Check(OperationAnalysisContext context, Compilation compilation, IInvocationOperation call)
    {
        var method = call.TargetMethod;
        if (method.Parameters.Length != 3 || method.TypeArguments.Length != 1)
            return;
        IArgumentOperation? nameArgument = null;
        IArgumentOperation? valueArgument = null;
        foreach (var argument in call.Arguments)
        {
            if (argument.Parameter?.Ordinal == 1)
                nameArgument = argument;
            else if (argument.Parameter?.Ordinal == 2)
                valueArgument = argument;
        }
        if (nameArgument?.Value.ConstantValue is not { HasValue: true, Value: string fieldName } || valueArgument == null)
            return;
        // Only a class is known well enough here: an interface or type parameter names its type at run time.
        if (method.TypeArguments[0] is not INamedTypeSymbol { TypeKind: TypeKind.Class, SpecialType: not SpecialType.System_Object } targetType)
            return;

        var fieldType = FindFieldType(targetType, fieldName);
        if (fieldType == null)
        {
            context.ReportDiagnostic(Diagnostic.Create(UnknownField, nameArgument.Syntax.GetLocation(), Show(targetType), fieldName));
            return;
        }

        var value = WithoutConversion(valueArgument.Value);
        if (value.Type == null)
        {
            if (value.ConstantValue is { HasValue: true, Value: null } && fieldType.IsValueType && !IsNullable(fieldType))
                context.ReportDiagnostic(Diagnostic.Create(WrongType, valueArgument.Syntax.GetLocation(), Show(targetType), fieldName, Show(fieldType), "null"));
            return;
        }
        if (!MayHold(compilation, fieldType, value.Type))
            context.ReportDiagnostic(Diagnostic.Create(WrongType, valueArgument.Syntax.GetLocation(), Show(targetType), fieldName, Show(fieldType), Show(value.Type)));
    }

    /// <summary>The type of the instance field <paramref name="name"/> on <paramref name="type"/> or a base, as the run-time lookup finds it; null when there is none.</summary>
    static ITypeSymbol? FindFieldType(INamedTypeSymbol type, string name)
    {
        for (INamedTypeSymbol? t = type; t != null; t = t.BaseType)
        {
            foreach (var member in t.GetMembers(name))
            {
                // A field-like event is stored in a field of its own name.
                if (member is IFieldSymbol { IsStatic: false } field)
                    return field.Type;
                if (member is IEventSymbol { IsStatic: false, IsAbstract: false } e)
                    return e.Type;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether a value whose compile-time type is <paramref name="valueType"/> may pass the run-time check,
    /// which takes the boxed value as it is: no numeric or user-defined conversions.
    /// </summary>
    static bool MayHold(Compilation compilation, ITypeSymbol fieldType, ITypeSymbol valueType)
    {
        if (fieldType.TypeKind == TypeKind.TypeParameter || valueType.TypeKind == TypeKind.TypeParameter || valueType.TypeKind == TypeKind.Error)
            return true;
        if (IsNullable(fieldType) && fieldType is INamedTypeSymbol nullable)
            return SymbolEqualityComparer.Default.Equals(nullable.TypeArguments[0], valueType) || SymbolEqualityComparer.Default.Equals(fieldType, valueType);
        var conversion = compilation.ClassifyConversion(valueType, fieldType);
        if (conversion.IsIdentity || conversion.IsBoxing || (conversion.IsReference && conversion.IsImplicit))
            return true;
        // A value typed as a base or an interface may still be of the field's type when the game runs.
        return conversion.IsUnboxing || (conversion.IsReference && conversion.IsExplicit);
    }

    static string Show(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat);

    static bool IsNullable(ITypeSymbol type) => type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T;

    static IOperation WithoutConversion(IOperation operation)
    {
        while (operation is IConversionOperation { IsImplicit: true } conversion)
            operation = conversion.Operand;
        return operation;
    }
}
