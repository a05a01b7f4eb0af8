/*
 * Holds one level's colours and moves them to and from materials that other objects share. Level
 * calls SetColors as it is created, which writes each colour field to one property of one
 * material; CopyColors runs the same table backwards and fills the fields from the materials. Both
 * first fetch the MaterialSettings through RequireMaterialSettings, then pass each material
 * through Require, so an empty slot stops the run with an exception that names it. The two tables
 * must stay in step: a colour added to one needs its row in the other.
 */
using System;
using Engine;
using Engine.Rendering;

namespace Levels.Data;

/// <summary>
/// A level's colour theme. Applying it writes its colours into the shared materials, so every object
/// that uses them (characters, bags, trash, the arena) takes the theme without per-object work.
/// </summary>
[Designed]
public sealed partial class LevelColorSettings : Asset
{
    /// <summary>
    /// Shader properties are addressed by integer id, looked up by name once when the type
    /// initialises. Each string must match the property's name in the shader exactly. SetColors and
    /// CopyColors share these ids, so a change here moves both the write and the read.
    /// </summary>
    public static readonly int PROPERTY_BASE_COLOR = ShaderProperty.ToId("_BaseColor");
    public static readonly int PROPERTY_OUTLINE_COLOR = ShaderProperty.ToId("_OutlineColorVertex");
    /// <summary>
    /// Used with the shadow id below for the bag, bottle, box and can materials only; the
    /// characters and the ground get no highlight or shadow from the theme.
    /// </summary>
    public static readonly int PROPERTY_HIGHLIGHT_COLOR = ShaderProperty.ToId("_HColor");
    public static readonly int PROPERTY_SHADOW_COLOR = ShaderProperty.ToId("_SColor");
    public static readonly int PROPERTY_WATER_COLOR = ShaderProperty.ToId("_WaterColor");
    public static readonly int PROPERTY_WATER_SECONDARY_COLOR = ShaderProperty.ToId("_WaterSecondaryColor");

    // Set by the content's theme catalogue.
    MaterialSettings _materialSettings = null!;
    /// <summary>
    /// Read only by OnValuesEdited. It does not hold back SetColors when a level loads.
    /// </summary>
    bool _automaticallyChangeColors;
    Color _groundColor;
    Color _groundBorderColor;
    Color _grassColor;
    /// <summary>
    /// The two water fields cross over on their way to the shader: this one lands in
    /// _WaterSecondaryColor, and the next one in _WaterColor.
    /// </summary>
    Color _waterColor;
    Color _waterSecondaryColor;
    Color _characterOneColor;
    Color _characterTwoColor;
    Color _characterThreeColor;
    Color _characterFourColor;
    /// <summary>
    /// Base colour of the character's outline material, a separate material from the one that takes
    /// _characterOneColor. Easily confused with _characterOneOutlineColor below, which goes to the
    /// outline property of that same outline material.
    /// </summary>
    Color _characterOneOutline;
    Color _characterTwoOutline;
    Color _characterThreeOutline;
    Color _characterFourOutline;
    /// <summary>
    /// Written to _OutlineColorVertex, so each character takes three colours over two materials:
    /// body base, outline base and outline.
    /// </summary>
    Color _characterOneOutlineColor;
    Color _characterTwoOutlineColor;
    Color _characterThreeOutlineColor;
    Color _characterFourOutlineColor;
    /// <summary>
    /// From here on the fields come in threes, base, highlight and shadow, and each three goes to a
    /// single material.
    /// </summary>
    Color _bagColor;
    Color _bagHighlightColor;
    Color _bagShadowColor;
    Color _bottleColor;
    Color _bottleHighlightColor;
    Color _bottleShadowColor;
    Color _boxColor;
    Color _boxHighlightColor;
    Color _boxShadowColor;
    Color _canColor;
    Color _canHighlightColor;
    Color _canShadowColor;

