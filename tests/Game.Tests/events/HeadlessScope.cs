/*
 * Lets a test run engine frames by hand and read log texts by level, on a host that lives until
 * the scope is disposed.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.events;

/// <summary>A fresh headless engine for one test, with the log emptied.</summary>
internal sealed class HeadlessScope : IDisposable
{
    private readonly EngineHost host = new(new HeadlessPlatform());

    public HeadlessScope()
    {
        // Field initializers run before this body, so whatever the host logged while starting is
        // dropped too.
        Log.Clear();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            host.RunFrame();
    }

    public static string[] Logged(LogLevel level) =>
        Log.Entries.Where(e => e.Level == level).Select(e => e.Text).ToArray();

    public void Dispose() => host.Dispose();
}
