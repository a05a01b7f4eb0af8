using System.Numerics;
using Engine;
using Engine.Rendering;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace Trash;

/// <summary>Lays out one grid of trash when the level starts, each cell jittered, each item drawn from the zone's catalogue.</summary>
[Designed]
public sealed partial class TrashSpawnZone : Component, IDebugDrawable
{
    const float CellMarkerRadius = 0.3f;
    static readonly Color CellMarkerColor = new(0f, 1f, 1f);

    // Set by the level's scene builder.
    TrashDataCollection _trashDataCollection = null!;
    Vector2Int _gridSize;
    Vector2 _positionOffset;
    FloatScriptableData _randomOffsetDistance = null!;

    /// <summary>Places this zone's items, cell (0, 0) at the zone's position, and gives each the controller as owner.</summary>
    public void SpawnTrash(TrashController trashController)
    {
        var origin = Node.Position;
        for (int i = 0; i < _gridSize.X; i++)
        {
            for (int j = 0; j < _gridSize.Y; j++)
            {
                float x = origin.X + _positionOffset.X * i + GetRandomOffset();
                float z = origin.Z + _positionOffset.Y * j + GetRandomOffset();
                var entry = _trashDataCollection.GetRandomTrashData(Random);
                float yaw = Random.Range(0f, 360f);
                var position = new Vector3(x, origin.Y, z);
                var item = Runtime.Instantiate(entry.TrashItem);
                item.Node.SetPositionAndRotation(position, MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f)));
                item.Init(trashController, position);
            }
        }
    }

    public void DrawDebug(DebugDraw draw)
    {
        var origin = Node.Position;
        for (int i = 0; i < _gridSize.X; i++)
        {
            for (int j = 0; j < _gridSize.Y; j++)
                draw.WireSphere(origin + new Vector3(_positionOffset.X * i, 0f, _positionOffset.Y * j), CellMarkerRadius, CellMarkerColor);
        }
    }

    float GetRandomOffset()
    {
        float v = _randomOffsetDistance.Value;
        return Random.Range(-v, v);
    }
}
