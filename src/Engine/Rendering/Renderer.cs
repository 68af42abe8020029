using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The base of everything drawn in the world. Enabled renderers of active objects are listed in
/// <see cref="Active"/>, in drawing order: by sorting layer (see <see cref="SortingLayer"/>), then
/// <see cref="SortingOrder"/>, then farther from the camera first (larger world z), then the order
/// they were enabled in. The backend walks that list every frame.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> enabled = [];
    private static readonly List<Renderer> sorted = [];
    private static readonly Comparison<Renderer> drawOrder = CompareDrawOrder;
    private static int sortedFrame = -1;
    private static bool dirty = true;
    private static int nextSequence;

    private Material? material;
    private bool ownsMaterial;
    private int sequence;
    private int layerRank;
    private float sortDepth;
    private bool listed;

    [NonSerialized]
    internal int uiRefresh = -1;

    [NonSerialized]
    internal UI.Canvas? uiCanvas;

    /// <summary>Enabled renderers of active objects in drawing order, sorted once per frame.</summary>
    public static IReadOnlyList<Renderer> Active
    {
        get
        {
            var frame = Time.FrameCount;
            if (dirty || frame != sortedFrame)
            {
                if (dirty)
                {
                    sorted.Clear();
                    // Filled from empty, the list would be just big enough, and the next renderer shown in
                    // play (a hint's marker) would make it copy itself into a list twice as big.
                    if (sorted.Capacity < enabled.Count)
                        sorted.Capacity = enabled.Count + enabled.Count / 4;
                    sorted.AddRange(enabled);
                }
                foreach (var r in sorted)
                    r.sortDepth = r.Transform.Position.z;

                // From one frame to the next only a few renderers change places, so last frame's order
                // is mended in place; a list made anew, or one much changed, is sorted whole.
                if (dirty || !Mended(CollectionsMarshal.AsSpan(sorted)))
                    sorted.Sort(drawOrder);
                sortedFrame = frame;
                dirty = false;
            }

            return sorted;
        }
    }

    /// <summary>The name of the sorting layer; an unknown name draws in "Default".</summary>
    public string SortingLayerName
    {
        get;
        set
        {
            value ??= "Default";
            if (field == value)
                return;
            field = value;
            layerRank = SortingLayer.GetLayerValueFromName(value);
            if (layerRank < 0)
            {
                Log.Warning($"{Name}: sorting layer \"{value}\" is not defined; drawn in \"Default\"");
                layerRank = 0;
            }

            dirty = true;
        }
    } = "Default";

    /// <summary>Order within the sorting layer; higher is drawn later (on top).</summary>
    public int SortingOrder
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            dirty = true;
        }
    }

    /// <summary>Rank of the sorting layer, 0 for "Default".</summary>
    public int SortingLayerRank => layerRank;

    /// <summary>Whether the renderer casts shadows (when <see cref="QualitySettings.Shadows"/> allows).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows fall on it.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// The material as shared with other renderers (a template's copies share it). Null draws with the
    /// backend's default for the renderer.
    /// </summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first read a shared material is copied, so changing its colour
    /// changes this renderer only. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material is null)
            {
                material = material is null ? new Material(DefaultShader, Name) : new Material(material);
                ownsMaterial = true;
            }

            return material;
        }
        set
        {
            material = value;
            ownsMaterial = value is not null;
        }
    }

    /// <summary>
    /// The canvas this renderer was found inside at the last widget refresh (it is drawn with that canvas's
    /// <see cref="UI.Canvas.Models"/>, not in the world), or null for a world renderer.
    /// </summary>
    public UI.Canvas? UiCanvas => uiRefresh == UI.UiFrame.RefreshCount && uiCanvas ? uiCanvas : null;

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Shader of the material made when none is set.</summary>
    protected virtual string DefaultShader => "Lit";

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        sequence = nextSequence++;
        enabled.Add(this);
        dirty = true;
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabled.Remove(this);
        dirty = true;
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
        ownsMaterial = false;
    }

    internal static void ResetRegistry()
    {
        enabled.Clear();
        sorted.Clear();
        dirty = true;
        sortedFrame = -1;
    }

    /// <summary>The box around points given in the object's space, in world space.</summary>
    protected Bounds WorldBoundsOf(Bounds local)
    {
        var m = Transform.LocalToWorldMatrix;
        var min = local.Min;
        var max = local.Max;
        var result = new Bounds(m.MultiplyPoint3x4(min), Vector3.Zero);
        for (var i = 1; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.x : max.x, (i & 2) == 0 ? min.y : max.y, (i & 4) == 0 ? min.z : max.z);
            result.Encapsulate(m.MultiplyPoint3x4(corner));
        }

        return result;
    }

    /// <summary>
    /// Puts <paramref name="list"/> in drawing order by moving each renderer back past those that
    /// should follow it; gives up, leaving it part sorted, when that takes more than a few moves each.
    /// </summary>
    private static bool Mended(Span<Renderer> list)
    {
        var budget = 8 * list.Length + 64;
        for (var i = 1; i < list.Length; i++)
        {
            var r = list[i];
            var j = i - 1;
            for (; j >= 0 && CompareDrawOrder(list[j], r) > 0; j--)
            {
                list[j + 1] = list[j];
                if (--budget < 0)
                {
                    list[j] = r;
                    return false;
                }
            }
            list[j + 1] = r;
        }
        return true;
    }

    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        var c = a.layerRank.CompareTo(b.layerRank);
        if (c != 0)
            return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
            return c;
        c = b.sortDepth.CompareTo(a.sortDepth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }
}
