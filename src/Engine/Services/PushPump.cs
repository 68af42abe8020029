namespace Engine.Services;

/// <summary>Looks into the push inbox a few times a second and hands out what arrived.</summary>
internal sealed class PushPump : MonoBehaviour
{
    float nextScan;

    protected override void Update()
    {
        // A clock that went back (a new host) must not hold the inbox shut.
        if (nextScan - Time.UnscaledElapsed > PushMessaging.ScanInterval) nextScan = 0f;
        if (Time.UnscaledElapsed < nextScan) return;
        nextScan = Time.UnscaledElapsed + PushMessaging.ScanInterval;
        PushMessaging.Poll();
    }
}
