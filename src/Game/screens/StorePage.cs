using Engine;

/// <summary>The game's page in the app store, the one address both rating and sharing lead to.</summary>
public static class StorePage
{
    public const string CONFIG_KEY = "store:url";
    public const string RATE_COPIED_TITLE = "Link copied!";
    public const string RATE_COPIED_STATUS = "No browser could be opened, so the store page of Critter Pairs is on your clipboard. Paste it into a browser to rate the game.";

    /// <summary>The configured address, else the store's app-details address of this app's identifier.</summary>
    public static string Address
    {
        get
        {
            var configured = AppConfig.GetString(CONFIG_KEY, "").Trim();
            return configured.Length > 0 ? configured : Settings.STORE_PAGE_ADDRESS + Uri.EscapeDataString(Application.Identifier);
        }
    }

    /// <summary>Opens the store page to rate the game; without a browser the address goes to the clipboard, and a notice says so.</summary>
    public static void Rate()
    {
        var address = Address;
        if (Application.OpenURL(address))
            return;
        ShareSheet.CopyAndSay(address, RATE_COPIED_TITLE, RATE_COPIED_STATUS, "rating");
    }
}
