namespace Content.Levels;

/// <summary>The kinds of trash of the catalogue, each going to the bin of its colour.</summary>
public enum TrashKind
{
    Bottle,
    Box,
    Can,
}
