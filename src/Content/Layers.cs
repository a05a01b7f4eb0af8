namespace Content;

/// <summary>The physics and picking layers the scenes put their objects on.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Wall = 8;
    public const int Trash = 9;
    public const int Character = 10;
    public const int Bag = 11;
    public const int Zone = 12;
    public const int Ground = 13;
}
