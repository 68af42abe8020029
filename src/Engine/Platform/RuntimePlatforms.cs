/*
 * Tests the operating system once per process and keeps the answer, which later reads of the
 * property share.
 */
namespace Engine;

/// <summary>Finds the platform of the running process.</summary>
internal static class RuntimePlatforms
{
    public static RuntimePlatform Current { get; } = Detect();

    static RuntimePlatform Detect()
    {
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        if (OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
        if (OperatingSystem.IsIOS()) return RuntimePlatform.IPhonePlayer;
        // The fallback is not tested: any system unmatched above, such as FreeBSD, also counts as
        // Linux.
        return RuntimePlatform.LinuxPlayer;
    }
}
