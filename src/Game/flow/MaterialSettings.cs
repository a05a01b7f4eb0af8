/*
 * Holds only references and no logic: `null!` supplies no object, so each field stays null until
 * something outside the class assigns it.
 */
using Engine;
using Engine.Rendering;

namespace Levels.Data;

/// <summary>The shared materials a colour theme writes to; every renderer using one of them follows the theme.</summary>
public sealed class MaterialSettings : Asset
{
    public Material GroundMaterial = null!;
    public Material GroundBorderMaterial = null!;
    public Material GrassMaterial = null!;
    /// <summary>
    /// Colour and outline are separate references, so writing to one leaves the other unchanged
    /// unless both point to the same material.
    /// </summary>
    public Material CharacterOneColorMaterial = null!;
    public Material CharacterOneColorOutlineMaterial = null!;
    public Material CharacterTwoColorMaterial = null!;
    public Material CharacterTwoColorOutlineMaterial = null!;
    public Material CharacterThreeColorMaterial = null!;
    public Material CharacterThreeColorOutlineMaterial = null!;
    public Material CharacterFourColorMaterial = null!;
    public Material CharacterFourColorOutlineMaterial = null!;
    /// <summary>
    /// Assigning a different material here changes only this reference, not those already held
    /// elsewhere.
    /// </summary>
    public Material BagMaterial = null!;
    public Material BottleMaterial = null!;
    public Material BoxMaterial = null!;
    public Material CanMaterial = null!;
    public Material WaterMaterial = null!;
}
