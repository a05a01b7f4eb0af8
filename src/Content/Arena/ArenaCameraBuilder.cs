using System;
using System.Numerics;
using Content.Levels;
using Content.Themes;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Content.Arena;

/// <summary>
/// The level's main camera and the overview it rests on: high behind the near side, looking down over
/// the whole arena at a steep angle, framed for a portrait screen.
/// </summary>
public static class ArenaCameraBuilder
{
    const float FieldOfView = 50f;
    const float PitchDegrees = 58f;

    // Above the main scene's cameras, which wait at priority 0 until a level ends.
    const int OverviewPriority = 10;

    public static void Build(Scene scene, LevelDescription level, ThemeScenery scenery)
    {
        var size = level.ArenaSize;
        // Far enough for the arena's width to fit the narrow side of a portrait view.
        float distance = MathF.Max(size.X * 2.15f, size.Y * 1.3f);
        var target = new Vector3(0f, 0f, -size.Y * 0.1f);
        float pitch = PitchDegrees * MathUtil.Deg2Rad;
        var position = target + new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        var rotation = MathUtil.LookRotation(target - position, Vector3.UnitY);

        var overview = scene.CreateObject("ArenaOverviewCamera");
        overview.Node.SetPositionAndRotation(position, rotation);
        overview.AddComponent<VirtualCamera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.Priority = OverviewPriority;
        });

        var cameraObject = scene.CreateObject("MainCamera");
        cameraObject.Node.SetPositionAndRotation(position, rotation);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = FieldOfView;
            c.FarClip = 300f;
            c.SkyTopColor = scenery.SkyTop;
            c.SkyBottomColor = scenery.SkyBottom;
        });
        cameraObject.AddComponent<CameraDriver>();
        cameraObject.AddComponent<AudioListener>();
    }
}
