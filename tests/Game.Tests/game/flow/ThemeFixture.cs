/*
 * Finds the material and colour fields of the settings classes by reflection, then fills and reads
 * them by name through Configuration. Because the name lists come from the field types, a newly
 * declared Material or Color field joins the tests without an edit here.
 */
using System.Reflection;
using Engine;
using Engine.Rendering;
using Levels.Data;

namespace Game.Tests.Flow;

/// <summary>Builds complete material sets and themes, with every colour field set to a colour of its own.</summary>
static class ThemeFixture
{
    public static readonly string[] MaterialFields = Fields<MaterialSettings>(typeof(Material));

    public static readonly string[] ColorFields = Fields<LevelColorSettings>(typeof(Color));

    public static MaterialSettings Materials(string name, string? leaveOut = null)
    {
        var settings = new MaterialSettings { Name = name };
        foreach (var field in MaterialFields)
        {
            // With leaveOut null no field is skipped; otherwise the named field stays at its
            // default, giving a set with one known gap.
            if (field != leaveOut)
                settings.Configure(field, new Material($"{name}.{field}", field == "WaterMaterial" ? ShaderKind.Water : ShaderKind.Toon));
        }
        return settings;
    }

    /// <summary>A theme whose n-th colour field holds a colour derived from <paramref name="seed"/> and n, so no two fields match.</summary>
    public static LevelColorSettings Theme(string name, MaterialSettings materials, float seed)
    {
        var theme = new LevelColorSettings { Name = name };
        theme.Configure("_materialSettings", materials);
        for (int i = 0; i < ColorFields.Length; i++)
            theme.Configure(ColorFields[i], ColorFor(seed, i));
        return theme;
    }

    /// <summary>
    /// The second component rises by 1/64 per field while the third falls by as much. Seed 0.5 and
    /// index 3 give 0.5, 0.0625, 0.9375, 0.625. Indexes above 63 would leave the 0 to 1 range.
    /// </summary>
    public static Color ColorFor(float seed, int index) => new(seed, (index + 1) / 64f, 1f - (index + 1) / 64f, 0.5f + seed / 4f);

    public static Material Material(MaterialSettings settings, string field) => (Material)Configuration.ReadField(settings, field)!;

    public static Color Read(LevelColorSettings theme, string field) => (Color)Configuration.ReadField(theme, field)!;

    static string[] Fields<T>(System.Type fieldType)
    {
        var names = new System.Collections.Generic.List<string>();
        // DeclaredOnly leaves out inherited fields and Instance leaves out static ones. The type
        // must match exactly, so a field of a derived type is not listed.
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (field.FieldType == fieldType)
                names.Add(field.Name);
        }
        return names.ToArray();
    }
}
