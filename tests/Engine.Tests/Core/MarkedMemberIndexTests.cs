/*
 * Checks that MarkedMemberIndex.TypesDeclaringMarkedMembers, given this test assembly and one
 * attribute type, returns exactly the types that declare a marked field, property or method. The
 * small classes are the fixture, and two of them, one marked on the type itself and one carrying a
 * different attribute, must stay out of the result. Because the whole assembly is searched, a new
 * type with a marked member has to join the expected array.
 */
using System;
using System.Linq;

namespace Engine.Tests.Core;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Class)]
public sealed class IndexMarkAttribute : Attribute
{
}

public sealed class MarkedField
{
    [IndexMark]
    public int value;
}

public sealed class MarkedProperty
{
    [IndexMark]
    public int Value { get; set; }
}

public sealed class MarkedWriteOnlyProperty
{
    [IndexMark]
    public int Value
    {
        set { }
    }
}

public sealed class MarkedMethod
{
    [IndexMark]
    public void Press()
    {
    }
}

public sealed class MarkedGeneric<T>
{
    [IndexMark]
    public T? value;
}

public sealed class MarkedNesting
{
    public sealed class Nested
    {
        [IndexMark]
        public int value;
    }
}

// Marked on the type itself, not on a member: nothing for a member search to find.
[IndexMark]
public sealed class MarkedTypeOnly
{
    public int value;
}

public sealed class UnmarkedMembers
{
    [Obsolete("A different attribute")]
    public int value;
}

public class MarkedMemberIndexTests
{
    [Fact]
    public void TheTypesDeclaringMarkedFieldsPropertiesAndMethodsAreFoundAndNoOthers()
    {
        var found = MarkedMemberIndex.TypesDeclaringMarkedMembers(typeof(MarkedField).Assembly, [typeof(IndexMarkAttribute)]);

        Assert.NotNull(found);
        // Sorted ordinally by full name, so the test doesn't depend on the index's own order and
        // the expected array must follow this one.
        Assert.Equal(
            new[] { typeof(MarkedField), typeof(MarkedGeneric<>), typeof(MarkedMethod), typeof(MarkedNesting.Nested), typeof(MarkedProperty), typeof(MarkedWriteOnlyProperty) },
            found.OrderBy(t => t.FullName, StringComparer.Ordinal));
    }
}
