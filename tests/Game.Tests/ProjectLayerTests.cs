using System;
using System.Collections.Generic;
using System.Reflection;
using Autoplay;
using Content;
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.OrvoConsole;

namespace Game.Tests;

/// <summary>
/// Each of our assemblies uses only those below it: the game never the console, so a build can leave the
/// console out, and the engine none of ours. The project references already stop most wrong arrows; this
/// catches one that a new reference lets through.
/// </summary>
public sealed class ProjectLayerTests
{
    // One type each assembly holds, by the assembly's name; the executable's name counts as ours too.
    static readonly Dictionary<string, Assembly> Ours = new()
    {
        ["Engine"] = typeof(Runtime).Assembly,
        ["Framework"] = typeof(IntScriptableData).Assembly,
        ["DevConsole"] = typeof(DebugConsole).Assembly,
        ["Game"] = typeof(SoakRun).Assembly,
        ["Content"] = typeof(GameContent).Assembly,
    };

    const string App = "RecycleRumble";

    [Theory]
    [InlineData("Engine")]
    [InlineData("Framework", "Engine")]
    [InlineData("DevConsole", "Engine", "Framework")]
    [InlineData("Game", "Engine", "Framework")]
    [InlineData("Content", "Engine", "Framework", "DevConsole", "Game")]
    public void EachAssemblyUsesOnlyTheOnesBelowIt(string name, params string[] allowed)
    {
        var assembly = Ours[name];
        Assert.True(assembly.GetName().Name == name, $"the assembly named {name} here is called {assembly.GetName().Name}");
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            bool ours = reference.Name == App || (reference.Name != null && Ours.ContainsKey(reference.Name));
            Assert.False(ours && Array.IndexOf(allowed, reference.Name) < 0,
                $"{name} uses {reference.Name}, but may use only {(allowed.Length == 0 ? "none of ours" : string.Join(", ", allowed))}");
        }
    }
}
