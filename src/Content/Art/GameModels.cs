using System.Numerics;
using Content.Recycling;
using Content.Trash;
using Engine.Rendering;

namespace Content.Art;

/// <summary>Every mesh of the game, built once per game and shared by all the renderers that draw it.</summary>
public sealed class GameModels
{
    public Mesh Bottle { get; } = TrashModels.Bottle();

    public Mesh CartonBox { get; } = TrashModels.CartonBox();

    public Mesh Can { get; } = TrashModels.Can();

    /// <summary>A 1 × 1 × 1 box that the arena scales into ground slabs, borders and kerbs.</summary>
    public Mesh UnitBox { get; } = Meshes.Box(Vector3.One);

    /// <summary>A 1 × 1 × 1 slab whose top carries mown stripes across the depth; the arena scales it to the ground.</summary>
    public Mesh GroundSlab { get; } = PropModels.StripedSlab(stripes: 12);

    /// <summary>A unit box a shade deeper than its material, so the lawn outside sits darker than the arena's grass.</summary>
    public Mesh LawnSlab { get; } = new MeshBuilder().Add(Meshes.Box(Vector3.One), Matrix4x4.Identity, new Engine.Color(0.82f, 0.86f, 0.82f)).Build("LawnSlab", outlineNormals: false);

    /// <summary>A 1 × 1 plane, finely cut so the water shader has vertices to ripple.</summary>
    public Mesh WaterSurface { get; } = Meshes.Plane(Vector2.One, 24, 6);

    public Mesh GrassTuft { get; } = PropModels.GrassTuft();

    /// <summary>Two metres of fence; runs are built from repeats of it.</summary>
    public Mesh FenceSegment { get; } = PropModels.Fence(2f);

    public Mesh TreeTrunk { get; } = PropModels.TreeTrunk();

    public Mesh TreeCrown { get; } = PropModels.TreeCrown();

    public Mesh PineCrown { get; } = PropModels.PineCrown();

    public Mesh Rock { get; } = PropModels.Rock();

    public Mesh LampPost { get; } = PropModels.LampPost();

    public Mesh LampGlobe { get; } = PropModels.LampGlobe();

    public Mesh Bench { get; } = PropModels.Bench();

    public Mesh Flower { get; } = PropModels.Flower();

    /// <summary>Fills an arena's cut corner.</summary>
    public Mesh Wedge { get; } = ObstacleModels.Wedge();

    public Mesh Crate { get; } = ObstacleModels.Crate();

    public Mesh Hedge { get; } = ObstacleModels.Hedge();

    public Mesh Snowman { get; } = ObstacleModels.Snowman();

    /// <summary>For the recycler zones.</summary>
    /// <summary>A band of sand darkened by the waves, for the shore; a unit box.</summary>
    public Mesh WetSand { get; } = new MeshBuilder().Add(Meshes.Box(Vector3.One), Matrix4x4.Identity, new Engine.Color(0.86f, 0.8f, 0.7f)).Build("WetSand", outlineNormals: false);

    public Mesh Hills { get; } = SceneryModels.Hills(radius: 110f, minHeight: 7f, maxHeight: 22f);

    /// <summary>Hills on the land sides only, leaving the sea open to the horizon beyond the far shore.</summary>
    public Mesh CoastHills { get; } = SceneryModels.Hills(radius: 110f, minHeight: 5f, maxHeight: 14f, keepOpenBeyondZ: 30f);

    public Mesh PalmTrunk { get; } = SceneryModels.PalmTrunk();

    public Mesh PalmCrown { get; } = SceneryModels.PalmCrown();

    public Mesh[] Sunshades { get; } = [SceneryModels.Sunshade(SceneryModels.CandyRed), SceneryModels.Sunshade(Engine.Color.FromHex("#2E9BFF")), SceneryModels.Sunshade(SceneryModels.CandyLemon)];

    public Mesh[] Towels { get; } = [SceneryModels.Towel(SceneryModels.CandyPink), SceneryModels.Towel(SceneryModels.CandyMint)];

    public Mesh[] Lollipops { get; } = [SceneryModels.Lollipop(SceneryModels.CandyPink, SceneryModels.CandyMint), SceneryModels.Lollipop(SceneryModels.CandyMint, SceneryModels.CandyLemon), SceneryModels.Lollipop(SceneryModels.CandyLemon, SceneryModels.CandyRed)];

    public Mesh CandyCane { get; } = SceneryModels.CandyCane();

    public Mesh[] Gumdrops { get; } = [SceneryModels.Gumdrop(SceneryModels.CandyPink), SceneryModels.Gumdrop(SceneryModels.CandyMint), SceneryModels.Gumdrop(SceneryModels.CandyLemon), SceneryModels.Gumdrop(SceneryModels.CandyRed)];

    public Mesh RecyclerBin { get; } = RecyclerBinModel.Build();
}
