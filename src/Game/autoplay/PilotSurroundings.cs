using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Character.AI;
using Engine;
using Engine.Physics;
using Trash;

namespace Autoplay;

/// <summary>
/// The level as a pilot finds it: the player's stickman and recycler zone, the rivals, and the trash items
/// with their colliders, looked up once. The trash is laid out when the level starts, so it is gathered on
/// the pilot's first frame, after that.
/// </summary>
sealed class PilotSurroundings
{
    readonly Scene _scene;
    readonly List<Stickman> _rivals = new();
    readonly List<RecyclerZone> _rivalZones = new();
    readonly List<TrashItem> _items = new();
    readonly List<Collider> _itemColliders = new();

    public PilotSurroundings(Component pilot)
    {
        var player = pilot.GetComponent<PlayerController>()
            ?? throw new InvalidOperationException($"The pilot '{pilot.Name}' needs the PlayerController on its own object.");
        Player = player.Stickman;
        _scene = pilot.SceneObject.Scene ?? throw new InvalidOperationException($"The pilot '{pilot.Name}' is not in a scene.");
        var zones = new List<RecyclerZone>();
        var rivals = new List<AIController>();
        foreach (var root in _scene.RootObjects)
        {
            root.GetComponentsInChildren(zones, includeInactive: true);
            root.GetComponentsInChildren(rivals, includeInactive: true);
        }
        Zone = ZoneOf(zones, Player, pilot);
        foreach (var rival in rivals)
        {
            _rivals.Add(rival.Stickman);
            _rivalZones.Add(ZoneOf(zones, rival.Stickman, pilot));
        }
    }

    public Stickman Player { get; }

    public RecyclerZone Zone { get; }

    /// <summary>The rivals, in scene order.</summary>
    public IReadOnlyList<Stickman> Rivals => _rivals;

    /// <summary>The recycler zone of rival <paramref name="index"/>, in the order of <see cref="Rivals"/>.</summary>
    public RecyclerZone RivalZone(int index) => _rivalZones[index];

    public bool ItemsGathered { get; private set; }

    public int ItemCount => _items.Count;

    public void GatherItems()
    {
        ItemsGathered = true;
        foreach (var root in _scene.RootObjects)
            root.GetComponentsInChildren(_items, includeInactive: true);
        foreach (var item in _items)
            _itemColliders.Add(item.GetComponent<Collider>() ?? throw new InvalidOperationException($"Trash item '{item.Name}' has no collider."));
    }

    /// <summary>True while item <paramref name="index"/> lies in the arena to be taken.</summary>
    public bool IsLying(int index) => _items[index].SceneObject.ActiveInHierarchy && _itemColliders[index].Enabled;

    public Vector3 ItemPosition(int index) => _items[index].ItemPosition;

    static RecyclerZone ZoneOf(List<RecyclerZone> zones, Stickman stickman, Component pilot) =>
        zones.Find(zone => zone.TargetStickman == stickman)
            ?? throw new InvalidOperationException($"The pilot '{pilot.Name}': the level has no recycler zone for '{stickman.Name}'.");
}
