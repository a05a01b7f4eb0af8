using System.Collections.Generic;
using System.Numerics;
using Content.Art;
using Content.Themes;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Trash;

namespace Content.Trash;

/// <summary>
/// The trash of the game: the flight settings, one template per kind, the catalogue the spawn zones
/// draw from, and the event raised for every item that lands in a bag. Bottles go to the blue bin,
/// carton boxes to the red one and cans to the yellow one.
/// </summary>
public sealed class TrashCatalog
{
    public TrashCatalog(GameMaterials materials, GameModels models)
    {
        var theme = materials.Theme;
        Bottle = Template("Bottle", TrashType.BLUE, models.Bottle, theme.BottleMaterial, new Vector3(0.8f, 0.35f, 0.4f));
        Box = Template("CartonBox", TrashType.RED, models.CartonBox, theme.BoxMaterial, new Vector3(0.55f, 0.45f, 0.5f));
        Can = Template("Can", TrashType.YELLOW, models.Can, theme.CanMaterial, new Vector3(0.45f, 0.3f, 0.35f));

        // Bottles are the commonest litter, cans the rarest.
        Collection = new TrashDataCollection { Name = "TrashCatalogue" };
        Collection.WithTrashDataList(new List<TrashData>
        {
            new() { TrashItem = Bottle, AppearPercent = 0.4f },
            new() { TrashItem = Box, AppearPercent = 0.72f },
            new() { TrashItem = Can, AppearPercent = 1f },
        });
    }

    /// <summary>How fast and how high the items fly into bags, into bins and out of bags.</summary>
    public TrashItemSettings ItemSettings { get; } = new()
    {
        Name = "TrashItemSettings",
        // A spilled item pops small out of the bag, swells over the top of its arc and settles at full size.
        TrashDropScaleCurve = new Curve((0f, 0.5f), (0.5f, 1.2f), (1f, 1f)),
        TrashDropDuration = 0.55f,
        TrashDropHeight = 1.6f,
        TrashRecycleHeight = 2.4f,
        TrashRecycleDuration = 0.5f,
        StartRecycleScale = 1.3f,
        EndRecycleScale = 0.3f,
        StartRecycleOffsetMultiplier = 0.6f,
        VacuumDuration = 0.25f,
    };

    /// <summary>Raised with every item that has finished its flight into a bag; rivals stop chasing it.</summary>
    public TrashItemScriptableEvent OnTrashItemPooled { get; } = new() { Name = "OnTrashItemPooled" };

    public TrashItem Bottle { get; }

    public TrashItem Box { get; }

    public TrashItem Can { get; }

    public TrashDataCollection Collection { get; }

    TrashItem Template(string name, TrashType type, Mesh mesh, Material material, Vector3 colliderSize)
    {
        var template = new SceneObject(name) { Layer = Layers.Trash };
        template.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.Outline = true;
            r.CastShadow = true;
        });
        var collider = template.AddComponent<BoxCollider>(c =>
        {
            c.Size = colliderSize;
            c.Center = new Vector3(0f, colliderSize.Y / 2f, 0f);
            c.IsTrigger = true;
        });
        return template.AddComponent<TrashItem>(c => c
            .WithTrashType(type)
            .WithTrashItemSettings(ItemSettings)
            .WithCollider(collider));
    }
}
