using Engine;

/// <summary>The game's page in the app store, the one address both rating and sharing lead to.</summary>
public static class StorePage
{
    public const string CONFIG_KEY = "store:url";

    /// <summary>The configured address, else the store's app-details address of this app's identifier.</summary>
    public static string Address
    {
        get
        {
            var configured = AppConfig.GetString(CONFIG_KEY, "").Trim();
            return configured.Length > 0 ? configured : Settings.STORE_PAGE_ADDRESS + Uri.EscapeDataString(Application.Identifier);
        }
    }
}
