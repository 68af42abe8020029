using Content.Art;
using Engine;

/// <summary>
/// Templates of the playground: the island (on its own layer "Island", the ground that a held pet is
/// dragged over), a grass tuft and three trees. The scenery is modelled standing on y; in the
/// templates it is turned to stand toward the camera (its up along −z), so that the grass generator's
/// spin about z turns each tuft and tree about its own stem, as seen from above.
/// </summary>
public static class PlaygroundArt
{
    /// <summary>The physics layer of the walkable ground, for the pets' drag ray.</summary>
    public const string ISLAND_LAYER = "Island";

    public const int TREE_COUNT = 3;

    static Material? grassMaterial;
    static Material? sceneryMaterial;
    static readonly Dictionary<string, Mesh> meshes = [];

    /// <summary>The layer of the island, defined on first use.</summary>
    public static int IslandLayer => LayerMask.Define(ISLAND_LAYER);

    /// <summary>The material the tufts share; the grass animation sets its "_Gravity".</summary>
    public static Material GrassMaterial => grassMaterial ??= new Material("Lit", "Grass");

    static Material SceneryMaterial => sceneryMaterial ??= new Material("Lit", "Scenery");

    /// <summary>
    /// The island: its grass top is the plane y = 0 of the template, one unit in radius, with a box
    /// collider over the top on the island layer.
    /// </summary>
    public static GameObject Island() => Template.Create("Island", island =>
    {
        island.Layer = IslandLayer;
        island.AddComponent<MeshFilter>().Mesh = Cached("Island", PlaygroundModels.Island);
        island.AddComponent<MeshRenderer>().SharedMaterial = SceneryMaterial;
        var ground = island.AddComponent<BoxCollider>();
        ground.Center = new Vector3(0, -0.05f, 0);
        ground.Size = new Vector3(2f * PlaygroundModels.IslandRadius, 0.1f, 2f * PlaygroundModels.IslandRadius);
    });

    public static GameObject Grass() => Scenery("Grass", Cached("Grass", () => PlaygroundModels.GrassTuft(3)), GrassMaterial, 1.6f);

    public static GameObject Tree(int kind) => Scenery("Tree" + kind, Cached("Tree" + kind, () => PlaygroundModels.Tree(kind)), SceneryMaterial, 0.5f);

    public static List<GameObject> Trees() => Enumerable.Range(0, TREE_COUNT).Select(Tree).ToList();

    static GameObject Scenery(string name, Mesh mesh, Material material, float sway) => Template.Create(name, root =>
    {
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalRotation = Quaternion.Euler(-90f, 0, 0);
        model.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        var swaying = root.AddComponent<GrassSway>();
        swaying.meshRenderer = renderer;
        swaying.model = model.Transform;
        swaying.degreesPerUnit = sway;
    });

    static Mesh Cached(string name, Func<MeshData> build)
    {
        if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = MeshConversion.ToMesh(build(), name);
        return mesh;
    }
}
