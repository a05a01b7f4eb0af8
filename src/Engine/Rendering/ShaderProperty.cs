using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>Numeric identifiers of named material properties, handed out once per name for the whole run.</summary>
public static class ShaderProperty
{
    static readonly Dictionary<string, int> Ids = new();
    static readonly List<string> Names = new();
    static readonly object Gate = new();

    public static int ToId(string name)
    {
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out int id))
                return id;
            id = Names.Count;
            Names.Add(name);
            Ids.Add(name, id);
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Gate)
            return id >= 0 && id < Names.Count ? Names[id] : $"#{id}";
    }

    public static readonly int BaseColor = ToId("_BaseColor");
    public static readonly int HighlightColor = ToId("_HColor");
    public static readonly int ShadowColor = ToId("_SColor");
    public static readonly int OutlineColor = ToId("_OutlineColorVertex");
    public static readonly int WaterColor = ToId("_WaterColor");
    public static readonly int WaterSecondaryColor = ToId("_WaterSecondaryColor");
}
