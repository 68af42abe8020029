using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The sleep of the frame pacing. On Linux and macOS it sleeps the whole span at once with
/// nanosleep, which wakes within a fraction of a millisecond, so only that fraction is left to spin;
/// elsewhere it sleeps in the millisecond steps of <see cref="Thread.Sleep(int)"/>, which take a
/// little over a millisecond each, and leaves more to spin.
/// </summary>
internal static partial class FrameSleep
{
    static bool fine = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Seconds before a due time to stop sleeping and spin instead, for a wake on time.</summary>
    public static double Margin => fine ? 0.0003 : 0.0013;

    /// <summary>Sleeps about <paramref name="seconds"/>; it may wake early (a signal), so callers check the clock.</summary>
    public static void For(double seconds)
    {
        if (seconds <= 0)
            return;
        if (fine)
        {
            try
            {
                var whole = Math.Floor(seconds);
                var span = new TimeSpec { Seconds = (nint)whole, Nanoseconds = (nint)((seconds - whole) * 1e9) };
                nanosleep(in span, IntPtr.Zero);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                fine = false;
            }
        }
        Thread.Sleep(1);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int nanosleep(in TimeSpec request, IntPtr remaining);
}
