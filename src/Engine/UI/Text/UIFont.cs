namespace Engine.UI;

/// <summary>The two typefaces the UI ships: a rounded casual face for the game and a monospaced one for the console.</summary>
public enum UIFont
{
    Game,
    Console,
}
