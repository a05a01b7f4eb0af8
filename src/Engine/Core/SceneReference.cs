namespace Engine;

/// <summary>Names a scene of the build list, the way content points at a level's scene.</summary>
public sealed record SceneReference(string SceneName);
