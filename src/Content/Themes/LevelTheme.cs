namespace Content.Themes;

/// <summary>The colour themes a level can wear.</summary>
public enum LevelTheme
{
    Meadow,
    Beach,
    Autumn,
    Candy,
    NightPark,
    Winter,
}
