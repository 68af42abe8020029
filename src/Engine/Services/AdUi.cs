/*
 * Creates the objects that the ad views are assembled from. Canvas makes a root that outlives
 * scene loads, and Node places an empty child under a parent; Box and Text each add their
 * component to such a node, and Button combines a rounded Box with a Text. The white sprites are
 * drawn in code on first use and then shared, so an image's Color gives the tint. A canvas stays
 * until Remove is called on its root.
 */
using Engine.UI;

namespace Engine.Services;

/// <summary>The few widgets the ads' canvases are made of, and their shared look.</summary>
internal static class AdUi
{
    public static readonly Color Ink = Color.FromHex("#1F2430");
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color Muted = Color.FromHex("#5C6477");
    public static readonly Color Accent = Color.FromHex("#2E7CF6");
    public static readonly Color Badge = Color.FromHex("#F5B400");

    static Sprite? rounded;

    /// <summary>A white rounded-corner sprite, sliced so that any size keeps its corners.</summary>
    public static Sprite Rounded => rounded ??= MakeRounded(48, 16);

    static Sprite? round;

    /// <summary>A white disc (an ellipse when its box is not square).</summary>
    public static Sprite Round => round ??= MakeRounded(64, 32);

    public static GameObject Canvas(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Engine.UI.Canvas>();
        canvas.SortingOrder = sortingOrder;
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>
    /// Where both anchors are the same point, size is the node's own size; where they differ, it is
    /// added to the span between them, so a size of zero fills that span.
    /// </summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The round flag picks the sliced Rounded sprite, not the Round disc; a caller that wants the
    /// disc sets Sprite on the returned image.
    /// </summary>
    public static Image Box(string name, Transform parent, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, bool round = false)
    {
        var image = Node(name, parent, anchorMin, anchorMax, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        if (round)
        {
            image.Sprite = Rounded;
            image.Type = ImageType.Sliced;
        }
        return image;
    }

    public static Label Text(string name, Transform parent, string text, int size, Color color, TextAnchor alignment, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 box, FontStyle style = FontStyle.Normal)
    {
        var label = Node(name, parent, anchorMin, anchorMax, position, box).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.FontStyle = style;
        // Text takes no clicks, so a press on a button's label reaches the image under it.
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(string name, Transform parent, string text, Color color, Color textColor, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Action onClick)
    {
        var image = Box(name, parent, color, anchorMin, anchorMax, position, size, round: true);
        var button = image.GameObject.AddComponent<Engine.UI.Button>();
        button.OnClick.AddListener(onClick);
        var label = Text("Label", image.Transform, text, 22, textColor, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, FontStyle.Bold);
        label.Wrap = false;
        return button;
    }

    /// <summary>
    /// Accepts null and an object already destroyed, so removing twice does no harm.
    /// </summary>
    public static void Remove(GameObject? root)
    {
        if (root is null || !root) return;
        root.SetActive(false);
        EngineObject.Destroy(root);
    }

    /// <summary>
    /// The radius may be at most half the size, or Math.Clamp throws because its minimum exceeds
    /// its maximum. At exactly half, as with 64 and 32, the four corner centres meet and the result
    /// is a disc.
    /// </summary>
    static Sprite MakeRounded(int size, int radius)
    {
        var texture = new Texture2D(size, size, "ad rounded panel");
        var clear = new Color(1f, 1f, 1f, 0f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the nearest corner's centre, for a smooth quarter circle in each corner.
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Fades the edge over about one pixel. For size 48 and radius 16, pixel (4, 4)
                // lies 16.26 from the centre (16, 16), which gives alpha 0.24; pixel (0, 0) lies
                // 21.92 away and stays clear.
                var alpha = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, alpha <= 0f ? clear : new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius, radius, radius, radius));
    }
}
