using Engine;

/// <summary>
/// Shares a text as a phone's share sheet would. A desktop has no share sheet, so the text goes to
/// the clipboard and a short notice says so.
/// </summary>
public static class ShareSheet
{
    public const string CHOOSER_TITLE = "Select sharing app";
    public const string MIME_TYPE = "text/html";
    public const string COPIED_TITLE = "Link copied!";
    public const string COPIED_STATUS = "The link to Critter Pairs is on your clipboard. Paste it anywhere to share it with a friend.";

    public static void Share(string body, string subject, string mimeType, bool chooser, string chooserTitle) =>
        CopyAndSay(body, COPIED_TITLE, COPIED_STATUS, "sharing");

    /// <summary>
    /// Puts <paramref name="text"/> on the clipboard and says so in a notice over the dialog it came
    /// from; false when the clipboard would not take it (logged, nothing shown).
    /// </summary>
    public static bool CopyAndSay(string text, string title, string status, string what)
    {
        try
        {
            Application.SystemCopyBuffer = text;
        }
        catch (Exception e)
        {
            Log.Warning(what + ": the link could not be put on the clipboard: " + e.Message);
            return false;
        }
        Log.Info(what + ": the store link is on the clipboard");
        var stack = StackUI.Instance;
        if (stack == null)
            return true;
        // Shown over the dialog it came from, which stays in view below the notice.
        stack.Show<NotificationPopup>(out var notice, null, false, false);
        notice?.UpdateUI(title, status);
        return true;
    }

    /// <summary>Shares the game's store page, as the settings and the home screen do.</summary>
    public static void ShareStorePage() => Share(StorePage.Address, "", MIME_TYPE, false, CHOOSER_TITLE);
}
