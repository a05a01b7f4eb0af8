using System;
using System.Reflection;
using Engine;
using Engine.UI;

namespace UI.Utils;

/// <summary>Shows the application's version in the label on its own object.</summary>
public sealed class ProjectVersionText : Component
{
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
        text.Value = ApplicationVersion;
    }
}
