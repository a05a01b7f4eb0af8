namespace Engine;

/// <summary>A pair of integers, such as a grid size.</summary>
public readonly record struct Vector2Int(int X, int Y);
