namespace Engine;

/// <summary>Where a scene is in its life.</summary>
public enum SceneState
{
    /// <summary>Requested; it completes on the next frame.</summary>
    Loading,

    /// <summary>Its builder is creating the objects; no hooks run yet.</summary>
    Building,

    Loaded,

    /// <summary>A background unload was requested; it completes at the end of the frame.</summary>
    Unloading,

    Unloaded,
}
