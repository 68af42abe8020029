using System.Runtime.CompilerServices;
using Content.Art;

namespace Bench.Art;

/// <summary>
/// The art's own runs: <c>dotnet run -c Release --project bench/Bench -- art sheets [FOLDER]</c> writes
/// the software contact sheets (see <see cref="ArtSheets"/>); <c>art triangles</c> prints the triangles
/// of every tile animal and pet, part by part, with the average and the largest, to see where a budget goes.
/// </summary>
public static class ArtRun
{
    [ModuleInitializer]
    internal static void TakeCommand()
    {
        var args = Environment.GetCommandLineArgs();
        if (args.Length > 1 && args[1] == "art")
            Environment.Exit(Run(args[2..]));
    }

    public static int Run(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "sheets":
                var folder = args.Length > 1 ? args[1] : "art-sheets";
                ArtSheets.Write(folder, args.Length > 2 && int.TryParse(args[2], out var cell) && cell >= 20 ? cell : 70);
                Console.WriteLine($"sheets written to {Path.GetFullPath(folder)}");
                return 0;
            case "triangles":
                Print("tile animals", Enumerable.Range(0, AnimalCatalog.Count).Select(AnimalCatalog.Get).ToList());
                Print("pets", Enumerable.Range(0, PetCatalog.Count).Select(PetCatalog.Get).ToList());
                return 0;
            default:
                Console.Error.WriteLine("art: use \"art sheets [FOLDER]\" or \"art triangles\"");
                return 2;
        }
    }

    static void Print(string title, IReadOnlyList<ModelData> models)
    {
        Console.WriteLine(title);
        foreach (var model in models)
            Console.WriteLine($"  {model.Name,-10} {model.TriangleCount,5}  " + string.Join(" ", model.Parts.Where(p => p.Mesh.TriangleCount > 0).Select(p => $"{p.Part}:{p.Mesh.TriangleCount}")));
        Console.WriteLine($"  average {models.Average(m => m.TriangleCount):F0}, largest {models.Max(m => m.TriangleCount)} ({models.MaxBy(m => m.TriangleCount)!.Name}), all {models.Sum(m => m.TriangleCount)}");
    }
}
