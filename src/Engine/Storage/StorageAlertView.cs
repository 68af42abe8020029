using Engine.Services;
using Engine.UI;

namespace Engine;

/// <summary>
/// The strip across the top of the window that tells the player about a saved file the game could
/// not read, with a button to close it. It sits above the game's canvases and below a full-screen ad.
/// </summary>
internal static class StorageAlertView
{
    /// <summary>Above the game's canvases and the banner, below a full-screen ad.</summary>
    public const int SortingOrder = 31500;

    static GameObject? root;
    static Label? text;
    static int shownVersion;

    /// <summary>The strip's object while it is on the screen, or null (for tests and bots).</summary>
    public static GameObject? Root => root is not null && root ? root : null;

    /// <summary>The overlay step: shows the strip when a new message came and keeps its text current.</summary>
    public static void FrameStep()
    {
        var version = StorageAlerts.Version;
        if (version == shownVersion) return;
        shownVersion = version;
        var messages = StorageAlerts.Messages;
        if (messages.Count == 0)
        {
            Remove();
            return;
        }
        if (Root is null) Build();
        text!.Text = string.Join("\n", messages);
    }

    /// <summary>A new host: the old strip went with its world; a message still waiting is shown again.</summary>
    public static void Reset()
    {
        root = null;
        text = null;
        shownVersion = 0;
    }

    static void Build()
    {
        root = AdUi.Canvas("StorageAlert", SortingOrder);
        var t = root.Transform;
        var card = AdUi.Box("Card", t, new Color(0.55f, 0.12f, 0.1f, 0.96f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -70f), new Vector2(-40f, 120f), round: true).Transform;
        text = AdUi.Text("Message", card, "", 22, AdUi.Paper, TextAnchor.MiddleLeft,
            Vector2.Zero, Vector2.One, new Vector2(-80f, 0f), new Vector2(-200f, -20f));
        AdUi.Button("Close", card, "OK", AdUi.Paper, AdUi.Ink, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(110f, 52f), Remove);
    }

    static void Remove()
    {
        AdUi.Remove(root);
        root = null;
        text = null;
    }
}
