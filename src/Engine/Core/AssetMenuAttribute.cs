using System;

namespace Engine;

/// <summary>
/// Where an asset type is offered in the editor's asset menu, and the file name a new asset gets. Tools
/// read it to list and name the creatable settings; it changes nothing at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetMenuAttribute : Attribute
{
    public AssetMenuAttribute(string menuName) => MenuName = menuName;

    /// <summary>The menu path, levels separated by '/'.</summary>
    public string MenuName { get; }

    /// <summary>The default file name of a new asset of this type.</summary>
    public string FileName { get; init; } = "";
}
