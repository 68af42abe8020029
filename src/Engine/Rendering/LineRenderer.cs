namespace Engine;

/// <summary>
/// Draws a polyline through its points with a width and colour that go from start to end, on the
/// sorting layers like the other renderers (a path drawn on "Foreground" shows over the board).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [Vector3.Zero, new Vector3(0f, 0f, 1f)];
    private int count = 2;

    /// <summary>Number of points. Growing keeps the points there are and adds points at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > positions.Length)
                Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (var i = count; i < value; i++)
                positions[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>The points, <see cref="PositionCount"/> of them; in world space when <see cref="UseWorldSpace"/>.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);

    /// <summary>True (the default) when points are world positions; false when they are in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Width at the first point, in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets one point; an index out of range is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
        {
            Log.Warning($"{Name}: line point {index} is out of range 0..{count - 1}");
            return;
        }

        positions[index] = position;
    }

    /// <summary>One point, or zero for an index out of range.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? positions[index] : Vector3.Zero;

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? GetPosition(index) : Transform.LocalToWorldMatrix.MultiplyPoint3x4(GetPosition(index));

    public override Bounds Bounds
    {
        get
        {
            if (count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (var i = 1; i < count; i++)
                b.Encapsulate(GetWorldPosition(i));
            var w = MathF.Max(StartWidth, EndWidth);
            b.Size += new Vector3(w, w, w);
            return b;
        }
    }

    protected override string DefaultShader => "Unlit";

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        positions = (Vector3[])positions.Clone();
    }
}
