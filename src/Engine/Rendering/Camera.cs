namespace Engine;

/// <summary>
/// A view of the world. The camera sits at its transform's position and looks along its forward axis
/// (+z when not turned), x to the right and y up. Orthographic by default: <see cref="OrthographicSize"/>
/// is half the view's height in world units. Screen points are pixels with the origin at the bottom
/// left, y up; a screen point's z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = [];
    private static readonly List<Camera> byDepth = [];
    private static readonly Comparison<Camera> depthOrder = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.sequence.CompareTo(b.sequence);
    private static int nextSequence;
    private static bool dirty;
    private int sequence;
    private bool listed;

    /// <summary>
    /// The main camera: the first enabled camera tagged "MainCamera", else the enabled camera drawn
    /// first; null when no camera is enabled.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var all = All;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i].CompareTag("MainCamera"))
                    return all[i];
            }

            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>Enabled cameras of active objects in drawing order (lowest <see cref="Depth"/> first).</summary>
    public static IReadOnlyList<Camera> All
    {
        get
        {
            if (dirty)
            {
                byDepth.Clear();
                byDepth.AddRange(enabledCameras);
                byDepth.Sort(depthOrder);
                dirty = false;
            }

            return byDepth;
        }
    }

    /// <summary>True for a parallel projection (the default), false for perspective.</summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn; rays from screen points start there.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>What is cleared before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Drawing order among cameras: lower first.</summary>
    public float Depth
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    }

    /// <summary>
    /// Lets the backend keep a picture of what this camera sees and draw again only where something
    /// changed since the last frame: worth it for a view that mostly stands still, with many small
    /// things in it. The picture looks the same as the view drawn afresh. Off by default; a camera that
    /// is not cleared (one drawn over another camera's view) is always drawn afresh.
    /// </summary>
    public bool KeepPicture { get; set; }

    /// <summary>The object layers this camera draws (all by default).</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Width of the view in pixels (the screen's).</summary>
    public int PixelWidth => Math.Max(1, Screen.Width);

    /// <summary>Height of the view in pixels (the screen's).</summary>
    public int PixelHeight => Math.Max(1, Screen.Height);

    /// <summary>Width over height.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>True when the camera draws objects of that layer.</summary>
    public bool Draws(int layer) => CullingMask.Contains(layer);

    /// <summary>Half the view's size at distance <paramref name="depth"/>, in world units.</summary>
    public Vector2 HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    /// <summary>A world point as a screen point: pixels, and z = distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        var half = HalfExtentsAt(local.z);
        if (!Orthographic && MathF.Abs(local.z) < 1e-6f)
            return new Vector3(float.NaN, float.NaN, local.z);
        var nx = local.x / half.x;
        var ny = local.y / half.y;
        return new Vector3((nx * 0.5f + 0.5f) * PixelWidth, (ny * 0.5f + 0.5f) * PixelHeight, local.z);
    }

    /// <summary>A screen point (pixels, z = distance in front of the camera) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var nx = screen.x / PixelWidth * 2f - 1f;
        var ny = screen.y / PixelHeight * 2f - 1f;
        var half = HalfExtentsAt(screen.z);
        var local = new Vector3(nx * half.x, ny * half.y, screen.z);
        return Transform.Position + Transform.Rotation * local;
    }

    /// <summary>A world point in viewport units: 0..1 across the view, z = distance.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.x / PixelWidth, s.y / PixelHeight, s.z);
    }

    /// <summary>
    /// The ray from the camera through a screen point (its z is ignored), starting at the near plane;
    /// the direction has unit length.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen.x, screen.y, NearClipPlane));
        var direction = Orthographic ? Transform.Forward : (origin - Transform.Position).Normalized;
        return new Ray(origin, direction);
    }

    /// <summary>
    /// World to eye space, eye space being right-handed with the camera looking down −z (the form
    /// OpenGL-style projections expect).
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.Scale(new Vector3(1f, 1f, -1f)) * Matrix4x4.TRS(Transform.Position, Transform.Rotation, Vector3.One).Inverse;

    /// <summary>Eye space to clip space −1..1 (OpenGL convention) for this camera's projection.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = FarClipPlane;
            if (Orthographic)
            {
                var half = HalfExtentsAt(0f);
                return Matrix4x4.Ortho(-half.x, half.x, -half.y, half.y, near, far);
            }

            var f = 1f / MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            return new Matrix4x4
            {
                m00 = f / Aspect,
                m11 = f,
                m22 = -(far + near) / (far - near),
                m23 = -2f * far * near / (far - near),
                m32 = -1f,
            };
        }
    }

    /// <summary>World to clip space: <see cref="ProjectionMatrix"/> × <see cref="WorldToCameraMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ProjectionMatrix * WorldToCameraMatrix;

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        sequence = nextSequence++;
        enabledCameras.Add(this);
        dirty = true;
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledCameras.Remove(this);
        dirty = true;
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
    }

    internal static void ResetRegistry()
    {
        enabledCameras.Clear();
        byDepth.Clear();
        dirty = false;
    }
}
