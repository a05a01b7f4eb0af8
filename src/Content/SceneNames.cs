namespace Content;

/// <summary>The scenes of the build list, in order; the main scene comes first.</summary>
public static class SceneNames
{
    public const string Main = "MainScene";
    public const string Tutorial = "Tutorial";
    public const string Level01 = "Level01";
    public const string Level02 = "Level02";
    public const string Level03 = "Level03";
}
