namespace Content.Levels;

/// <summary>How much of a level's trash is of one kind, as a weight against the other kinds' weights.</summary>
public sealed record TrashShare(TrashKind Kind, float Weight);
