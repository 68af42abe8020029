using Engine;
using Engine.UI;

/// <summary>
/// The common build of a dialog template: a top object filling the dialog layer, a dark backdrop that
/// takes every press aimed at what lies below, and a cream panel in the middle.
/// </summary>
public static class FrameKit
{
    public static readonly Color BackdropColor = Color.FromHex("#1E120A");

    /// <summary>Builds the backdrop and the panel under <paramref name="root"/>.</summary>
    public static (Image Backdrop, Transform Main) Shell(GameObject root, Vector2 panelSize, string panel = "panel")
    {
        RectTransform.Of(root).Stretch();
        var backdrop = UiKit.Fill("Backdrop", root.Transform).AddComponent<Image>();
        backdrop.Sprite = UiKit.Art("white");
        backdrop.Color = BackdropColor.WithAlpha(FrameAnimation.BackdropAlpha);
        backdrop.RaycastTarget = true;

        var main = UiKit.Node("Main", root.Transform, UiKit.Center, Vector2.Zero, panelSize);
        var image = UiKit.Picture(main, panel, null, sliced: true);
        image.RaycastTarget = true;
        return (backdrop, main.Transform);
    }

    /// <summary>A title across the top of the panel.</summary>
    public static Label Title(Transform main, string text, Vector2 panelSize, int fontSize = 44)
    {
        var label = UiKit.Text("Title", main, text, fontSize, UiKit.Ink, UiKit.Top, new Vector2(0f, -62f), new Vector2(panelSize.x - 120f, 70f));
        return label;
    }

    /// <summary>The round red close button at the panel's upper right corner.</summary>
    public static Button CloseButton(Transform main, MonoBehaviour frame)
    {
        var button = UiKit.IconButton("Close", main, "button_round", "icon_close", UiKit.TopRight, new Vector2(-18f, -18f), 76f);
        ((Image)button.TargetGraphic!).Color = Color.FromHex("#FF8A8A");
        ButtonBinding.Bind(button, frame, nameof(ModalFrame.OnCloseButtonClicked));
        return button;
    }

    /// <summary>A wide button with a caption and, when given, an icon before it.</summary>
    public static Button WideButton(string name, Transform parent, string face, string caption, Vector2 position, Vector2 size, string? icon = null, int fontSize = 34)
    {
        var button = UiKit.Button(name, parent, face, UiKit.Center, position, size);
        if (icon is null)
        {
            UiKit.Caption("Label", button.Transform, caption, fontSize, new Vector2(0f, 3f), size);
            return button;
        }
        var iconSize = size.y * 0.74f;
        UiKit.Picture("Icon", button.Transform, icon, UiKit.Left, new Vector2(18f + iconSize / 2f, 3f), new Vector2(iconSize, iconSize));
        UiKit.Caption("Label", button.Transform, caption, fontSize, new Vector2(iconSize / 2f + 4f, 3f), new Vector2(size.x - iconSize - 24f, size.y));
        return button;
    }
}