    /// <summary>Writes every colour of the theme into its material property.</summary>
    public void SetColors()
    {
        // Checked before any row runs, because Require reads the settings' name for its own
        // message. The rows are not undone on failure: if BagMaterial is missing, the ground,
        // water and character colours are already written when the exception comes, while the
        // bottle, box and can keep their former ones.
        var m = RequireMaterialSettings();
        Require(m.GroundMaterial, nameof(m.GroundMaterial)).SetColor(PROPERTY_BASE_COLOR, _groundColor);
        Require(m.GroundBorderMaterial, nameof(m.GroundBorderMaterial)).SetColor(PROPERTY_BASE_COLOR, _groundBorderColor);
        Require(m.GrassMaterial, nameof(m.GrassMaterial)).SetColor(PROPERTY_BASE_COLOR, _grassColor);
        // The water shader names its two colours the other way round; the crossing keeps old themes looking as authored.
        Require(m.WaterMaterial, nameof(m.WaterMaterial)).SetColor(PROPERTY_WATER_SECONDARY_COLOR, _waterColor);
        Require(m.WaterMaterial, nameof(m.WaterMaterial)).SetColor(PROPERTY_WATER_COLOR, _waterSecondaryColor);
        Require(m.CharacterOneColorMaterial, nameof(m.CharacterOneColorMaterial)).SetColor(PROPERTY_BASE_COLOR, _characterOneColor);
        // Two rows share the outline material and differ only in the property. If one material
        // were put in two slots, the later row would win for any property both write.
        Require(m.CharacterOneColorOutlineMaterial, nameof(m.CharacterOneColorOutlineMaterial)).SetColor(PROPERTY_BASE_COLOR, _characterOneOutline);
        Require(m.CharacterOneColorOutlineMaterial, nameof(m.CharacterOneColorOutlineMaterial)).SetColor(PROPERTY_OUTLINE_COLOR, _characterOneOutlineColor);
        Require(m.CharacterTwoColorMaterial, nameof(m.CharacterTwoColorMaterial)).SetColor(PROPERTY_BASE_COLOR, _characterTwoColor);
        Require(m.CharacterTwoColorOutlineMaterial, nameof(m.CharacterTwoColorOutlineMaterial)).SetColor(PROPERTY_BASE_COLOR, _characterTwoOutline);
        Require(m.CharacterTwoColorOutlineMaterial, nameof(m.CharacterTwoColorOutlineMaterial)).SetColor(PROPERTY_OUTLINE_COLOR, _characterTwoOutlineColor);
        Require(m.CharacterThreeColorMaterial, nameof(m.CharacterThreeColorMaterial)).SetColor(PROPERTY_BASE_COLOR, _characterThreeColor);
        Require(m.CharacterThreeColorOutlineMaterial, nameof(m.CharacterThreeColorOutlineMaterial)).SetColor(PROPERTY_BASE_COLOR, _characterThreeOutline);
        Require(m.CharacterThreeColorOutlineMaterial, nameof(m.CharacterThreeColorOutlineMaterial)).SetColor(PROPERTY_OUTLINE_COLOR, _characterThreeOutlineColor);
        Require(m.CharacterFourColorMaterial, nameof(m.CharacterFourColorMaterial)).SetColor(PROPERTY_BASE_COLOR, _characterFourColor);
        Require(m.CharacterFourColorOutlineMaterial, nameof(m.CharacterFourColorOutlineMaterial)).SetColor(PROPERTY_BASE_COLOR, _characterFourOutline);
        Require(m.CharacterFourColorOutlineMaterial, nameof(m.CharacterFourColorOutlineMaterial)).SetColor(PROPERTY_OUTLINE_COLOR, _characterFourOutlineColor);
        Require(m.BagMaterial, nameof(m.BagMaterial)).SetColor(PROPERTY_BASE_COLOR, _bagColor);
        Require(m.BagMaterial, nameof(m.BagMaterial)).SetColor(PROPERTY_HIGHLIGHT_COLOR, _bagHighlightColor);
        Require(m.BagMaterial, nameof(m.BagMaterial)).SetColor(PROPERTY_SHADOW_COLOR, _bagShadowColor);
        Require(m.BottleMaterial, nameof(m.BottleMaterial)).SetColor(PROPERTY_BASE_COLOR, _bottleColor);
        Require(m.BottleMaterial, nameof(m.BottleMaterial)).SetColor(PROPERTY_HIGHLIGHT_COLOR, _bottleHighlightColor);
        Require(m.BottleMaterial, nameof(m.BottleMaterial)).SetColor(PROPERTY_SHADOW_COLOR, _bottleShadowColor);
        Require(m.BoxMaterial, nameof(m.BoxMaterial)).SetColor(PROPERTY_BASE_COLOR, _boxColor);
        Require(m.BoxMaterial, nameof(m.BoxMaterial)).SetColor(PROPERTY_HIGHLIGHT_COLOR, _boxHighlightColor);
        Require(m.BoxMaterial, nameof(m.BoxMaterial)).SetColor(PROPERTY_SHADOW_COLOR, _boxShadowColor);
        Require(m.CanMaterial, nameof(m.CanMaterial)).SetColor(PROPERTY_BASE_COLOR, _canColor);
        Require(m.CanMaterial, nameof(m.CanMaterial)).SetColor(PROPERTY_HIGHLIGHT_COLOR, _canHighlightColor);
        Require(m.CanMaterial, nameof(m.CanMaterial)).SetColor(PROPERTY_SHADOW_COLOR, _canShadowColor);
    }

