using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Character;
using Content.Themes;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Levels.Data;

namespace Content.Characters;

/// <summary>
/// The assets every stickman of one game shares: the tuning, the animation controller, the look of
/// each character colour and the recycler arrow. Made once per game, the first time a level asks.
/// </summary>
public sealed class CharacterAssets
{
    // Kept beside the game's assets rather than in them: only the character builders need these.
    static readonly ConditionalWeakTable<GameAssets, CharacterAssets> PerGame = new();

    readonly MaterialSettings _theme;
    readonly ThemeCatalog _themes;
    readonly StickmanRigStyle[] _styles;
    readonly Dictionary<LevelTheme, Material> _arrows = new();

    CharacterAssets(MaterialSettings theme, ThemeCatalog themes)
    {
        _theme = theme;
        _themes = themes;
        _styles = new StickmanRigStyle[4];
        for (int i = 0; i < _styles.Length; i++)
            _styles[i] = new StickmanRigStyle { BodyMaterial = BodyMaterial((CharacterColor)i), EyeMaterial = Eye };
    }

    public static CharacterAssets Of(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return PerGame.GetValue(assets, static a => new CharacterAssets(a.Materials.Theme, a.Themes));
    }

    /// <summary>
    /// Walking at about 4.5 units a second and turning a sixth of the way to the wanted heading every step: a
    /// quarter turn takes a quarter of a second, long enough for the swinging bag to reach a neighbour.
    /// </summary>
    public StickmanSettings Settings { get; } = new StickmanSettings { Name = "Settings_Stickman" }
        // Times the 0.02-second step, 225 walks 4.5 units a second.
        .WithMoveSpeed(225f)
        // Gentle: the ground's friction takes a share of the walking speed for every unit of downward push.
        .WithStickToGroundPower(0.5f)
        // Quick off the ground, easing into the landing.
        .WithFallAnimationCurve(new Curve((0f, 0f), (0.5f, 0.62f), (1f, 1f)))
        // Times the 0.02-second step, 8 turns 0.16 of the remaining angle a step.
        .WithRotationSpeed(8f)
        .WithMaximalRotationTime(0.5f);

    // The feet keep pace with the walking speed above.
    public AnimatorController Animations { get; } = StickmanAnimations.CreateController(fullSpeed: 4.5f);

    /// <summary>The dark, glossy-looking eyes every stickman shares.</summary>
    public Material Eye { get; } = Flat("StickmanEye", Color.FromHex("#1E1B33"));

    public Mesh ArrowMesh { get; } = IndicatorArrowModel.Build();

    public StickmanRigStyle Style(CharacterColor color) => _styles[(int)color];

    /// <summary>
    /// The recycler arrow in <paramref name="theme"/>'s colour for it, which stands out from that theme's
    /// floor. Flat, not lit: under the night's moonlight a lit yellow arrow turns olive.
    /// </summary>
    public Material Arrow(LevelTheme theme)
    {
        if (!_arrows.TryGetValue(theme, out var material))
        {
            material = Flat($"IndicatorArrow{theme}", _themes.Scenery(theme).ArrowColor);
            _arrows.Add(theme, material);
        }
        return material;
    }

    /// <summary>The theme's body colour of <paramref name="color"/>.</summary>
    public Material BodyMaterial(CharacterColor color) => color switch
    {
        CharacterColor.One => _theme.CharacterOneColorMaterial,
        CharacterColor.Two => _theme.CharacterTwoColorMaterial,
        CharacterColor.Three => _theme.CharacterThreeColorMaterial,
        _ => _theme.CharacterFourColorMaterial,
    };

    /// <summary>The theme's colour of <paramref name="color"/> with its deep outline, for outlined gear like the bag.</summary>
    public Material OutlineMaterial(CharacterColor color) => color switch
    {
        CharacterColor.One => _theme.CharacterOneColorOutlineMaterial,
        CharacterColor.Two => _theme.CharacterTwoColorOutlineMaterial,
        CharacterColor.Three => _theme.CharacterThreeColorOutlineMaterial,
        _ => _theme.CharacterFourColorOutlineMaterial,
    };

    static Material Flat(string name, Color color)
    {
        var material = new Material(name, ShaderKind.Unlit);
        material.SetColor(ShaderProperty.BaseColor, color);
        return material;
    }
}
