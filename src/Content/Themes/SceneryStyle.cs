namespace Content.Themes;

/// <summary>The kind of land around an arena.</summary>
public enum SceneryStyle
{
    /// <summary>Lawns, round trees and pines, a river on the far side and a wood beyond it.</summary>
    Park,

    /// <summary>Sand all round, palms and sunshades, and the sea from the far shore to the horizon.</summary>
    Seaside,

    /// <summary>Snow all round and snowy pines.</summary>
    Snowfield,

    /// <summary>Lollipops, candy canes and gumdrops on a sugary lawn.</summary>
    Candyland,
}