    /// <summary>Reads the materials' current colours back into the theme, row by row as <see cref="SetColors"/> writes them.</summary>
    public void CopyColors()
    {
        // Overwrites the fields of this theme as it goes, so a missing material part way leaves
        // the earlier fields replaced and the later ones as they were.
        var m = RequireMaterialSettings();
        _groundColor = Require(m.GroundMaterial, nameof(m.GroundMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _groundBorderColor = Require(m.GroundBorderMaterial, nameof(m.GroundBorderMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _grassColor = Require(m.GrassMaterial, nameof(m.GrassMaterial)).GetColor(PROPERTY_BASE_COLOR);
        // Must cross the same way as in SetColors. With blue in _WaterSecondaryColor, _waterColor
        // becomes blue, and SetColors puts blue back where it came from; a straight read here
        // would swap the two water colours on each copy and apply.
        _waterColor = Require(m.WaterMaterial, nameof(m.WaterMaterial)).GetColor(PROPERTY_WATER_SECONDARY_COLOR);
        _waterSecondaryColor = Require(m.WaterMaterial, nameof(m.WaterMaterial)).GetColor(PROPERTY_WATER_COLOR);
        _characterOneColor = Require(m.CharacterOneColorMaterial, nameof(m.CharacterOneColorMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _characterOneOutline = Require(m.CharacterOneColorOutlineMaterial, nameof(m.CharacterOneColorOutlineMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _characterOneOutlineColor = Require(m.CharacterOneColorOutlineMaterial, nameof(m.CharacterOneColorOutlineMaterial)).GetColor(PROPERTY_OUTLINE_COLOR);
        _characterTwoColor = Require(m.CharacterTwoColorMaterial, nameof(m.CharacterTwoColorMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _characterTwoOutline = Require(m.CharacterTwoColorOutlineMaterial, nameof(m.CharacterTwoColorOutlineMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _characterTwoOutlineColor = Require(m.CharacterTwoColorOutlineMaterial, nameof(m.CharacterTwoColorOutlineMaterial)).GetColor(PROPERTY_OUTLINE_COLOR);
        _characterThreeColor = Require(m.CharacterThreeColorMaterial, nameof(m.CharacterThreeColorMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _characterThreeOutline = Require(m.CharacterThreeColorOutlineMaterial, nameof(m.CharacterThreeColorOutlineMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _characterThreeOutlineColor = Require(m.CharacterThreeColorOutlineMaterial, nameof(m.CharacterThreeColorOutlineMaterial)).GetColor(PROPERTY_OUTLINE_COLOR);
        _characterFourColor = Require(m.CharacterFourColorMaterial, nameof(m.CharacterFourColorMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _characterFourOutline = Require(m.CharacterFourColorOutlineMaterial, nameof(m.CharacterFourColorOutlineMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _characterFourOutlineColor = Require(m.CharacterFourColorOutlineMaterial, nameof(m.CharacterFourColorOutlineMaterial)).GetColor(PROPERTY_OUTLINE_COLOR);
        _bagColor = Require(m.BagMaterial, nameof(m.BagMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _bagHighlightColor = Require(m.BagMaterial, nameof(m.BagMaterial)).GetColor(PROPERTY_HIGHLIGHT_COLOR);
        _bagShadowColor = Require(m.BagMaterial, nameof(m.BagMaterial)).GetColor(PROPERTY_SHADOW_COLOR);
        _bottleColor = Require(m.BottleMaterial, nameof(m.BottleMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _bottleHighlightColor = Require(m.BottleMaterial, nameof(m.BottleMaterial)).GetColor(PROPERTY_HIGHLIGHT_COLOR);
        _bottleShadowColor = Require(m.BottleMaterial, nameof(m.BottleMaterial)).GetColor(PROPERTY_SHADOW_COLOR);
        _boxColor = Require(m.BoxMaterial, nameof(m.BoxMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _boxHighlightColor = Require(m.BoxMaterial, nameof(m.BoxMaterial)).GetColor(PROPERTY_HIGHLIGHT_COLOR);
        _boxShadowColor = Require(m.BoxMaterial, nameof(m.BoxMaterial)).GetColor(PROPERTY_SHADOW_COLOR);
        _canColor = Require(m.CanMaterial, nameof(m.CanMaterial)).GetColor(PROPERTY_BASE_COLOR);
        _canHighlightColor = Require(m.CanMaterial, nameof(m.CanMaterial)).GetColor(PROPERTY_HIGHLIGHT_COLOR);
        _canShadowColor = Require(m.CanMaterial, nameof(m.CanMaterial)).GetColor(PROPERTY_SHADOW_COLOR);
    }

    /// <summary>Called by editing tools after they change one of the theme's values: a live preview when the theme asks for one.</summary>
    public void OnValuesEdited()
    {
        // With the flag off, an edit stays in the theme's fields and reaches the materials at the
        // next SetColors. With it on, all the colours are written again, not just the edited one,
        // so a missing material makes the edit throw.
        if (_automaticallyChangeColors)
            SetColors();
    }

    /// <summary>
    /// Turns a theme without settings into an error that names the theme, instead of a bare null
    /// reference at the first row.
    /// </summary>
    MaterialSettings RequireMaterialSettings() => _materialSettings
        ?? throw new InvalidOperationException($"Colour theme '{Name}' has no {nameof(MaterialSettings)}.");

    /// <summary>
    /// Call only after RequireMaterialSettings has passed, since the message reads
    /// _materialSettings.Name. The callers give the slot through nameof, so a missing bag material
    /// ends the message with "has no BagMaterial" and the text follows a rename of the member.
    /// </summary>
    Material Require(Material? material, string field) => material
        ?? throw new InvalidOperationException($"Colour theme '{Name}': {nameof(MaterialSettings)} '{_materialSettings.Name}' has no {field}.");
}
