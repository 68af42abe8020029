using Engine;
using Engine.UI;

/// <summary>
/// The pets' playground: a floating island far below the home screen's own world, seen from above
/// and in front by a camera of its own, with the pet generator and its walkable area on the island's
/// top, grass and small trees scattered over it, the wind in them, and the controller that lets the
/// player pick a pet up.
/// </summary>
public static class PlaygroundContent
{
    public const string ROOT = "Playground";
    public const string CAMERA = "Playground Camera";
    public const string LAYER = "Playground";

    /// <summary>Where the playground lies, away from what the home screen's camera sees.</summary>
    public static readonly Vector3 Origin = new(0f, -200f, 0f);

    /// <summary>World units per unit of the island template: the island is 8 wide, a pet about 1 high.</summary>
    public const float IslandScale = 4f;

    /// <summary>The walkable disc, in island units, inside the grass rim.</summary>
    public const float WalkableRadius = 0.8f;

    /// <summary>Degrees the camera looks down.</summary>
    public const float Pitch = 32f;

    /// <summary>The grass generator's scatter (14 by 7, at depth 0.8) shrunk onto the island's top.</summary>
    public const float DecorationScale = 0.115f;

    /// <summary>The pets are drawn larger than the island's own proportions, as toys on a toy island.</summary>
    public const float PetScale = 1.6f;

    public const float GrassScale = 2.4f;
    public const float TreeScale = 3.2f;

    /// <summary>Builds the playground; <paramref name="spot"/> is the widget that marks where the island shows.</summary>
    public static GameObject Build(RectTransform? spot)
    {
        var root = new GameObject(ROOT);
        root.Transform.Position = Origin;

        var sun = ArtContent.AddSun(root.Transform);
        sun.CastsShadows = true;

        var island = EngineObject.Instantiate(Resources.Load<GameObject>(ArtContent.ISLAND) ?? PlaygroundArt.Island(), root.Transform);
        island.Name = "Island";
        island.Transform.LocalPosition = Vector3.Zero;
        island.Transform.LocalScale = Vector3.One * IslandScale;

        var walkable = new GameObject("Walkable");
        walkable.Transform.SetParent(island.Transform, false);
        var surface = walkable.AddComponent<NavMeshSurface>();
        surface.Shape = NavMeshShape.Disc;
        surface.Radius = WalkableRadius;

        Decoration(island.Transform);

        var pets = new GameObject("Pets");
        pets.Transform.LocalScale = Vector3.One * PetScale;
        pets.Transform.SetParent(island.Transform, false);
        pets.AddComponent<PetGenerator>();

        var cameraObject = new GameObject(CAMERA) { Tag = "MainCamera" };
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Transform.Rotation = Quaternion.Euler(Pitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.Depth = 1f;
        camera.CullingMask = camera.CullingMask & ~(1 << PetItem.UI_LAYER);
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 100f;
        var view = cameraObject.AddComponent<PlaygroundView>();
        view.view = camera;
        view.spot = spot;
        view.focus = island.Transform;
        view.width = 2f * IslandScale;
        view.Frame();

        var controller = root.AddComponent<PlayerController>();
        controller.camera = camera;
        // The island's own layer, as its template set it: the ground the held pet is dragged over.
        controller.islandLayer = 1 << island.Layer;
        return root;
    }

    /// <summary>
    /// The grass generator's frame lies on the island's top: its −z is the island's up, and its depth
    /// of 0.8 is the grass's surface.
    /// </summary>
    static void Decoration(Transform island)
    {
        var decoration = new GameObject("Decoration");
        decoration.Transform.SetParent(island, false);
        decoration.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        decoration.Transform.LocalScale = Vector3.One * DecorationScale;
        decoration.Transform.LocalPosition = new Vector3(0f, GrassGenerator.Depth * DecorationScale, 0f);
        // Made inactive so that the fields are set before the generator wakes and scatters.
        decoration.SetActive(false);
        var generator = decoration.AddComponent<GrassGenerator>();
        // Materials of the playground's own, so that its wind moves nothing made from the same art elsewhere.
        var grassMaterial = new Material(PlaygroundArt.GrassMaterial) { Name = "Playground grass" };
        var treeMaterial = new Material(PlaygroundArt.Trees()[0].GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial!) { Name = "Playground trees" };
        generator.grassTemplate = Scaled("Tuft", PlaygroundArt.Grass(), GrassScale, grassMaterial);
        generator.treeTemplates = PlaygroundArt.Trees().Select((t, i) => Scaled("Tree" + i, t, TreeScale, treeMaterial, TreeRadius)).ToList();
        generator.col = 8;
        generator.row = 8;
        generator.treeCount = 5;

        var grassWind = decoration.AddComponent<GrassAnimation>();
        grassWind.meshRenderer = generator.grassTemplate.GetComponentInChildren<MeshRenderer>(true);
        grassWind.ease = Ease.InOutSine;
        var treeWind = decoration.AddComponent<GrassAnimation>();
        treeWind.meshRenderer = generator.treeTemplates[0].GetComponentInChildren<MeshRenderer>(true);
        treeWind.ease = Ease.InOutSine;
        treeWind.offset = -6f;
        treeWind.time = 3.2f;
        decoration.SetActive(true);
    }

    /// <summary>
    /// A tree's footprint for the pets, in the scatter's units: about a third of a world unit on the
    /// island at the trees' usual size, so that a pet walks round the trunk and the crown.
    /// </summary>
    public const float TreeRadius = 0.8f;

    static GameObject Scaled(string name, GameObject template, float scale, Material material, float obstacle = 0f) => Template.Create(name, root =>
    {
        if (obstacle > 0f)
            root.AddComponent<NavMeshObstacle>().Radius = obstacle;
        var copy = EngineObject.Instantiate(template, root.Transform);
        copy.Transform.LocalScale = template.Transform.LocalScale * scale;
        foreach (var renderer in copy.GetComponentsInChildren<MeshRenderer>(true))
            renderer.SharedMaterial = material;
    });
}
