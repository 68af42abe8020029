using Engine;
using Engine.UI;

/// <summary>A bar that shows how far a scene load has come; it never moves backwards.</summary>
public class LoadingBar : MonoBehaviour
{
    public const string PROGRESS_CHILD = "Progress";

    public Image? progressImg;

    protected override void Awake()
    {
        var child = Transform.Find(PROGRESS_CHILD);
        progressImg = child != null ? child.GetComponent<Image>() : null;
        if (progressImg == null)
            Log.Warning(GameObject.Name + ": a loading bar needs a child \"" + PROGRESS_CHILD + "\" with an image");
    }

    public void FillAmount(float amount)
    {
        if (progressImg != null)
            progressImg.FillAmount = Math.Max(progressImg.FillAmount, amount);
    }
}
