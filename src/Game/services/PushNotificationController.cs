using Engine;
using Engine.Services;

/// <summary>
/// Connects the game to the push-message client: it announces itself when it starts and opens the
/// link that a message may carry under "LinkAds" (web addresses only, a few a minute, see
/// <see cref="PushLinkLimit"/>).
/// </summary>
public class PushNotificationController : MonoBehaviour
{
    public const string LinkKey = "LinkAds";

    bool subscribed;

    protected override void Start()
    {
        PushMessaging.TokenReceived += OnTokenReceived;
        PushMessaging.MessageReceived += OnMessageReceived;
        subscribed = true;
        Analytics.LogEvent("Init_message_cloud");
    }

    // The client keeps its listeners for the whole run; a controller gone with its scene must not hear
    // later messages, or a link would open once per controller that ever lived.
    protected override void OnDestroy()
    {
        if (!subscribed) return;
        PushMessaging.TokenReceived -= OnTokenReceived;
        PushMessaging.MessageReceived -= OnMessageReceived;
        subscribed = false;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) => Handle(e.Message.Data);

    public void Handle(IReadOnlyDictionary<string, string>? data)
    {
        if (data is null || !data.TryGetValue(LinkKey, out var link)) return;
        // Only links that would open count against the limit; the others are refused below.
        if (Application.IsWebLink(link) && !PushLinkLimit.TryTake(link)) return;
        // The engine opens absolute http and https addresses only, as one checked argument without a
        // shell; it logs and ignores anything else (file:, javascript:, a bare path).
        if (!Application.OpenURL(link)) Log.Warning($"the push message's \"{LinkKey}\" was not opened");
    }
}
