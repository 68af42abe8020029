using Content.Art;
using Engine;
using Engine.Headless;

namespace Game.Tests.Content;

public class TileModelsTests
{
    static readonly Lazy<ModelImage[]> images = new(() => Enumerable.Range(0, AnimalCatalog.Count).Select(k => new ModelImage(AnimalCatalog.Get(k))).ToArray());

    [Fact]
    public void Every_theme_has_forty_kinds_beside_kind_zero()
    {
        using var host = new HeadlessHost();
        var catalogue = ArtThemes.CreateCatalogue();

        Assert.NotEmpty(catalogue.themes);
        foreach (var theme in catalogue.themes)
        {
            Assert.True(theme.sprites.Count >= 41, $"theme {theme.Name} has {theme.sprites.Count} models");
            Assert.All(theme.sprites, model => Assert.NotNull(model.GetComponent<Animator>()));
        }
        Assert.Equal(AnimalCatalog.Count, AnimalCatalog.Names().Distinct().Count());
    }

    // A player must tell every pair apart at tile size without colour: two animals are too alike when
    // both their outlines and their grey pictures nearly match.
    [Fact]
    public void No_two_tile_animals_look_alike_in_grey()
    {
        var alike = new List<string>();
        var all = images.Value;
        for (var a = 1; a < all.Length; a++)
        for (var b = a + 1; b < all.Length; b++)
        {
            var outline = all[a].SilhouetteDifference(all[b]);
            var grey = all[a].GreyDifference(all[b]);
            if (outline < 0.15f && grey < 0.06f)
                alike.Add($"{AnimalCatalog.NameOf(a)} and {AnimalCatalog.NameOf(b)} (outline {outline:0.000}, grey {grey:0.000})");
        }
        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }

    // White animals slow the search on a full board; every kind is dealt at some level, so the whole
    // set may hold two at most.
    [Fact]
    public void At_most_two_tile_animals_are_white()
    {
        var white = Enumerable.Range(1, AnimalCatalog.Count - 1).Where(k => images.Value[k].IsNearWhite).Select(AnimalCatalog.NameOf).ToList();
        Assert.True(white.Count <= 2, "white animals: " + string.Join(", ", white));
    }

    // The animal stands on its card with room to spare all round, as the board shows it: on the Hard
    // board a card is some 60 pixels wide, and an ear or a spike past its edge is cut by the next card.
    [Fact]
    public void Every_tile_animal_fits_its_card_with_a_margin()
    {
        using var host = new HeadlessHost();
        var card = CardArt.Template("Fit card");
        var outside = new List<string>();
        for (var kind = 1; kind < AnimalCatalog.Count; kind++)
        {
            var slot = EngineObject.Instantiate(card);
            slot.Transform.LocalScale = Vector3.One * 0.75f;
            var plate = slot.Transform.Find(CardArt.PLATFORM)!.GetComponent<MeshRenderer>()!.Bounds;
            var model = EngineObject.Instantiate(ModelTemplates.Tile(kind), slot.Transform.Find(CardArt.ANCHOR));
            // Every vertex where the board draws it, not the looser boxes round the parts.
            var bounds = new Bounds(model.Transform.Position, Vector3.Zero);
            foreach (var filter in model.GetComponentsInChildren<MeshFilter>(true))
            {
                var toWorld = filter.Transform.LocalToWorldMatrix;
                foreach (var v in filter.Mesh!.Vertices)
                    bounds.Encapsulate(toWorld.MultiplyPoint3x4(v));
            }
            var margin = plate.Size.x * 0.04f;
            if (bounds.Min.x < plate.Min.x + margin || bounds.Max.x > plate.Max.x - margin ||
                bounds.Min.y < plate.Min.y + margin || bounds.Max.y > plate.Max.y - margin)
                outside.Add($"{AnimalCatalog.NameOf(kind)} ({bounds.Min.x:0.000}..{bounds.Max.x:0.000}, {bounds.Min.y:0.000}..{bounds.Max.y:0.000} on {plate.Min.x:0.000}..{plate.Max.x:0.000}, {plate.Min.y:0.000}..{plate.Max.y:0.000})");
            EngineObject.DestroyImmediate(slot);
        }
        Assert.True(outside.Count == 0, "past the card's margin: " + string.Join("; ", outside));
    }

    [Fact]
    public void Every_model_has_a_body_and_a_head_and_some_size()
    {
        var models = Enumerable.Range(0, AnimalCatalog.Count).Select(AnimalCatalog.Get)
            .Concat(Enumerable.Range(0, PetCatalog.Count).Select(PetCatalog.Get));
        Assert.All(models, model =>
        {
            Assert.NotNull(model.Find(RigPart.Body));
            Assert.NotNull(model.Find(RigPart.Head));
            var (min, max) = model.Bounds();
            Assert.True(max.Y - min.Y > 0.2f && max.X - min.X > 0.2f, $"{model.Name} is degenerate");
        });
    }

    // 98 cards are drawn each frame on the Hard board, each about 60 px tall: one heavy animal shows
    // as a slow board, and detail finer than a pixel or two is drawn for nothing. Pets are seen
    // larger, one at a time, and keep their detail.
    [Fact]
    public void Tile_animals_keep_to_the_board_budget_and_pets_to_theirs()
    {
        var tiles = Enumerable.Range(0, AnimalCatalog.Count).Select(AnimalCatalog.Get).ToList();
        var heavy = tiles.Where(m => m.TriangleCount is < 60 or > 400).Select(m => $"{m.Name} {m.TriangleCount}").ToList();
        Assert.True(heavy.Count == 0, "outside 60..400 triangles: " + string.Join(", ", heavy));
        Assert.InRange(tiles.Average(m => m.TriangleCount), 60, 300);
        Assert.All(Enumerable.Range(0, PetCatalog.Count).Select(PetCatalog.Get), pet => Assert.InRange(pet.TriangleCount, 300, 3000));
    }

    [Fact]
    public void Every_pet_has_a_template_that_can_walk()
    {
        using var host = new HeadlessHost();
        Assert.True(PetCatalog.Count >= 10);
        Assert.Equal(PetCatalog.Count, Enumerable.Range(0, PetCatalog.Count).Select(PetCatalog.IdOf).Distinct().Count());
        for (var i = 0; i < PetCatalog.Count; i++)
        {
            var template = ModelTemplates.Pet(i);
            Assert.NotNull(template.GetComponent<Animator>());
            var legs = template.GetComponentsInChildren<Transform>(true).Count(t => Enum.TryParse<RigPart>(t.GameObject.Name, out var part) && RigParts.IsLeg(part));
            Assert.True(legs >= 2, $"{PetCatalog.NameOf(i)} has {legs} legs");
        }
    }
}
