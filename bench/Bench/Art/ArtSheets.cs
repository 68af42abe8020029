using Content.Art;

namespace Bench.Art;

/// <summary>
/// Writes the software-drawn contact sheets: every tile animal at tile size in colour and in grey
/// (the colour-blind check), and the pets from the side. For judging shapes without a window.
/// </summary>
public static class ArtSheets
{
    public static void Write(string folder, int cell = 70)
    {
        Directory.CreateDirectory(folder);
        var animals = Enumerable.Range(0, AnimalCatalog.Count).Select(AnimalCatalog.Get).ToList();
        var pets = Enumerable.Range(0, PetCatalog.Count).Select(PetCatalog.Get).ToList();
        SheetPreview.Write(Path.Combine(folder, "animals.png"), animals, cell, columns: 12);
        SheetPreview.Write(Path.Combine(folder, "animals-grey.png"), animals, cell, greyscale: true, columns: 12);
        SheetPreview.Write(Path.Combine(folder, "pets.png"), pets, 110, columns: 12, pitch: -25f, yaw: 40f);
    }
}
