using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Text;
using Character;
using Content.Levels;
using Content.Themes;
using Engine;
using Engine.Rendering;
using Game.Tests.Support;
using Trash;
using Xunit.Abstractions;

namespace Game.Tests.Flow;

/// <summary>
/// Whether everything a player has to spot (trash, stickmen and what they carry, the home arrow) stands
/// out from the floor it lies or walks on, in the colours the toon shader draws under each level's light.
/// </summary>
public sealed class ThemeContrastTests(ITestOutputHelper output)
{
    // The usual least contrast for graphical objects.
    const float Required = 3f;

    // The lit side, as the camera looks down on it: any normal between the shadow band and the highlight,
    // seen square on so no rim light is added. Lamp light is left out: the lamps light only their own pools.
    static readonly Vector3 LitSide = Vector3.UnitY;

    [Fact]
    public void EveryObjectStandsOutFromEveryFloorOfItsTheme()
    {
        var report = new StringBuilder();
        var failures = new List<string>();
        foreach (var theme in Enum.GetValues<LevelTheme>())
        {
            var floors = new Dictionary<string, Color>();
            var objects = new Dictionary<string, Color>();
            foreach (var level in LevelCatalog.Levels.Where(l => l.Theme == theme))
                Collect(level, floors, objects);

            report.AppendLine(CultureInfo.InvariantCulture, $"{theme}").Append($"{"",-34}");
            foreach (var floor in floors)
                report.Append(CultureInfo.InvariantCulture, $"{floor.Key + " " + Hex(floor.Value),22}");
            report.AppendLine();
            foreach (var item in objects)
            {
                report.Append(CultureInfo.InvariantCulture, $"  {item.Key + " " + Hex(item.Value),-32}");
                foreach (var floor in floors)
                {
                    float ratio = ContrastRatio(item.Value, floor.Value);
                    report.Append(CultureInfo.InvariantCulture, $"{ratio,22:0.00}");
                    if (ratio < Required)
                        failures.Add(string.Create(CultureInfo.InvariantCulture, $"{theme}: {item.Key} {Hex(item.Value)} on the {floor.Key} {Hex(floor.Value)} is only {ratio:0.00} : 1"));
                }
                report.AppendLine();
            }
        }
        output.WriteLine(report.ToString());
        Assert.True(failures.Count == 0, $"Below {Required} : 1 against the floor, as drawn:\n{string.Join("\n", failures)}");
    }

    /// <summary>The floors of <paramref name="level"/> and what stands on them, each in the colour of its lit side.</summary>
    static void Collect(LevelDescription level, Dictionary<string, Color> floors, Dictionary<string, Color> objects)
    {
        using var game = new GameSession(openScene: level.SceneName);
        game.Host.RunFrames(2);
        var world = game.Runtime.Rendering;
        var scene = game.Runtime.Scenes.GetLoadedScene(level.SceneName)!;
        var renderers = new List<MeshRenderer>();
        foreach (var root in scene.RootObjects)
            root.GetComponentsInChildren(renderers, includeInactive: true);

        var ground = renderers.Single(r => r.Name == "Ground");
        int stripe = 0;
        foreach (var paint in TopColors(ground.Mesh!))
            floors.TryAdd($"ground{++stripe}", Lit(world, ground.SharedMaterial!, paint));
        foreach (var lawn in renderers.Where(r => r.Name == "Patch"))
            floors.TryAdd("lawn", Lit(world, lawn.SharedMaterial!, Color.White));

        foreach (var renderer in renderers)
        {
            if (renderer.SharedMaterial is not { } material)
                continue;
            bool lit = material.Shader == ShaderKind.Toon && Worn(renderer);
            // The home arrow is drawn flat, whatever the light.
            if (!lit && renderer.Name != "Arrow")
                continue;
            // A character's trim wears its body colour: one row for both.
            var drawn = lit ? Lit(world, material, Color.White) : material.GetColor(ShaderProperty.BaseColor);
            if (!objects.ContainsValue(drawn))
                objects.TryAdd(material.Name, drawn);
        }
    }

    // Trash, and what a stickman wears and carries: body, bag, trim, the player's arrow.
    static bool Worn(MeshRenderer renderer)
    {
        for (var node = renderer.Node; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<TrashItem>() != null || node.SceneObject.GetComponent<Stickman>() != null)
                return true;
        }
        return false;
    }

    static Color Lit(RenderWorld world, Material material, Color paint) =>
        ToonLighting.Shade(material, world, LitSide, LitSide, paint);

    /// <summary>The paints of the faces that look straight up from the top of <paramref name="mesh"/>: the floor's stripes.</summary>
    static IEnumerable<Color> TopColors(Mesh mesh)
    {
        float top = mesh.Bounds.Center.Y + mesh.Bounds.Extents.Y;
        var paints = new List<Color>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var paint = mesh.HasColors ? mesh.Colors[i] : Color.White;
            if (mesh.Normals[i].Y > 0.99f && MathF.Abs(mesh.Positions[i].Y - top) < 1e-3f && !paints.Contains(paint))
                paints.Add(paint);
        }
        return paints;
    }

    /// <summary>The ratio of the lighter colour's relative luminance to the darker's, each plus 0.05, as drawn into an 8-bit screen.</summary>
    static float ContrastRatio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float channel)
    {
        float c = MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}");

    static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
