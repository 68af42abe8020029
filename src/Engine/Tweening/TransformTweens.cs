namespace Engine;

/// <summary>Tweens of a transform's position, scale and rotation; each has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to end.</summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.x, x => { var p = t.Position; p.x = x; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.y, y => { var p = t.Position; p.y = y; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.z, z => { var p = t.Position; p.z = z; t.Position = p; }, end, duration).SetTarget(t);

    /// <summary>Moves the local position to end.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.x, x => { var p = t.LocalPosition; p.x = x; t.LocalPosition = p; }, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.y, y => { var p = t.LocalPosition; p.y = y; t.LocalPosition = p; }, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.z, z => { var p = t.LocalPosition; p.z = z; t.LocalPosition = p; }, end, duration).SetTarget(t);

    /// <summary>Scales the local scale to end.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales the local scale to end on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        TweenScale(t, new Vector3(end, end, end), duration);

    /// <summary>Turns the world rotation to the Euler angles end (degrees), along the shorter arc.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Rotation, q => t.Rotation = q, Quaternion.Euler(end), duration).SetTarget(t);

    /// <summary>Turns the local rotation to the Euler angles end (degrees), along the shorter arc.</summary>
    public static Tweener<Quaternion> TweenLocalRotate(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, Quaternion.Euler(end), duration).SetTarget(t);
}
