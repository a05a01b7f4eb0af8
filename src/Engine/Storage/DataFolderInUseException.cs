using System;
using System.IO;

namespace Engine.Storage;

/// <summary>Another running game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, Exception inner)
        : base($"The data folder '{folder}' is in use by another running game.", inner) => Folder = folder;

    /// <summary>The full path of the folder that is in use.</summary>
    public string Folder { get; }
}
