namespace Engine.Rendering;

/// <summary>Numeric identifiers of named material properties, handed out once per name for the whole run.</summary>
public static class ShaderProperty
{
    // Declared first: the property identifiers below are taken from it as the class initialises.
    static readonly NameIds Ids = new();

    public static readonly int BaseColor = ToId("_BaseColor");
    public static readonly int HighlightColor = ToId("_HColor");
    public static readonly int ShadowColor = ToId("_SColor");
    public static readonly int OutlineColor = ToId("_OutlineColorVertex");
    public static readonly int WaterColor = ToId("_WaterColor");
    public static readonly int WaterSecondaryColor = ToId("_WaterSecondaryColor");

    /// <summary>1 on the ground's materials: the lamps' pools light them, so they take no lamp light of their own.</summary>
    public static readonly int LampPoolGround = ToId("_LampPoolGround");

    public static int ToId(string name) => Ids.ToId(name);

    public static string NameOf(int id) => Ids.NameOf(id);
}
