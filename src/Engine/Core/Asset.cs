namespace Engine;

/// <summary>
/// A named data object shared by scenes and kept for the whole run: value and event assets,
/// settings, catalogues, state machines, materials. The content creates each once; the engine
/// enables it when the first scene that uses it loads, and never again while the run lasts.
/// </summary>
public abstract class Asset : EngineObject
{
    /// <summary>True once the engine has enabled the asset.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>The load hook: runs once, when a scene that uses the asset first loads.</summary>
    protected virtual void OnAssetEnabled()
    {
    }

    /// <summary>Enables the asset unless it already is. Returns whether this call enabled it.</summary>
    public bool Enable()
    {
        if (IsEnabled)
            return false;
        if (this is IDesignChecked designed)
            designed.CheckWired();
        IsEnabled = true;
        OnAssetEnabled();
        return true;
    }
}
