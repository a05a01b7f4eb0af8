using OrvoGames.Internal.DataBank.BasicTypes;

namespace Content.Flow;

/// <summary>The shared value assets that let the main scene and the level scenes meet.</summary>
public sealed class SharedValues
{
    public IntScriptableData CurrentLevel { get; } = new() { Name = "CurrentLevel" };

    public IntScriptableData TargetTrashAmount { get; } = new() { Name = "TargetTrashAmount" };

    public IntScriptableData PlayerTrashAmount { get; } = new() { Name = "PlayerTrashAmount" };

    public Vector3ScriptableData PlayerPosition { get; } = new() { Name = "PlayerPosition" };

    public FloatScriptableData SpawnJitterDistance { get; } = new() { Name = "SpawnJitterDistance" };
}
