using System;
using System.Collections.Generic;

namespace Engine.Tests.Core;

/// <summary>A component holding every kind of reference a template copy must handle; tests set the fields through its setters.</summary>
[Designed]
sealed partial class Wiring : Component
{
    Counter? _sibling;
    SceneNode? _child;
    List<SceneNode> _children = new();
    Counter[] _counters = Array.Empty<Counter>();
    SceneObject? _outside;
    CountingAsset? _asset;
    List<CountingAsset> _assets = new();
    ReactionList _onFire = new();
    ReactionList<int> _onScore = new();
    WiringNotes _notes = new();
    /// <summary>
    /// Skipped when copying: a template holding 7 gives a copy that reads 0.
    /// </summary>
    [NonSerialized] int _hits;

    public Counter? Sibling => _sibling;

    public SceneNode? Child => _child;

    public List<SceneNode> Children => _children;

    public Counter[] Counters => _counters;

    public SceneObject? Outside => _outside;

    public CountingAsset? Asset => _asset;

    public List<CountingAsset> Assets => _assets;

    public ReactionList OnFire => _onFire;

    public ReactionList<int> OnScore => _onScore;

    public WiringNotes Notes => _notes;

    public int Hits => _hits;

    /// <summary>Run-time state, which a copy starts without.</summary>
    public void RecordHits(int count) => _hits += count;
}
