/// <summary>An advertising placement of one format, kept loaded behind <see cref="Media"/>.</summary>
public abstract class Ads
{
    public enum Type
    {
        Rewarded = 0,
        Interstitial = 1,
        Banner = 2,
        Native = 3,
    }

    public string AdUnitId = "";
    public Type type;

    public virtual void Initialize()
    {
    }

    public virtual void Show(Action? complete, Action? fail)
    {
    }

    public virtual void Destroy()
    {
    }

    public virtual void Request()
    {
    }

    public virtual bool IsLoaded() => false;
}
