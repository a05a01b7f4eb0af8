/*
 * Checks how ReflectionCore finds members marked with the debuggable attributes and in what order
 * DebugConsole lists them. The small marked types at the top exist to be found by the scan, so
 * their names and the kinds of their members are part of the expected results. The scan tests call
 * LoadDebuggableData first and then read DebugConsole's groups, which belong to the running
 * HeadlessStage; the remaining tests check which modules are scanned at all.
 */
using System.Linq;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Core.Attributes;
using TestSupport;

namespace Game.Tests.Console;

public class ScanOrderBase
{
    [DebuggableField("Scan.Order")]
    public int inherited;

    [DebuggableAction("Scan.Order")]
    public void InheritedAction()
    {
    }
}

/// <summary>
/// A method, a property and two fields are declared in mixed order on purpose, so that the listing
/// shows grouping by kind and not the order written here. Changing a name or kind changes the
/// expected list below.
/// </summary>
public sealed class ScanOrderFixture : ScanOrderBase
{
    [DebuggableAction("Scan.Order")]
    public void Zeroth()
    {
    }

    [DebuggableField("Scan.Order")]
    public bool Second { get; set; }

    [DebuggableField("Scan.Order")]
    public float first;

    /// <summary>
    /// Still expected in the list, so registration does not depend on the member's type.
    /// </summary>
    [DebuggableField("Scan.Order")]
    public double unsupported;
}

public class InheritedMarksBase<T>
{
    [DebuggableField("Scan.Inherited")]
    public int level;
}

// Declares nothing marked: only its base type's marks bring it into the scan.
public sealed class InheritsMarksOnly : InheritedMarksBase<int>
{
}

/// <summary>
/// xUnit creates a new instance for each test case, so each gets its own stage, and Dispose ends
/// it.
/// </summary>
public class ReflectionCoreTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    [Fact]
    public void TheScanRegistersFieldsThenPropertiesThenMethodsTypeByTypeAndTheLastTypeWinsInPlace()
    {
        ReflectionCore.LoadDebuggableData();
        // The base type comes first in the module; its members are registered again, in place, for the derived type.
        var names = DebugConsole.DebugGroups["Scan.Order"].Keys.ToArray();
        // The base type gives the first two names, field before method. The derived type then adds
        // its fields, its property and its method. Scanning it meets "inherited" again, which
        // keeps its first place but now has ScanOrderFixture as its target.
        Assert.Equal(new[] { "inherited", "InheritedAction", "first", "unsupported", "Second", "Zeroth" }, names);
        Assert.Equal(typeof(ScanOrderFixture), DebugConsole.GetTargetType("Scan.Order", "inherited"));
    }

    [Fact]
    public void ATypeWhoseOnlyMarksAreInheritedFromAGenericBaseIsScanned()
    {
        ReflectionCore.LoadDebuggableData();
        // The open base type cannot be reached on a live object, so the derived type is the one listed.
        Assert.Equal(typeof(InheritsMarksOnly), DebugConsole.GetTargetType("Scan.Inherited", "level"));
    }

    [Fact]
    public void TheGamesDebuggablesAreListedInTheirOrder()
    {
        ReflectionCore.LoadDebuggableData();
        var gameGroups = new[] { "CreativeCamera", "General", "CreativeObjectPicker" };
        // Where keeps the order of the group keys, so this checks the relative order of the three
        // game groups while ignoring the fixtures' groups.
        Assert.Equal(gameGroups, DebugConsole.DebugGroups.Keys.Where(gameGroups.Contains).ToArray());
        Assert.Equal(
            new[] { "offset", "zoom", "yaw", "roll", "pitch", "FollowMainCamera", "IsActive", "GreenBackgroundColor", "GreenBackground", "AbsolutePosition", "FieldOfView", "Reset" },
            DebugConsole.DebugGroups["CreativeCamera"].Keys.ToArray());
        Assert.Equal(new[] { "TimeStop", "ResetAllSavedData", "ReloadFirstScene" }, DebugConsole.DebugGroups["General"].Keys.ToArray());
        Assert.Equal(
            new[] { "ObjectPicker", "PickedObjectName", "PickedObjectColor", "PickedObjectScale", "PickedObjectVisible" },
            DebugConsole.DebugGroups["CreativeObjectPicker"].Keys.ToArray());
        Assert.True(DebugConsole.DebugGroups["General"]["TimeStop"].isStatic);
        Assert.False(DebugConsole.DebugGroups["CreativeCamera"]["IsActive"].isStatic);
    }

    /// <summary>
    /// Matching is case-sensitive: "System.Linq" is left out, while "system.lowercase" is let in.
    /// Third-party modules such as Jitter2 count as eligible.
    /// </summary>
    [Theory]
    [InlineData("System.Private.CoreLib, Version=10.0.0.0", false)]
    [InlineData("System.Linq, Version=10.0.0.0", false)]
    [InlineData("Microsoft.Extensions.Logging, Version=1.0.0.0", false)]
    [InlineData("mscorlib, Version=4.0.0.0", false)]
    [InlineData("netstandard, Version=2.1.0.0", false)]
    [InlineData("Engine, Version=0.1.0.0", false)]
    [InlineData("Game, Version=0.1.0.0", true)]
    [InlineData("Content, Version=0.1.0.0", true)]
    [InlineData("Jitter2, Version=2.13.0.0", true)]
    [InlineData("system.lowercase, Version=1.0.0.0", true)]
    public void TheRuntimesAndTheEnginesModulesAreLeftOut(string fullName, bool eligible) =>
        Assert.Equal(eligible, ReflectionCore.IsEligible(fullName));

    [Fact]
    public void TheEligibleModulesHoldTheGameAndNotTheEngine()
    {
        var names = ReflectionCore.EligibleAssemblies.Select(a => a.GetName().Name).ToArray();
        Assert.Contains("Game", names);
        Assert.DoesNotContain("Engine", names);
        Assert.DoesNotContain(names, n => n!.StartsWith("System", System.StringComparison.Ordinal));
        // Two reads must return the same object, so the list is not built anew for each read.
        Assert.Same(ReflectionCore.EligibleAssemblies, ReflectionCore.EligibleAssemblies);
    }

    public void Dispose() => _game.Dispose();
}
