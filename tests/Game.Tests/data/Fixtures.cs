using System.Runtime.CompilerServices;

namespace Game.Tests.data;

/// <summary>Finds the files of data/fixtures beside the test sources.</summary>
static class Fixtures
{
    public static string PathOf(string name)
    {
        var beside = Path.Combine(SourceFolder(), "fixtures", name);
        if (File.Exists(beside))
            return beside;
        // Builds that map source paths away: look upwards from the test binaries instead.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "tests", "Game.Tests", "data", "fixtures", name);
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("test fixture not found", name);
    }

    static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path) ?? "";
}
