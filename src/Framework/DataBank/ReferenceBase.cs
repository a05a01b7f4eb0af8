using Engine;

namespace OrvoGames.Internal.DataBank;

/// <summary>
/// Base of every data bank asset. The asset stores nothing itself; it is only a key into the
/// running game's tables, so several assets with the same name share one value or event.
/// </summary>
public abstract class ReferenceBase : Asset, IKey, IKeyDisplayName
{
    /// <summary>When false the asset object itself is the key, so same-named assets stay independent.</summary>
    public bool UseNameAsKey = true;

    /// <summary>The asset's name, or the asset itself when <see cref="UseNameAsKey"/> is false.</summary>
    public virtual object Key => UseNameAsKey ? Name : this;

    /// <summary>Always the asset's name.</summary>
    public virtual string KeyName => Name;
}
