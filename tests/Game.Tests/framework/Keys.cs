using System;

namespace Game.Tests.Framework;

/// <summary>The data bank's tables outlive each test, so every test works under keys of its own.</summary>
static class Keys
{
    public static string Unique(string name) => name + "-" + Guid.NewGuid().ToString("N");

    public static T Named<T>(string name)
        where T : Engine.EngineObject, new() => new() { Name = Unique(name) };
}
