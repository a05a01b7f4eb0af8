using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Hands out one numeric identifier per name for the whole run, so code that uses a name every frame
/// (a shader property, an animation parameter) can look it up once.
/// </summary>
public sealed class NameIds
{
    readonly Dictionary<string, int> _ids = new();
    readonly List<string> _names = new();
    readonly object _gate = new();

    /// <summary>The identifier of <paramref name="name"/>; the same name always gives the same identifier.</summary>
    public int ToId(string name)
    {
        lock (_gate)
        {
            if (_ids.TryGetValue(name, out int id))
                return id;
            id = _names.Count;
            _names.Add(name);
            _ids.Add(name, id);
            return id;
        }
    }

    /// <summary>The name behind <paramref name="id"/>, for messages; "#id" for an identifier never handed out.</summary>
    public string NameOf(int id)
    {
        lock (_gate)
            return id >= 0 && id < _names.Count ? _names[id] : $"#{id}";
    }
}
