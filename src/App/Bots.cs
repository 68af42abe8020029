namespace App;

/// <summary>
/// Chooses the bot a run asks for. Each entry looks at the options and makes its bot, or returns
/// null; the first that makes one wins. A new bot is one more entry here and its option in
/// <see cref="AppCommandLine"/>.
/// </summary>
public static class Bots
{
    static readonly List<Func<AppOptions, IAppBot?>> makers = [];

    /// <summary>Adds a way to make a bot, tried after those added before it.</summary>
    public static void Add(Func<AppOptions, IAppBot?> maker) => makers.Add(maker);

    /// <summary>The bot the options ask for, or null for a person at the controls.</summary>
    public static IAppBot? Create(AppOptions options)
    {
        foreach (var make in makers)
        {
            if (make(options) is { } bot)
                return bot;
        }
        return null;
    }
}
