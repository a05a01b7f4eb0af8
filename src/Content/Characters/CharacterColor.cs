namespace Content.Characters;

/// <summary>The four character colours of a level's theme: the player wears the first, rivals the others.</summary>
public enum CharacterColor
{
    One,
    Two,
    Three,
    Four,
}
