using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Content;
using Content.Levels;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace App.Tests;

/// <summary>
/// The colours that the theme checks work out on the CPU are the ones the toon shader puts on screen:
/// the floor's stripes in a screenshot of the built game, where the floor is the commonest colour.
/// </summary>
public sealed class FloorColourTests
{
    [Theory]
    [InlineData(1)] // autumn's warm sun
    [InlineData(3)] // the night's moonlight, with lamps
    [InlineData(5)] // winter's near-white
    public void TheFloorOnScreenIsTheColourToonLightingWorksOut(int level)
    {
        using var display = VirtualDisplay.Start();
        if (display == null)
            return; // no Xvfb here
        var data = Directory.CreateTempSubdirectory("rr-floor-colour-tests-");
        try
        {
            var expected = FloorStripes(LevelCatalog.Levels[level].SceneName, Path.Combine(data.FullName, "headless"));
            string shot = Path.Combine(data.FullName, "shot.png");

            // The bot taps past the ready screen, whose veil would darken the floor.
            var (exitCode, printed) = BuiltGame.Run(["--level", $"{level}", "--autoplay", "--seed", "3", "--frames", "150",
                "--screenshot", shot, "--data-dir", Path.Combine(data.FullName, "game")], display.Name);
            Assert.True(exitCode == 0, $"the game ended with {exitCode}: {printed}");

            var commonest = CommonestColours(shot, 6);
            foreach (var stripe in expected)
            {
                Assert.True(commonest.Any(c => Near(c, stripe)),
                    $"level {level}: the floor stripe {Hex(stripe)} that ToonLighting works out is not among the screen's commonest colours {string.Join(", ", commonest.Select(Hex))}");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The lit colours of the level's floor stripes, as 0–255 channels, worked out headless.</summary>
    static List<Vector3> FloorStripes(string sceneName, string dataDirectory)
    {
        using var host = new HeadlessHost(GameContent.CreateRuntime(new GameStartOptions { DataDirectory = dataDirectory, OpenScene = sceneName, LogSink = null }), ownsRuntime: true);
        host.RunFrames(2);
        var world = host.Runtime.Rendering;
        var renderers = new List<MeshRenderer>();
        foreach (var root in host.Runtime.Scenes.GetLoadedScene(sceneName)!.RootObjects)
            root.GetComponentsInChildren(renderers);
        var ground = renderers.Single(r => r.Name == "Ground");
        var mesh = ground.Mesh!;
        float top = mesh.Bounds.Center.Y + mesh.Bounds.Extents.Y;
        var stripes = new List<Vector3>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Normals[i].Y < 0.99f || MathF.Abs(mesh.Positions[i].Y - top) > 1e-3f)
                continue;
            var lit = ToonLighting.Shade(ground.SharedMaterial!, world, Vector3.UnitY, Vector3.UnitY, mesh.Colors[i]);
            var bytes = new Vector3(Byte(lit.R), Byte(lit.G), Byte(lit.B));
            if (!stripes.Contains(bytes))
                stripes.Add(bytes);
        }
        return stripes;
    }

    static unsafe List<Vector3> CommonestColours(string png, int count)
    {
        var image = Raylib.LoadImage(png);
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var counts = new Dictionary<Vector3, int>();
            for (int i = 0; i < image.Width * image.Height; i++)
            {
                var c = new Vector3(colors[i].R, colors[i].G, colors[i].B);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
            return counts.OrderByDescending(p => p.Value).Take(count).Select(p => p.Key).ToList();
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
            Raylib.UnloadImage(image);
        }
    }

    // One step of rounding either way: the GPU and the CPU may round a channel's last bit apart.
    static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= 1f && MathF.Abs(a.Y - b.Y) <= 1f && MathF.Abs(a.Z - b.Z) <= 1f;

    static float Byte(float channel) => MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    static string Hex(Vector3 c) => $"#{(int)c.X:X2}{(int)c.Y:X2}{(int)c.Z:X2}";
}
