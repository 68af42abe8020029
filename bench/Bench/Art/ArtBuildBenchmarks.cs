/*
 * Times the building of art and music with BenchmarkDotNet. Models and Pictures work through their
 * catalogues one item after another, and Parallel does the same work across cores, so its time can
 * be set beside theirs. Each benchmark returns a total or a length taken from what it built, so
 * that the work cannot be dropped as unused.
 */
using BenchmarkDotNet.Attributes;
using Content.Art;
using Content.Sound;

namespace Bench.Art;

/// <summary>What start-up pays for the art: the model data, the painting, the engine meshes, and the music loops built off the main thread.</summary>
[MemoryDiagnoser]
public class ArtBuildBenchmarks
{
    [Benchmark(Description = "all tile animals and pets, one thread")]
    public int Models()
    {
        var triangles = 0;
        for (var k = 0; k < AnimalCatalog.Count; k++) triangles += AnimalCatalog.Build(k).TriangleCount;
        for (var i = 0; i < PetCatalog.Count; i++) triangles += PetCatalog.Build(i).TriangleCount;
        return triangles;
    }

    [Benchmark(Description = "all interface pictures, one thread")]
    public int Pictures() => UiArtCatalog.All.Sum(spec => spec.Paint().Width);

    [Benchmark(Description = "models and pictures on all cores (ArtContent.Prepare's work)")]
    public int Parallel()
    {
        // The workers share this total, so they add through Interlocked; a plain += could lose
        // additions.
        var total = 0;
        // The full name is needed because this method is itself called Parallel and hides the
        // class.
        System.Threading.Tasks.Parallel.Invoke(
            () => System.Threading.Tasks.Parallel.For(0, AnimalCatalog.Count, k => Interlocked.Add(ref total, AnimalCatalog.Build(k).TriangleCount)),
            () => System.Threading.Tasks.Parallel.For(0, PetCatalog.Count, i => Interlocked.Add(ref total, PetCatalog.Build(i).TriangleCount)),
            () => System.Threading.Tasks.Parallel.ForEach(UiArtCatalog.All, spec => Interlocked.Add(ref total, spec.Paint().Width)));
        return total;
    }

    [Benchmark(Description = "engine meshes of every tile animal")]
    public int EngineMeshes() => Enumerable.Range(0, AnimalCatalog.Count).Sum(k => AnimalCatalog.Get(k).Parts.Sum(p => MeshConversion.ToMesh(p.Mesh, "bench").VertexCount));

    [Benchmark(Description = "the board's music loop")]
    public int PlayMusic() => MusicLoops.Play().Length;
}
