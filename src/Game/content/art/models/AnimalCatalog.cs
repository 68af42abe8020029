using System.Numerics;

namespace Content.Art;

/// <summary>
/// The tile animals of the theme "Animals", in kind order. Kind 0 never appears on a board (it is
/// the empty cell), so its place holds a plain egg. Each model is built on first use and kept.
/// </summary>
public static class AnimalCatalog
{
    static readonly (string Name, Func<ModelData> Build)[] kinds =
    [
        ("Egg", Egg),
        ("Cat", Mammals.Cat), ("Dog", Mammals.Dog), ("Rabbit", Mammals.Rabbit), ("Bear", Mammals.Bear), ("Pig", Mammals.Pig),
        ("Frog", SeaLife.Frog), ("Panda", Mammals.Panda), ("Koala", Mammals.Koala), ("Mouse", Mammals.Mouse), ("Monkey", Mammals.Monkey),
        ("Fox", Mammals.Fox), ("Raccoon", Mammals.Raccoon), ("Lion", Mammals.Lion), ("Tiger", Mammals.Tiger), ("Hedgehog", Mammals.Hedgehog),
        ("Bat", Mammals.Bat), ("Squirrel", Mammals.Squirrel), ("Cow", Hoofed.Cow), ("Sheep", Hoofed.Sheep), ("Horse", Hoofed.Horse),
        ("Zebra", Hoofed.Zebra), ("Giraffe", Hoofed.Giraffe), ("Deer", Hoofed.Deer), ("Goat", Hoofed.Goat), ("Elephant", Hoofed.Elephant),
        ("Hippo", Hoofed.Hippo), ("Rhino", Hoofed.Rhino), ("Chicken", Birds.Chicken), ("Duck", Birds.Duck), ("Penguin", Birds.Penguin),
        ("Owl", Birds.Owl), ("Parrot", Birds.Parrot), ("Flamingo", Birds.Flamingo), ("Toucan", Birds.Toucan), ("Fish", SeaLife.Fish),
        ("Whale", SeaLife.Whale), ("Octopus", SeaLife.Octopus), ("Crab", SeaLife.Crab), ("Turtle", SeaLife.Turtle), ("Seal", SeaLife.Seal),
        ("Crocodile", SeaLife.Crocodile), ("Snail", Bugs.Snail), ("Bee", Bugs.Bee), ("Ladybug", Bugs.Ladybug), ("Butterfly", Bugs.Butterfly),
        ("Snake", Bugs.Snake),
    ];

    static readonly Lazy<ModelData>[] models = kinds.Select(k => new Lazy<ModelData>(k.Build)).ToArray();

    /// <summary>Number of models, kind 0 included.</summary>
    public static int Count => kinds.Length;

    public static IEnumerable<string> Names() => kinds.Select(k => k.Name);

    public static string NameOf(int kind) => kinds[Math.Clamp(kind, 0, kinds.Length - 1)].Name;

    /// <summary>Builds the model of <paramref name="kind"/> afresh, bypassing the cache (for measuring).</summary>
    public static ModelData Build(int kind) => kinds[Math.Clamp(kind, 0, kinds.Length - 1)].Build();

    /// <summary>The model of <paramref name="kind"/>, clamped into the catalogue.</summary>
    public static ModelData Get(int kind) => models[Math.Clamp(kind, 0, models.Length - 1)].Value;

    static ModelData Egg()
    {
        var shell = Rgb.Hex("#FFF4E0");
        var c = new Critter("Egg", ModelDetail.Tile);
        c.Head(Paints.Spots(shell, Rgb.Hex("#F7C6A3"), 0.14f, 0.04f, 2), new Vector3(0, 0.42f, 0), new Vector3(0.28f, 0.38f, 0.27f));
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.05f, 0));
        c.Eyes(0.3f, 0.05f, 0.045f).Blush(0.5f, -0.15f, 0.04f);
        return c.Build();
    }
}
