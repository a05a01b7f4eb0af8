namespace Trash;

/// <summary>The kind of a trash item; its value is also the index of the recycler point that takes it.</summary>
public enum TrashType
{
    BLUE = 0,
    RED = 1,
    YELLOW = 2,
}
