using Engine;

namespace Content.Art;

/// <summary>
/// Object templates of the models: a root with the animator and the template's scale, and one child
/// object per rig part, named after it, each drawing its mesh. Meshes and templates are built once
/// per model and shared by every copy.
/// </summary>
public static class ModelTemplates
{
    /// <summary>
    /// The largest side of a tile animal as the camera sees it on its tilted anchor, in card units (the
    /// card's plate is 0.96 wide): room all round, so that no ear, spike or tail reaches the card's edge.
    /// </summary>
    public const float TileSize = 0.84f;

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

    // The extent of the model's vertices, moved by shift, as the camera sees them through the card's tilt.
    static (Vector3 Min, Vector3 Max) SeenOnCard(ModelData model, Vector3 shift)
    {
        var tilt = Quaternion.Euler(-CardArt.ViewTilt, 0, 0);
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = new Vector3(float.MinValue, float.MinValue, float.MinValue);
        foreach (var part in model.Parts)
        foreach (var p in part.Mesh.Positions)
        {
            var v = tilt * (MeshConversion.ToVector(p + part.Pivot) + shift);
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return min.x <= max.x ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// A template of <paramref name="model"/> scaled so that its largest side is <paramref name="size"/>
    /// (pets: its height). A tile animal is centred on the root; a pet stands on it.
    /// </summary>
    public static GameObject Build(ModelData model, IAnimatorController controller, float size, bool standOnOrigin)
    {
        var (min, max) = model.Bounds();
        var extent = max - min;
        var centre = (min + max) / 2;
        float scale;
        Vector3 shift;
        if (standOnOrigin)
        {
            scale = size / MathF.Max(1e-3f, extent.Y);
            shift = new Vector3(-centre.X, -min.Y, -centre.Z);
        }
        else
        {
            // A tile is seen on the card's tilted anchor: it is sized and centred by what the camera sees.
            var (seenMin, seenMax) = SeenOnCard(model, new Vector3(-centre.X, -centre.Y, -centre.Z));
            var seen = seenMax - seenMin;
            scale = size / MathF.Max(1e-3f, MathF.Max(seen.x, seen.y));
            var drop = (seenMin.y + seenMax.y) / 2 / MathF.Cos(CardArt.ViewTilt * MathF.PI / 180f);
            shift = new Vector3(-centre.X, -centre.Y - drop, -centre.Z);
        }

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
