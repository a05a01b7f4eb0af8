using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// Numeric identifiers of animation parameter names, handed out once per name for the whole run, so
/// code that sets a parameter every frame can look its name up once.
/// </summary>
public static class AnimatorParameter
{
    static readonly Dictionary<string, int> Ids = new();
    static readonly List<string> Names = new();
    static readonly object Gate = new();

    /// <summary>The identifier of <paramref name="name"/>; the same name always gives the same identifier.</summary>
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

    /// <summary>The name behind <paramref name="id"/>, for messages; "#id" for an identifier never handed out.</summary>
    public static string NameOf(int id)
    {
        lock (Gate)
            return id >= 0 && id < Names.Count ? Names[id] : $"#{id}";
    }
}
