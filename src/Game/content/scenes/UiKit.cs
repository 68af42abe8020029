using Engine;
using Engine.UI;

/// <summary>
/// The small set of widget shapes the scenes and dialog templates are built from: anchored nodes,
/// pictures of the interface art, labels in the game's lettering, and buttons that answer a press.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#5A3A28");
    public static readonly Color InkSoft = Color.FromHex("#8A6A52");
    public static readonly Color TextShadow = Color.FromHex("#00000055");
    public static readonly Color Cream = Color.FromHex("#FFF4E0");

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A widget node anchored at one point of its parent, <paramref name="position"/> away from it.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>A widget node that fills its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        RectTransform.Of(go).Stretch();
        return go;
    }

    public static Sprite Art(string name) => UiArt.Get(name);

    public static Image Picture(GameObject go, string sprite, Color? color = null, bool sliced = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = Art(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size, bool sliced = false) =>
        Picture(Node(name, parent, anchor, position, size), sprite, null, sliced);

    public static Label Text(GameObject go, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    public static Label Text(string name, Transform parent, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true) =>
        Text(Node(name, parent, anchor, position, size), text, fontSize, color, alignment, bold);

    /// <summary>White lettering with a soft drop shadow, for text on a coloured button.</summary>
    public static Label Caption(string name, Transform parent, string text, int fontSize, Vector2 position, Vector2 size)
    {
        var label = Text(name, parent, text, fontSize, Color.White, Center, position, size);
        label.ShadowColor = TextShadow;
        label.ShadowOffset = new Vector2(0f, -3f);
        return label;
    }

    /// <summary>A pressable picture: sliced when <paramref name="sliced"/>, with the press feel of every button of the game.</summary>
    public static Button Button(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size, bool sliced = true)
    {
        var go = Node(name, parent, anchor, position, size);
        var image = Picture(go, sprite, null, sliced);
        image.RaycastTarget = true;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = new Color(0.86f, 0.86f, 0.86f, 1f);
        RippleButton.AddTo(button, playSoundClick: false);
        return button;
    }

    /// <summary>A round button carrying an icon, with a caption under it when one is given.</summary>
    public static Button IconButton(string name, Transform parent, string face, string icon, Vector2 anchor, Vector2 position, float size, string? caption = null)
    {
        var button = Button(name, parent, face, anchor, position, new Vector2(size, size), sliced: false);
        Picture("Icon", button.Transform, icon, Center, new Vector2(0f, 2f), new Vector2(size * 0.62f, size * 0.62f));
        if (caption is not null)
        {
            var label = Text("Caption", button.Transform, caption, 22, Color.White, Bottom, new Vector2(0f, -18f), new Vector2(size + 60f, 30f));
            label.OutlineColor = Ink;
            label.OutlineWidth = 2.5f;
        }
        return button;
    }

    /// <summary>Runs <paramref name="action"/> on every click, after the click sound, as set up in the scene.</summary>
    public static void OnClick(Button button, Action action) =>
        button.OnClick.AddPersistentListener(() =>
        {
            SoundManager.Instance.PlaySoundButtonClick();
            action();
        });

    /// <summary>A full-screen backdrop picture that covers its parent at any window shape.</summary>
    public static Image Backdrop(Transform parent, string sprite)
    {
        var go = Node("Backdrop", parent, Center, Vector2.Zero, new Vector2(1280f, 720f));
        var image = Picture(go, sprite);
        image.PreserveAspect = false;
        go.AddComponent<CoverFit>().image = image;
        return image;
    }
}
