using System;
using Engine;

namespace Levels.Data;

/// <summary>One level of the catalogue: its scene and the recycled amount that finishes it.</summary>
[Serializable]
public sealed class LevelData
{
    public SceneReference Scene = new("");
    public int TargetTrashAmount;
}
