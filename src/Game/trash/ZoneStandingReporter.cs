using System;
using Engine;
using Engine.Rendering;

namespace Trash;

/// <summary>Keeps its recycler zone's entry in the shared race standings: joined while the zone is live, its count and colour kept current every frame.</summary>
[Designed]
public sealed partial class ZoneStandingReporter : Component
{
    // Set by the level's scene builder.
    RecyclerZone _zone = null!;
    Material _ownerColorMaterial = null!;
    RaceStandings _standings = null!;

    [NonSerialized]
    RaceEntry? _entry;

    protected override void OnEnable()
    {
        var owner = _zone.TargetStickman;
        _entry = new RaceEntry(owner.Name, owner.IsPlayer, _zone.Symbol);
        Report(_entry);
        _standings.Add(_entry);
    }

    protected override void OnUpdate()
    {
        if (_entry != null)
            Report(_entry);
    }

    protected override void OnDisable()
    {
        if (_entry != null)
            _standings.Remove(_entry);
        _entry = null;
    }

    // The theme recolours the character materials as the level starts, so the colour is read, not copied once.
    void Report(RaceEntry entry)
    {
        entry.Count = _zone.RecycledTrashAmount;
        entry.Color = _ownerColorMaterial.GetColor(ShaderProperty.BaseColor);
    }
}
