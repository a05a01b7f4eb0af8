using System;
using System.Collections.Generic;
using Engine;

namespace OrvoGames.OrvoConsole;

/// <summary>Brings the console up once, after the first scene has loaded.</summary>
public static class BootStrap
{
    /// <summary>
    /// Copies the first packaged console template into the running game. Without one the game runs on
    /// without a console, and the log says why.
    /// </summary>
    public static void OnRuntimeMethodLoad(Runtime runtime, IReadOnlyList<OrvoConsole> templates)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(templates);
        if (templates.Count == 0)
        {
            runtime.Log.Error("No console template is packaged; the game runs without its console.");
            return;
        }
        runtime.Instantiate(templates[0].SceneObject);
    }
}
