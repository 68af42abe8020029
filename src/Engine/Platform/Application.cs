using System.Reflection;

namespace Engine;

/// <summary>
/// The running app as the device sees it: quitting, opening links, the copy buffer, the frame-rate
/// wish, the platform and the app's identity.
/// </summary>
public static class Application
{
    /// <summary>The identifier used when the configuration names none.</summary>
    public const string DefaultIdentifier = "com.critterpairs.game";

    static readonly object gate = new();
    static int targetFrameRate = -1;
    static int maxFrameRate = -1;
    static bool quitting;
    static string? identifier;
    static string? version;

    /// <summary>Raised once when <see cref="Quit"/> is first called; the host stops at the end of the frame.</summary>
    public static event Action? QuitAsked;

    /// <summary>
    /// Raised once when the app is about to stop, after the components' <c>OnApplicationQuit</c>;
    /// the stored settings are flushed right after it.
    /// </summary>
    public static event Action? Quitting;

    /// <summary>Whether <see cref="Quit"/> was called; the host reads it every frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Opens links; tests and bots put a <see cref="RecordingLinkOpener"/> here.</summary>
    public static ILinkOpener LinkOpener { get; set; } = new SystemLinkOpener();

    /// <summary>The copy buffer; the window backend puts the system clipboard here.</summary>
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The text in the copy buffer.</summary>
    public static string SystemCopyBuffer
    {
        get => Clipboard.Text;
        set => Clipboard.Text = value ?? "";
    }

    /// <summary>The frames per second the game asks for; -1 (the default, and any value below 1) leaves it to the platform, 60 on the desktop.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value < 1 ? -1 : value;
    }

    /// <summary>
    /// The most frames a second the app may draw whatever <see cref="TargetFrameRate"/> asks for; -1
    /// (the default, and any value below 1) sets no cap. A power-saving setting lowers it.
    /// </summary>
    public static int MaxFrameRate
    {
        get => maxFrameRate;
        set => maxFrameRate = value < 1 ? -1 : value;
    }

    /// <summary>The frames per second the host paces to: the game's wish, else <paramref name="platformDefault"/>, within <see cref="MaxFrameRate"/>.</summary>
    public static int FrameRate(int platformDefault)
    {
        var wanted = targetFrameRate > 0 ? targetFrameRate : platformDefault;
        return maxFrameRate > 0 && (wanted < 1 || wanted > maxFrameRate) ? maxFrameRate : wanted;
    }

    /// <summary>The device the game runs on.</summary>
    public static RuntimePlatform Platform { get; set; } = RuntimePlatforms.Current;

    /// <summary>The app's package identifier: the configuration's "identifier", else <see cref="DefaultIdentifier"/>.</summary>
    public static string Identifier
    {
        get => identifier ??= AppConfig.GetString("identifier", DefaultIdentifier);
        set => identifier = value;
    }

    /// <summary>The app's version: the configuration's "version", else the version of the executable.</summary>
    public static string Version
    {
        get => version ??= AppConfig.GetString("version", AssemblyVersion());
        set => version = value;
    }

    /// <summary>The data folder (<see cref="DataFolder.Path"/>).</summary>
    public static string PersistentDataPath => DataFolder.Path;

    /// <summary>Whether the window has the input focus; the host keeps it current.</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>Asks the host to stop the app at the end of the frame; it then delivers <c>OnApplicationQuit</c>.</summary>
    public static void Quit()
    {
        lock (gate)
        {
            if (QuitRequested) return;
            QuitRequested = true;
        }
        QuitAsked?.Invoke();
    }

    /// <summary>Whether <see cref="OpenURL"/> would hand <paramref name="url"/> over: an absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? url) => WebLink.Check(url ?? "", out _) is not null;

    /// <summary>A link fit for one log line: control characters replaced, long ones cut.</summary>
    public static string ShownLink(string? url) => WebLink.Shown(url);

    /// <summary>
    /// Opens an absolute http or https address with the device's link opener, passed on as one
    /// argument. Anything else is logged and ignored. Returns whether the link was handed over.
    /// </summary>
    public static bool OpenURL(string url)
    {
        var link = WebLink.Check(url, out var reason);
        if (link is null)
        {
            Log.Warning($"not opening the link \"{WebLink.Shown(url)}\": {reason}");
            return false;
        }
        try
        {
            return LinkOpener.Open(link);
        }
        catch (Exception ex)
        {
            Log.Error($"could not open the link \"{WebLink.Shown(url)}\": {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Called by the host once when the app stops, after <c>OnApplicationQuit</c>: raises
    /// <see cref="Quitting"/> and writes unsaved stored settings. Later calls do nothing until <see cref="Reset"/>.
    /// </summary>
    public static void NotifyQuitting()
    {
        lock (gate)
        {
            if (quitting) return;
            quitting = true;
        }
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"a quit handler failed: {ex.GetType().Name}: {ex.Message}");
        }
        PlayerPrefs.Flush();
    }

    /// <summary>
    /// Puts everything back as at start-up (a new host calls this): no quit asked, no listeners,
    /// a memory clipboard and the system link opener.
    /// </summary>
    public static void Reset()
    {
        lock (gate)
        {
            QuitRequested = false;
            quitting = false;
        }
        QuitAsked = null;
        Quitting = null;
        targetFrameRate = -1;
        maxFrameRate = -1;
        identifier = null;
        version = null;
        IsFocused = true;
        Platform = RuntimePlatforms.Current;
        LinkOpener = new SystemLinkOpener();
        Clipboard = new MemoryClipboard();
    }

    static string AssemblyVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
