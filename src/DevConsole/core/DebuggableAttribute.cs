using System;

namespace OrvoGames.OrvoConsole.Core.Attributes;

/// <summary>Marks a member for the console's live-debug page; <see cref="Groups"/> names the groups it is listed in.</summary>
public abstract class DebuggableAttribute : Attribute
{
    protected DebuggableAttribute() => Groups = Array.Empty<string>();

    protected DebuggableAttribute(string[] groups) => Groups = groups ?? Array.Empty<string>();

    /// <summary>The groups the member is listed in; empty lists it under the unnamed group.</summary>
    public string[] Groups { get; private protected set; }
}
