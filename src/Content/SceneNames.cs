namespace Content;

/// <summary>The scenes of the build list, in order; the main scene comes first.</summary>
public static class SceneNames
{
    public const string Main = "MainScene";
    public const string Tutorial = "Tutorial";
    public const string Level01 = "Level01";
    public const string Level02 = "Level02";
    public const string Level03 = "Level03";
    public const string Level04 = "Level04";
    public const string Level05 = "Level05";
    public const string Level06 = "Level06";
    public const string Level07 = "Level07";
    public const string Level08 = "Level08";

    /// <summary>Every level scene of the build list: the tutorial, then the regular levels.</summary>
    public static readonly string[] LevelScenes = [Tutorial, Level01, Level02, Level03, Level04, Level05, Level06, Level07, Level08];
}
