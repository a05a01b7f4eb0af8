using System.Collections.Generic;

namespace Engine.Tests.Core;

/// <summary>An asset that notes each time it is enabled, may point at another asset and counts the calls it gets.</summary>
sealed class CountingAsset : Asset
{
    List<string>? _calls;
    CountingAsset? _inner;

    public CountingAsset(string name, List<string> calls, CountingAsset? inner = null)
    {
        Name = name;
        _calls = calls;
        _inner = inner;
    }

    public int Pings { get; private set; }

    /// <summary>A method for reactions to call.</summary>
    public void Ping() => Pings++;

    protected override void OnAssetEnabled() => _calls?.Add($"{Name} enabled");
}
