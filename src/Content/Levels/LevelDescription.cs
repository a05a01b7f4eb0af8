namespace Content.Levels;

/// <summary>What a level scene is made of.</summary>
public sealed record LevelDescription(string SceneName, string Title, int TargetTrashAmount, int RivalCount);
