using Engine;
using Engine.Rendering;
using Levels.Data;

namespace Content.Themes;

/// <summary>
/// The shared materials of one game: the sixteen that the level themes recolour, and a few for props
/// that keep their look in every level.
/// </summary>
public sealed class GameMaterials
{
    static readonly Color PropShade = Color.FromHex("#3E4A8C");

    public GameMaterials()
    {
        Theme = new MaterialSettings
        {
            Name = "MaterialSettings",
            GroundMaterial = Ground("Ground"),
            GroundBorderMaterial = Ground("GroundBorder"),
            GrassMaterial = Ground("Grass"),
            CharacterOneColorMaterial = Toon("CharacterOne"),
            CharacterOneColorOutlineMaterial = Toon("CharacterOneOutline"),
            CharacterTwoColorMaterial = Toon("CharacterTwo"),
            CharacterTwoColorOutlineMaterial = Toon("CharacterTwoOutline"),
            CharacterThreeColorMaterial = Toon("CharacterThree"),
            CharacterThreeColorOutlineMaterial = Toon("CharacterThreeOutline"),
            CharacterFourColorMaterial = Toon("CharacterFour"),
            CharacterFourColorOutlineMaterial = Toon("CharacterFourOutline"),
            BagMaterial = Toon("Bag"),
            BottleMaterial = Toon("Bottle"),
            BoxMaterial = Toon("Box"),
            CanMaterial = Toon("Can"),
            WaterMaterial = new Material("Water", ShaderKind.Water),
        };
    }

    /// <summary>The materials the level themes write to.</summary>
    public MaterialSettings Theme { get; }

    /// <summary>Fence posts, benches and tree trunks.</summary>
    public Material Wood { get; } = Fixed("Wood", "#B77A4A");

    /// <summary>Rocks.</summary>
    public Material Stone { get; } = Fixed("Stone", "#C9CED8");

    /// <summary>Flowers dotted over the grass.</summary>
    public Material Flower { get; } = Fixed("Flower", "#FFF3A8");

    /// <summary>Lamp posts and bin lids.</summary>
    public Material Metal { get; } = Fixed("Metal", "#5B6480");

    /// <summary>The lit globes of the lamp posts: flat and bright, whatever the light.</summary>
    public Material LampGlow { get; } = Glow("LampGlow", "#FFF1A6");

    /// <summary>Props that carry their colours in their vertex colours: candy, sunshades, towels, the sea's foam.</summary>
    public Material Painted { get; } = Fixed("Painted", "#FFFFFF");

    static Material Toon(string name) => new(name, ShaderKind.Toon);

    /// <summary>A toon material for the floor, lit at night by the lamps' pools.</summary>
    static Material Ground(string name)
    {
        var material = Toon(name);
        material.SetFloat(ShaderProperty.LampPoolGround, 1f);
        return material;
    }

    static Material Glow(string name, string hex)
    {
        var material = new Material(name, ShaderKind.Unlit);
        material.SetColor(ShaderProperty.BaseColor, Color.FromHex(hex));
        return material;
    }

    static Material Fixed(string name, string hex)
    {
        var color = Color.FromHex(hex);
        var material = Toon(name);
        material.SetColor(ShaderProperty.BaseColor, color);
        material.SetColor(ShaderProperty.HighlightColor, Color.Lerp(color, Color.White, 0.35f));
        material.SetColor(ShaderProperty.ShadowColor, Color.Lerp(color, PropShade, 0.45f));
        return material;
    }
}
