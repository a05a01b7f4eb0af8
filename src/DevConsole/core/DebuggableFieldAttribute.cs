using System;

namespace OrvoGames.OrvoConsole.Core.Attributes;

/// <summary>Lists a public field or property on the live-debug page, readable and writable there.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class DebuggableFieldAttribute : DebuggableAttribute
{
    public DebuggableFieldAttribute(params string[] groups)
        : base(groups)
    {
    }
}
