namespace Engine.Animation;

/// <summary>
/// Numeric identifiers of animation parameter names, handed out once per name for the whole run, so
/// code that sets a parameter every frame can look its name up once.
/// </summary>
public static class AnimatorParameter
{
    static readonly NameIds Ids = new();

    /// <summary>The identifier of <paramref name="name"/>; the same name always gives the same identifier.</summary>
    public static int ToId(string name) => Ids.ToId(name);

    /// <summary>The name behind <paramref name="id"/>, for messages; "#id" for an identifier never handed out.</summary>
    public static string NameOf(int id) => Ids.NameOf(id);
}
