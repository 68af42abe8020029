using Engine;

namespace Content.Art;

/// <summary>
/// Object templates of the models: a root with the animator and the template's scale, and one child
/// object per rig part, named after it, each drawing its mesh. Meshes and templates are built once
/// per model and shared by every copy.
/// </summary>
public static class ModelTemplates
{
    /// <summary>The largest side of a tile animal, in card units (the card's plate is one unit wide).</summary>
    public const float TileSize = 0.96f;

    /// <summary>The height of a pet in its template's space; the playground's collider of 0.2 × (1.2 ÷ scale) matches it.</summary>
    public const float PetHeight = 0.24f;

    static readonly Dictionary<int, GameObject> tiles = [];
    static readonly Dictionary<int, GameObject> pets = [];
    static Material? sharedMaterial;

    /// <summary>The one lit, white material of every model: the colour is in the vertices.</summary>
    public static Material ModelMaterial => sharedMaterial ??= new Material("Lit", "Critter");

    /// <summary>The template of the tile animal of <paramref name="kind"/> (clamped into the catalogue).</summary>
    public static GameObject Tile(int kind)
    {
        kind = Math.Clamp(kind, 0, AnimalCatalog.Count - 1);
        if (!tiles.TryGetValue(kind, out var template))
            tiles[kind] = template = Build(AnimalCatalog.Get(kind), CritterAnimatorController.Tiles, TileSize, standOnOrigin: false);
        return template;
    }

    /// <summary>The template of pet <paramref name="index"/> of the pet catalogue.</summary>
    public static GameObject Pet(int index)
    {
        index = Math.Clamp(index, 0, PetCatalog.Count - 1);
        if (!pets.TryGetValue(index, out var template))
            pets[index] = template = Build(PetCatalog.Get(index), CritterAnimatorController.Pets, PetHeight, standOnOrigin: true);
        return template;
    }

    /// <summary>
    /// A template of <paramref name="model"/> scaled so that its largest side is <paramref name="size"/>
    /// (pets: its height). A tile animal is centred on the root; a pet stands on it.
    /// </summary>
    public static GameObject Build(ModelData model, IAnimatorController controller, float size, bool standOnOrigin)
    {
        var (min, max) = model.Bounds();
        var extent = max - min;
        var scale = size / MathF.Max(1e-3f, standOnOrigin ? extent.Y : MathF.Max(extent.X, extent.Y));
        var centre = (min + max) / 2;
        var shift = standOnOrigin
            ? new Vector3(-centre.X, -min.Y, -centre.Z)
            : new Vector3(-centre.X, -centre.Y, -centre.Z);

        return Template.Create(model.Name, root =>
        {
            root.Transform.LocalScale = Vector3.One * scale;
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            var objects = new Dictionary<RigPart, GameObject>();
            foreach (var part in model.Parts)
            {
                var go = new GameObject(RigParts.ObjectName(part.Part));
                var parent = part.Parent is { } p ? objects[p].Transform : root.Transform;
                go.Transform.SetParent(parent, false);
                go.Transform.LocalPosition = MeshConversion.ToVector(part.LocalPosition) + (part.Parent is null ? shift : Vector3.Zero);
                objects[part.Part] = go;
                if (part.Mesh.TriangleCount == 0) continue;
                go.AddComponent<MeshFilter>().Mesh = MeshConversion.ToMesh(part.Mesh, $"{model.Name}/{part.Part}");
                go.AddComponent<MeshRenderer>().SharedMaterial = ModelMaterial;
            }
        });
    }
}
