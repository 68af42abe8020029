using Engine;

/// <summary>A gentle up-and-down float, so the title feels alive.</summary>
public sealed class Bob : MonoBehaviour
{
    public float height = 6f;
    public float period = 2.8f;

    protected override void Update()
    {
        var y = height * MathF.Sin(Time.UnscaledElapsed * MathF.Tau / period);
        Transform.LocalPosition = new Vector3(0f, y, 0f);
    }
}
