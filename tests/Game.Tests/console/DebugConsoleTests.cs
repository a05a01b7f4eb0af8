/*
 * Checks the registry that lets the console read, write and call marked members by group and name.
 * RegistryFixture supplies marked members of many kinds; the test class starts a headless game,
 * scans the fixture's type into the registry and then goes through DebugConsole with a fixture
 * instance, or null for static members. Some tests register hand-made entries instead, built by
 * the Action helper. The game must exist before anything is registered, and it is disposed of
 * after each test.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Core;
using OrvoGames.OrvoConsole.Core.Attributes;
using TestSupport;

namespace Game.Tests.Console;

/// <summary>Members of every editable kind, marked under groups no game class uses.</summary>
public sealed class RegistryFixture
{
    [DebuggableField("Registry.Values")]
    public int count = 5;

    [DebuggableField("Registry.Values")]
    public Vector3 place = new(1f, 2f, 3f);

    [DebuggableField("Registry.Values")]
    public JoystickData stick = new(new Vector2(0.5f, -0.5f));

    /// <summary>
    /// Static, so its value outlives a test; a test that reads it has to set it first.
    /// </summary>
    [DebuggableField("Registry.Values")]
    public static float SharedSpeed = 2.5f;

    [DebuggableField("Registry.Values")]
    public string? Title { get; set; } = "bins";

    [DebuggableField("Registry.Values")]
    public Color Tint { get; set; } = new(0.1f, 0.2f, 0.3f, 0.4f);

    /// <summary>
    /// Declared as object but holding an int, which lets tests tell the declared type from the type
    /// of the value.
    /// </summary>
    [DebuggableField("Registry.Values")]
    public object? Anything { get; set; } = 42;

    /// <summary>
    /// Has no getter, so the value goes to the unmarked field below, where a test can see that the
    /// write arrived.
    /// </summary>
    [DebuggableField("Registry.Values")]
    public bool WriteOnly { set => WrittenOnly = value; }

    public bool WrittenOnly;

    [DebuggableField("Registry.Values")]
    public int Faulty => throw new InvalidOperationException("broken getter");

    /// <summary>
    /// One marker may name several groups and a member may carry several markers; together these
    /// place the field in three groups.
    /// </summary>
    [DebuggableField("Registry.GroupA", "Registry.GroupB")]
    [DebuggableField("Registry.GroupC")]
    public float shared;

    /// <summary>
    /// A marker without a group puts the member in the group named by the empty string.
    /// </summary>
    [DebuggableField]
    public bool unnamed;

    [DebuggableAction("Registry.Values")]
    public void Bump() => count++;

    [DebuggableAction("Registry.Values")]
    public static void BumpShared() => SharedSpeed += 1f;
}

/// <summary>
/// xUnit builds a new instance for each test case, so the constructor and Dispose wrap every case
/// with a game of its own.
/// </summary>
public class DebugConsoleTests : System.IDisposable
{
    // The registry belongs to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already there when the
    /// scan fills its registry.
    /// </summary>
    public DebugConsoleTests() => ReflectionCore.LoadDebuggableData(typeof(RegistryFixture));

    const string Values = "Registry.Values";

    [Fact]
    public void ReadsAndWritesEveryKindThroughTheRegistry()
    {
        var target = new RegistryFixture();
        Assert.Equal(5, DebugConsole.Get<int>(Values, "count", target));
        Assert.Equal(new Vector3(1f, 2f, 3f), DebugConsole.Get<Vector3>(Values, "place", target));
        Assert.Equal(new Vector2(0.5f, -0.5f), DebugConsole.Get<JoystickData>(Values, "stick", target).value);
        Assert.Equal("bins", DebugConsole.Get<string>(Values, "Title", target));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), DebugConsole.Get<Color>(Values, "Tint", target));

        DebugConsole.Set(Values, "count", 9, target);
        DebugConsole.Set(Values, "place", Vector3.One, target);
        DebugConsole.Set<string>(Values, "Title", "cans", target);
        DebugConsole.Set(Values, "Tint", Color.White, target);
        // Comparing tuples checks all four writes at once. Bump then runs on the same target and
        // takes the count from 9 to 10.
        Assert.Equal((9, Vector3.One, "cans", Color.White), (target.count, target.place, target.Title, target.Tint));

        DebugConsole.Invoke(Values, "Bump", target);
        Assert.Equal(10, target.count);
    }

    /// <summary>
    /// The cases are an unknown group, an unknown member of a known group, and an unknown member of
    /// the unnamed group.
    /// </summary>
    [Theory]
    [InlineData("Registry.NeverRegistered", "count")]
    [InlineData(Values, "noSuchMember")]
    [InlineData("", "noSuchMember")]
    public void AMissReadsAsTheDefaultAndIgnoresWrites(string group, string property)
    {
        var target = new RegistryFixture();
        Assert.Equal(0, DebugConsole.Get<int>(group, property, target));
        Assert.False(DebugConsole.Get<bool>(group, property, target));
        Assert.Null(DebugConsole.Get<string>(group, property, target));
        Assert.Equal(default, DebugConsole.Get<JoystickData>(group, property, target).value);
        Assert.Equal(default, DebugConsole.Get<ZoomSliderData>(group, property, target).value);
        // Neither call may throw, and the count still being 5 shows that the 77 did not land on
        // another member.
        DebugConsole.Set(group, property, 77, target);
        DebugConsole.Invoke(group, property, target);
        Assert.Equal(5, target.count);
    }

    [Fact]
    public void AnInstanceMemberWithoutATargetReadsAsTheDefaultButAStaticOneWorks()
    {
        Assert.Equal(0, DebugConsole.Get<int>(Values, "count", null));
        // With no object to act on, the write and the call must pass quietly; reaching the next
        // line is the check.
        DebugConsole.Set(Values, "count", 3, null);
        DebugConsole.Invoke(Values, "Bump", null);

        // Sets the static field to a known value, because BumpShared and other writes to it last
        // beyond a test. From there it goes 2.5, then 4 by Set, then 5 by the call.
        RegistryFixture.SharedSpeed = 2.5f;
        Assert.Equal(2.5f, DebugConsole.Get<float>(Values, "SharedSpeed", null));
        DebugConsole.Set(Values, "SharedSpeed", 4f, null);
        DebugConsole.Invoke(Values, "BumpShared", null);
        Assert.Equal(5f, RegistryFixture.SharedSpeed);
    }

    [Fact]
    public void ASetterOnlyPropertyIsAnInstanceMemberThatReadsAsTheDefault()
    {
        Assert.True(DebugConsole.TryGetEntry(Values, "WriteOnly", out var meta));
        // With no getter to ask, whether the property is static has to be learned from its setter.
        Assert.False(meta.isStatic);
        Assert.Null(meta.Get);
        var target = new RegistryFixture();
        DebugConsole.Set(Values, "WriteOnly", true, target);
        Assert.True(target.WrittenOnly);
        // The write above stored true, yet the read gives false: without a getter the registry
        // falls back to the type's default.
        Assert.False(DebugConsole.Get<bool>(Values, "WriteOnly", target));
    }

    [Fact]
    public void WrongTypesAreCastErrorsAndAMembersOwnErrorReachesTheCaller()
    {
        var target = new RegistryFixture();
        // Reads do not convert: an int member cannot be read as float, even though C# would widen
        // it, and an object member holding 42 cannot be read as string.
        Assert.Throws<InvalidCastException>(() => DebugConsole.Get<float>(Values, "count", target));
        Assert.Throws<InvalidCastException>(() => DebugConsole.Get<string>(Values, "Anything", target));
        Assert.Equal(42, DebugConsole.Get<object>(Values, "Anything", target));
        // The getter's own exception must arrive as it was thrown, not wrapped in a
        // TargetInvocationException as plain reflection would do.
        var error = Assert.Throws<InvalidOperationException>(() => DebugConsole.Get<int>(Values, "Faulty", target));
        Assert.Equal("broken getter", error.Message);
    }

    [Theory]
    [InlineData(Values, "Title", "bins")] // the string member: the reason for the shared instance
    [InlineData(Values, "Anything", 42)]
    [InlineData(Values, "count", 5)] // value-typed members come boxed
    [InlineData("", "unnamed", false)]
    public void GetOfObjectReadsEveryMember(string group, string property, object expected)
    {
        Assert.Equal(expected, DebugConsole.Get<object>(group, property, new RegistryFixture()));
    }

    [Fact]
    public void SetOfObjectWritesAValueOfTheMembersTypeAndAnyOtherIsACastError()
    {
        var target = new RegistryFixture();
        DebugConsole.Set<object>(Values, "Title", "cans", target);
        DebugConsole.Set<object>(Values, "count", 7, target);
        DebugConsole.Set<object>(Values, "WriteOnly", true, target);
        // Null is a valid value for a reference-typed member. For an int member, below, it is a
        // cast error like any wrong type.
        DebugConsole.Set<object?>(Values, "Anything", null, target);
        Assert.Equal(("cans", 7, true, (object?)null), (target.Title, target.count, target.WrittenOnly, target.Anything));
        DebugConsole.Set<object?>(Values, "Title", null, target);
        Assert.Null(target.Title);

        Assert.Throws<InvalidCastException>(() => DebugConsole.Set<object>(Values, "count", "seven", target));
        Assert.Throws<InvalidCastException>(() => DebugConsole.Set<object?>(Values, "count", null, target));
        Assert.Throws<InvalidCastException>(() => DebugConsole.Set<string>(Values, "count", "7", target));
        // The count is still the 7 written earlier, so none of the three failed writes changed it.
        Assert.Equal(7, target.count);
    }

    /// <summary>
    /// This lookup is strict where Get and Set are lenient: a missing group or member throws. The
    /// type returned is the one that declares the member, not the member's own int.
    /// </summary>
    [Fact]
    public void GetTargetTypeNamesTheScannedTypeAndFailsOnUnknownKeys()
    {
        Assert.Equal(typeof(RegistryFixture), DebugConsole.GetTargetType(Values, "count"));
        Assert.Throws<KeyNotFoundException>(() => DebugConsole.GetTargetType("Registry.NeverRegistered", "count"));
        Assert.Throws<KeyNotFoundException>(() => DebugConsole.GetTargetType(Values, "noSuchMember"));
    }

    [Fact]
    public void ReRegisteringKeepsOneEntryInTheFirstPlaceWithTheNewCallbacks()
    {
        Action<object?> first = _ => { };
        int secondCalls = 0;
        Action<object?> second = _ => secondCalls++;
        DebugConsole.RegisterDebugProperty("Registry.Replace", Action("a", first));
        DebugConsole.RegisterDebugProperty("Registry.Replace", Action("b", first));
        // Registering "a" again replaces its callbacks but keeps its place ahead of "b", so the
        // order of the group's items holds.
        DebugConsole.RegisterDebugProperty("Registry.Replace", Action("a", second));

        Assert.Equal(new[] { "a", "b" }, DebugConsole.DebugGroups["Registry.Replace"].Keys.ToArray());
        DebugConsole.Invoke("Registry.Replace", "a", null);
        Assert.Equal(1, secondCalls);
    }

    [Fact]
    public void EveryRegistrationRaisesTheChangeEvent()
    {
        int raised = 0;
        Action count = () => raised++;
        // The handler goes with the test's game.
        DebugConsole.OnDebugItemChanged += count;
        DebugConsole.RegisterDebugProperty("Registry.Events", Action("a", _ => { }));
        // The same name a second time only replaces an entry, and that must raise the event too,
        // hence two in all.
        DebugConsole.RegisterDebugProperty("Registry.Events", Action("a", _ => { }));
        Assert.Equal(2, raised);
    }

    [Fact]
    public void MarkersPlaceAMemberInEachGroupTheyNameOrInTheUnnamedGroup()
    {
        foreach (var group in new[] { "Registry.GroupA", "Registry.GroupB", "Registry.GroupC" })
            Assert.True(DebugConsole.TryGetEntry(group, "shared", out _), $"'shared' is missing from {group}");
        Assert.True(DebugConsole.TryGetEntry("", "unnamed", out var meta));
        Assert.Equal(typeof(bool), meta.propertyType);
    }

    [Fact]
    public void EntriesHashByNameAndCompareEveryField()
    {
        Action<object?> call = _ => { };
        var a = Action("same", call);
        // Shares only the name with `a`: the types, the static flag and the callback all differ.
        // Equal hashes with unequal entries are allowed, as a hash only narrows the search.
        // Equality of two separately built entries, below, depends on both holding the same
        // delegate.
        var b = new DebugConsole.PropertyMeta("same", typeof(int), typeof(object), false, null, null, null);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, b);
        Assert.Equal(a, Action("same", call));
    }

    /// <summary>
    /// Builds an entry with only its call slot filled. It is marked static, so Invoke can run it
    /// with a null target.
    /// </summary>
    static DebugConsole.PropertyMeta Action(string name, Action<object?> call) =>
        new(name, typeof(Action), typeof(DebugConsoleTests), true, null, null, call);

    public void Dispose() => _game.Dispose();
}
