/*
 * Fills material sets and colour themes through field names that reflection finds, so tests can
 * loop over fields instead of listing them. MaterialFields and ColorFields are read once from the
 * settings types and then drive the loops in Materials and Theme. Each name goes through a switch,
 * SetMaterial or SetColor, that maps it to a real assignment and throws on a name it does not
 * know. ColorFor computes the expected colour of a field from the theme's seed and the field's
 * index in ColorFields. Material and Read fetch a field back by the same name for comparison.
 */
using System.Reflection;
using Engine;
using Engine.Rendering;
using Levels.Data;
using TestSupport;

namespace Game.Tests.Flow;

/// <summary>Builds complete material sets and themes, with every colour field set to a colour of its own.</summary>
static class ThemeFixture
{
    /// <summary>
    /// Found by reflection, so a Material field added to MaterialSettings turns up here by itself
    /// and makes SetMaterial throw until it has a case there.
    /// </summary>
    public static readonly string[] MaterialFields = Fields<MaterialSettings>(typeof(Material));

    /// <summary>
    /// The position of a name in this array is the index Theme hands to ColorFor, so a test that
    /// wants the expected colour of a field must use the same position.
    /// </summary>
    public static readonly string[] ColorFields = Fields<LevelColorSettings>(typeof(Color));

    /// <summary>
    /// Passing a field name as leaveOut yields a set with that one material never assigned. Null,
    /// or a name that matches no field, leaves nothing out.
    /// </summary>
    public static MaterialSettings Materials(string name, string? leaveOut = null)
    {
        var settings = new MaterialSettings { Name = name };
        foreach (var field in MaterialFields)
        {
            // The material's name joins set and field, so "Park" and GrassMaterial give
            // "Park.GrassMaterial" and a failed comparison tells which set a material came from.
            // Only the water field gets the water shader kind.
            if (field != leaveOut)
                SetMaterial(settings, field, new Material($"{name}.{field}", field == "WaterMaterial" ? ShaderKind.Water : ShaderKind.Toon));
        }
        return settings;
    }

    /// <summary>A theme whose n-th colour field holds a colour derived from <paramref name="seed"/> and n, so no two fields match.</summary>
    public static LevelColorSettings Theme(string name, MaterialSettings materials, float seed)
    {
        var theme = new LevelColorSettings { Name = name };
        // The results of this call and of SetColor below are dropped, so the method relies on the
        // With methods changing the theme itself and not returning an altered copy.
        theme.WithMaterialSettings(materials);
        // Goes through the discovered fields, not a fixed list, so a colour field without an arm
        // in SetColor stops the theme from being built at all.
        for (int i = 0; i < ColorFields.Length; i++)
            SetColor(theme, ColorFields[i], ColorFor(seed, i));
        return theme;
    }

    /// <summary>Sets the colour field <paramref name="field"/> of <paramref name="theme"/>; a colour field this does not know fails, so a new one cannot go untested.</summary>
    public static LevelColorSettings SetColor(LevelColorSettings theme, string field, Color color) => field switch
    {
        "_groundColor" => theme.WithGroundColor(color),
        "_groundBorderColor" => theme.WithGroundBorderColor(color),
        "_grassColor" => theme.WithGrassColor(color),
        "_waterColor" => theme.WithWaterColor(color),
        "_waterSecondaryColor" => theme.WithWaterSecondaryColor(color),
        "_characterOneColor" => theme.WithCharacterOneColor(color),
        "_characterTwoColor" => theme.WithCharacterTwoColor(color),
        "_characterThreeColor" => theme.WithCharacterThreeColor(color),
        "_characterFourColor" => theme.WithCharacterFourColor(color),
        "_characterOneOutline" => theme.WithCharacterOneOutline(color),
        "_characterTwoOutline" => theme.WithCharacterTwoOutline(color),
        "_characterThreeOutline" => theme.WithCharacterThreeOutline(color),
        "_characterFourOutline" => theme.WithCharacterFourOutline(color),
        "_characterOneOutlineColor" => theme.WithCharacterOneOutlineColor(color),
        "_characterTwoOutlineColor" => theme.WithCharacterTwoOutlineColor(color),
        "_characterThreeOutlineColor" => theme.WithCharacterThreeOutlineColor(color),
        "_characterFourOutlineColor" => theme.WithCharacterFourOutlineColor(color),
        "_bagColor" => theme.WithBagColor(color),
        "_bagHighlightColor" => theme.WithBagHighlightColor(color),
        "_bagShadowColor" => theme.WithBagShadowColor(color),
        "_bottleColor" => theme.WithBottleColor(color),
        "_bottleHighlightColor" => theme.WithBottleHighlightColor(color),
        "_bottleShadowColor" => theme.WithBottleShadowColor(color),
        "_boxColor" => theme.WithBoxColor(color),
        "_boxHighlightColor" => theme.WithBoxHighlightColor(color),
        "_boxShadowColor" => theme.WithBoxShadowColor(color),
        "_canColor" => theme.WithCanColor(color),
        "_canHighlightColor" => theme.WithCanHighlightColor(color),
        "_canShadowColor" => theme.WithCanShadowColor(color),
        _ => throw new System.ArgumentException($"ThemeFixture cannot set the colour field '{field}'; add it here.", nameof(field)),
    };

