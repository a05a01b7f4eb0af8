namespace Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>Unload every loaded scene (objects kept across loads survive), then load.</summary>
    Replace,

    /// <summary>Load on top of the loaded scenes.</summary>
    Additive,
}
