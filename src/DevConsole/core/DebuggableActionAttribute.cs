using System;

namespace OrvoGames.OrvoConsole.Core.Attributes;

/// <summary>Lists a public method without arguments on the live-debug page as a button.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class DebuggableActionAttribute : DebuggableAttribute
{
    public DebuggableActionAttribute(params string[] groups)
        : base(groups)
    {
    }
}
