using System;
using System.Reflection;
using Engine;
using Engine.UI;

namespace UI.Utils;

/// <summary>Shows the application's version in the label on its own object, after the product's name when one is set ("Recycle Rumble 0.1.0").</summary>
[Designed]
public sealed partial class ProjectVersionText : Component
{
    // Set by the scene's builder; empty shows the bare version.
    string _productName = "";

    /// <summary>The entry assembly's informational version without its build metadata (the source revision after '+').</summary>
    public static string ApplicationVersion
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly();
            string? version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly?.GetName().Version?.ToString();
            if (version == null)
                return "";
            int metadata = version.IndexOf('+');
            return metadata >= 0 ? version[..metadata] : version;
        }
    }

    protected override void OnCreate()
    {
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"ProjectVersionText '{Name}' needs a Text on its own object.");
        string version = ApplicationVersion;
        text.Value = _productName.Length == 0 || version.Length == 0 ? _productName + version : _productName + " " + version;
    }
}
