using Engine;
using Engine.Headless;
using QOV.Core;

namespace Game.Tests.framework;

/// <summary>
/// A fresh headless engine with the framework's resource tree and none of the framework's caches
/// left over from an earlier test.
/// </summary>
internal static class FrameworkFixture
{
    public static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        ForgetFramework();
        FrameworkContent.Register();
        Log.Clear();
        return host;
    }

    public static void Reset(HeadlessHost host)
    {
        host.Dispose();
        ForgetFramework();
    }

    public static string[] Errors() => Texts(LogLevel.Error);

    public static string[] Warnings() => Texts(LogLevel.Warning);

    static string[] Texts(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Text).ToArray();

    static void ForgetFramework()
    {
        SimplePool.AllPools.Clear();
        BaseUtils.UnloadTemplates();
        SpriteCollection.AllCollections.Clear();
        AppVersion.config = null;
    }
}
