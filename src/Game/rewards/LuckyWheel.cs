using Engine;

/// <summary>A spinner for show: it whirls its object for a while and slows to a stop, granting nothing.</summary>
public class LuckyWheel : MonoBehaviour
{
    protected override void Start()
    {
        var start = Transform.LocalEulerAngles;
        Spin(start, 0.2f, Rand.Range(20, 30), () => Spin(start, 0.3f, 3, null));
    }

    void Spin(Vector3 start, float turnTime, int turns, Action? then)
    {
        var turned = 0f;
        var tween = Tweens.To(() => turned, v =>
        {
            turned = v;
            Transform.LocalRotation = Quaternion.Euler(start.x, start.y, start.z + v);
        }, 360f, turnTime).SetEase(Ease.Linear).SetLoops(turns, LoopType.Restart).SetTarget(this);
        if (then is not null)
            tween.OnComplete(then);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
