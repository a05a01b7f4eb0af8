namespace Content.Levels;

/// <summary>The outline of an arena's walkable ground inside its rectangular walls.</summary>
public enum ArenaShape
{
    /// <summary>The whole rectangle.</summary>
    Rectangle,

    /// <summary>The four corners cut off on the diagonal, <see cref="LevelDescription.ShapeDepth"/> along each wall.</summary>
    CutCorners,

    /// <summary>Banks pushed in from the left and right walls halfway up, <see cref="LevelDescription.ShapeDepth"/> deep, so the middle narrows.</summary>
    Waisted,
}
