namespace Engine.Storage;

/// <summary>What stands at a name in the data folder, as <see cref="DataFile.KindAt"/> tells it.</summary>
public enum DataFileKind
{
    Nothing,
    File,
    Folder,

    /// <summary>A symbolic link, to anything or to nothing.</summary>
    Link,

    /// <summary>A pipe, a socket or a device.</summary>
    Other,
}
