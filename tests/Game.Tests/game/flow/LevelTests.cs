using System.Numerics;
using Engine;
using Levels;

namespace Game.Tests.Flow;

public sealed class LevelTests
{
    static readonly Bounds Arena = new(new Vector3(1f, 1f, -2f), new Vector3(7f, 1f, 10f));

    [Theory]
    [InlineData(1f, 1f, -2f, 1f, 1f, -2f)]       // the centre stays
    [InlineData(8f, 2f, 8f, 8f, 2f, 8f)]         // a corner of the box stays
    [InlineData(18f, 1.5f, 3f, 8f, 1.5f, 3f)]    // 10 beyond the +x face: onto that face, y and z kept
    [InlineData(-20f, 1f, -2f, -6f, 1f, -2f)]    // beyond the -x face
    [InlineData(0f, -3f, -30f, 0f, 0f, -12f)]    // below and behind: two axes clamped at once
    [InlineData(50f, 9f, 50f, 8f, 2f, 8f)]       // outside on every axis: the nearest corner
    public void ClampInsideBoundsGivesTheNearestPointOfTheArena(float x, float y, float z, float ex, float ey, float ez)
    {
        var level = new SceneObject("Level").AddComponent<Level>(c => c.WithLevelBounds(Arena));

        Assert.Equal(new Vector3(ex, ey, ez), level.ClampInsideBounds(new Vector3(x, y, z)));
    }
}
