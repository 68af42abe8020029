using System.Diagnostics;
using Content.Art;
using Engine;

/// <summary>
/// Puts the art and sound into the resources: the theme catalogue "ThemeResource", the tile models
/// ("Models/Animals/0" …, also by name), the pet models ("Models/Pets/pet_puppy" …), the card
/// ("Templates/Card"), the playground ("Playground/Island", "Playground/Grass", "Playground/Tree0" …),
/// the two bursts ("Effects/PairBurst", "Effects/TouchBurst"), the interface sprites ("UI/icon_coin" …)
/// and the clips ("Sounds/buttonClick" …). Everything is built on its first load, or ahead of that
/// on worker threads once <see cref="PrepareInBackground"/> is called.
/// </summary>
public static class ArtContent
{
    public const string ANIMALS = "Models/Animals";
    public const string PETS = "Models/Pets";
    public const string CARD = "Templates/Card";
    public const string ISLAND = "Playground/Island";
    public const string GRASS = "Playground/Grass";
    public const string TREE = "Playground/Tree";
    public const string PAIR_BURST = "Effects/PairBurst";
    public const string TOUCH_BURST = "Effects/TouchBurst";

    public static void Register()
    {
        Resources.Register(ThemeResource.RESOURCE_NAME, () => ArtThemes.CreateCatalogue());
        for (var kind = 0; kind < AnimalCatalog.Count; kind++)
        {
            var k = kind;
            Resources.Register($"{ANIMALS}/{k}", () => ModelTemplates.Tile(k));
            Resources.Register($"{ANIMALS}/{AnimalCatalog.NameOf(k)}", () => ModelTemplates.Tile(k));
        }
        for (var i = 0; i < PetCatalog.Count; i++)
        {
            var index = i;
            Resources.Register($"{PETS}/{PetCatalog.IdOf(index)}", () => ModelTemplates.Pet(index));
        }
        Resources.Register(CARD, () => CardArt.Template());
        Resources.Register(ISLAND, () => PlaygroundArt.Island());
        Resources.Register(GRASS, () => PlaygroundArt.Grass());
        for (var i = 0; i < PlaygroundArt.TREE_COUNT; i++)
        {
            var kind = i;
            Resources.Register(TREE + kind, () => PlaygroundArt.Tree(kind));
        }
        Resources.Register(PAIR_BURST, () => EffectArt.PairBurst());
        Resources.Register(TOUCH_BURST, () => EffectArt.TouchBurst());
        UiArt.Register();
        SoundArt.Register();
    }

    /// <summary>
    /// Starts building, on worker threads, what Home does not show: for the app to call once the first
    /// frame is up, so that the board, the other pets and the sounds are ready when they are asked for.
    /// </summary>
    public static void PrepareInBackground()
    {
        SoundArt.Prepare();
        Task.Run(Prepare);
    }

    /// <summary>
    /// Builds every model's data and paints every picture, on worker threads, and returns how long it
    /// took; the engine objects are then made from the finished data on first use.
    /// </summary>
    public static TimeSpan Prepare()
    {
        var watch = Stopwatch.StartNew();
        Parallel.Invoke(
            () => Parallel.For(0, AnimalCatalog.Count, k => AnimalCatalog.Get(k)),
            () => Parallel.For(0, PetCatalog.Count, i => PetCatalog.Get(i)),
            UiArt.Prepare);
        return watch.Elapsed;
    }

    /// <summary>A sun for a scene: from the upper left and in front, with a warm ambient, the light the models are coloured for.</summary>
    public static Light AddSun(Transform? parent = null)
    {
        var sun = new GameObject("Sun");
        if (parent is not null) sun.Transform.SetParent(parent, false);
        sun.Transform.Rotation = Quaternion.LookRotation(new Vector3(0.45f, -0.75f, 0.6f));
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF6E8");
        light.AmbientColor = Color.FromHex("#77737E");
        light.Intensity = 1.1f;
        return light;
    }
}