    /// <summary>
    /// Assigns by name through a switch whose nameof labels follow a rename of the field, while the
    /// names passed in come from reflection; both sides therefore stay in step.
    /// </summary>
    static void SetMaterial(MaterialSettings settings, string field, Material material)
    {
        switch (field)
        {
            case nameof(MaterialSettings.GroundMaterial):
                settings.GroundMaterial = material;
                break;
            case nameof(MaterialSettings.GroundBorderMaterial):
                settings.GroundBorderMaterial = material;
                break;
            case nameof(MaterialSettings.GrassMaterial):
                settings.GrassMaterial = material;
                break;
            case nameof(MaterialSettings.CharacterOneColorMaterial):
                settings.CharacterOneColorMaterial = material;
                break;
            case nameof(MaterialSettings.CharacterOneColorOutlineMaterial):
                settings.CharacterOneColorOutlineMaterial = material;
                break;
            case nameof(MaterialSettings.CharacterTwoColorMaterial):
                settings.CharacterTwoColorMaterial = material;
                break;
            case nameof(MaterialSettings.CharacterTwoColorOutlineMaterial):
                settings.CharacterTwoColorOutlineMaterial = material;
                break;
            case nameof(MaterialSettings.CharacterThreeColorMaterial):
                settings.CharacterThreeColorMaterial = material;
                break;
            case nameof(MaterialSettings.CharacterThreeColorOutlineMaterial):
                settings.CharacterThreeColorOutlineMaterial = material;
                break;
            case nameof(MaterialSettings.CharacterFourColorMaterial):
                settings.CharacterFourColorMaterial = material;
                break;
            case nameof(MaterialSettings.CharacterFourColorOutlineMaterial):
                settings.CharacterFourColorOutlineMaterial = material;
                break;
            case nameof(MaterialSettings.BagMaterial):
                settings.BagMaterial = material;
                break;
            case nameof(MaterialSettings.BottleMaterial):
                settings.BottleMaterial = material;
                break;
            case nameof(MaterialSettings.BoxMaterial):
                settings.BoxMaterial = material;
                break;
            case nameof(MaterialSettings.CanMaterial):
                settings.CanMaterial = material;
                break;
            case nameof(MaterialSettings.WaterMaterial):
                settings.WaterMaterial = material;
                break;
            // Reached when MaterialSettings has a Material field with no case above. Throwing
            // keeps a test from running with a material that was silently never set.
            default:
                throw new System.ArgumentException($"ThemeFixture cannot set the material field '{field}'; add it here.", nameof(field));
        }
    }

    /// <summary>
    /// Red and the fourth component depend on the seed alone, green and blue on the index alone, so
    /// themes with different seeds differ in the same field and fields differ within one theme.
    /// Seed 0.5 and index 0 give (0.5, 0.015625, 0.984375, 0.625). Green and blue stay within 0 to
    /// 1 for indexes up to 63.
    /// </summary>
    public static Color ColorFor(float seed, int index) => new(seed, (index + 1) / 64f, 1f - (index + 1) / 64f, 0.5f + seed / 4f);

    /// <summary>
    /// Reads by name through FieldAccess. The exclamation mark only quiets the compiler: a field
    /// holding null comes back as null despite the return type.
    /// </summary>
    public static Material Material(MaterialSettings settings, string field) => (Material)FieldAccess.Read(settings, field)!;

    /// <summary>
    /// Counterpart of SetColor for checks: it takes the same field names, so a test can loop over
    /// ColorFields for both writing and reading.
    /// </summary>
    public static Color Read(LevelColorSettings theme, string field) => (Color)FieldAccess.Read(theme, field)!;

    /// <summary>
    /// Collects the names of the instance fields, public or not, that T itself declares. Inherited
    /// and static fields are left out.
    /// </summary>
    static string[] Fields<T>(System.Type fieldType)
    {
        var names = new System.Collections.Generic.List<string>();
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            // The type must match exactly; a field declared with a derived type, or as a nullable
            // value type, is not collected.
            if (field.FieldType == fieldType)
                names.Add(field.Name);
        }
        return names.ToArray();
    }
}
