/*
 * Checks setting and reading private fields by name, as the other tests do to wire up components.
 * Configure returns its target so that calls can be chained, and a wrong name or type raises an
 * ArgumentException whose text identifies the mistake. Targets are created without a scene or a
 * running game.
 */
using System;

namespace Engine.Tests.Core;

public sealed class ConfigurationTests
{
    [Fact]
    public void PrivateFieldsAreSetByNameIncludingNullForReferences()
    {
        var notes = new WiringNotes();
        var wiring = new SceneObject("Bin").AddComponent<Wiring>();

        var returned = wiring.Configure("_notes", notes).Configure("_hits", 4).Configure("_asset", null);

        Assert.Same(wiring, returned);
        Assert.Same(notes, wiring.Notes);
        Assert.Equal(4, wiring.Hits);
        Assert.Equal(4, Configuration.ReadField(wiring, "_hits"));
        Assert.Equal("Crate", new SceneObject("Bin").Configure("_name", "Crate").Name); // declared on a base type
    }

    /// <summary>
    /// The value's type must fit the field without conversion: 4f is refused for an int field
    /// although it is a whole number. Null is refused for a value type, while the reference field
    /// _asset accepts it in the test above.
    /// </summary>
    [Theory]
    [InlineData("_hitz", 4, "Wiring 'Bin' has no field '_hitz'")]
    [InlineData("_hits", 4f, "Wiring 'Bin': field '_hits' is Int32, not Single")]
    [InlineData("_hits", null, "Wiring 'Bin': field '_hits' is Int32, not null")]
    [InlineData("_notes", "text", "Wiring 'Bin': field '_notes' is WiringNotes, not String")]
    public void MistakesFailNamingTheObjectTheFieldAndTheTypes(string field, object? value, string expected)
    {
        var wiring = new SceneObject("Bin").AddComponent<Wiring>();

        var error = Assert.Throws<ArgumentException>(() => wiring.Configure(field, value));

        Assert.Contains(expected, error.Message);
        // Still the default, so a failed call has written nothing.
        Assert.Equal(0, wiring.Hits);
    }

    [Fact]
    public void AnUnnamedTargetIsDescribedByItsType()
    {
        // A name the build cannot see, as tools pass them: a literal unknown name does not even compile.
        string missing = "_missing";
        var error = Assert.Throws<ArgumentException>(() => new WiringNotes().Configure(missing, 1));

        Assert.StartsWith("WiringNotes has no field '_missing'", error.Message);
        Assert.Contains("'_missing'", Assert.Throws<ArgumentException>(() => Configuration.ReadField(new WiringNotes(), "_missing")).Message);
    }
}
