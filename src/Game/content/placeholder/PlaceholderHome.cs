/*
 * Assembles the whole scene in code, in one call to Build: a camera, a gradient sky in the world,
 * and a canvas with the title, the button and its shadow. PlaceholderArt draws the pictures, so no
 * image resource is loaded. Once built, behaviour passes to HomeButton, which handles hovering,
 * scaling and click counting on the button object.
 */
using Engine;
using Engine.UI;

/// <summary>
/// A stand-in "Home" scene until the real home screen comes: a sky backdrop, the game's title and one
/// button that answers the mouse.
/// </summary>
public static class PlaceholderHome
{
    public const string SceneName = "Home";
    public const string Title = "Critter Pairs";
    public const string ButtonText = "Play";

    static readonly Color skyTop = Color.FromHex("#5AB0E8");
    static readonly Color skyBottom = Color.FromHex("#C9ECD8");
    static readonly Color buttonColor = Color.FromHex("#F2994A");
    static readonly Color titleColor = Color.FromHex("#FFFFFF");
    static readonly Color titleShadow = Color.FromHex("#2D5C7F80");

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = skyBottom;

        // The backdrop is wider than any window is likely to be, so it fills the view at any shape.
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0f, 0f, 5f);
        // The gradient is 1 by 256 pixels at one pixel per unit, so this scale makes it 40 by 10
        // units. The height equals twice the camera's orthographic size of 5; change the size, the
        // gradient's height or this factor together, or the sky no longer fits the view.
        backdrop.Transform.LocalScale = new Vector3(40f, 10f / 256f, 1f);
        var sky = backdrop.AddComponent<SpriteRenderer>();
        sky.Sprite = PlaceholderArt.Gradient(skyBottom, skyTop);
        sky.SortingOrder = -100;

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        // The widget positions and sizes below are measured in this 1280 by 720 space.
        canvas.ReferenceResolution = new Vector2(1280f, 720f);

        var title = Widget("Title", canvasObject, new Vector2(0f, 110f), new Vector2(1000f, 150f));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = Title;
        titleLabel.FontSize = 104;
        titleLabel.FontStyle = FontStyle.Bold;
        titleLabel.Color = titleColor;
        titleLabel.Alignment = TextAnchor.MiddleCenter;
        titleLabel.ShadowColor = titleShadow;
        titleLabel.ShadowOffset = new Vector2(0f, -5f);
        titleLabel.RaycastTarget = false;

        // One white sprite serves both shadow and button, each tinting it through its own Color.
        // Slicing keeps the 24 pixel corners round when it is stretched to 340 by 100.
        var panel = PlaceholderArt.RoundedPanel();
        // Added before the button so that it is drawn beneath it, and placed 7 units lower so that
        // its lower edge shows. As a sibling and not a child, it keeps its size when HomeButton
        // enlarges the button.
        var shadow = Widget("Play Button Shadow", canvasObject, new Vector2(0f, -97f), new Vector2(340f, 100f));
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = panel;
        shadowImage.Type = ImageType.Sliced;
        shadowImage.Color = new Color(0.1f, 0.25f, 0.35f, 0.25f);
        shadowImage.RaycastTarget = false;

        var buttonObject = Widget("Play Button", canvasObject, new Vector2(0f, -90f), new Vector2(340f, 100f));
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = panel;
        image.Type = ImageType.Sliced;
        image.Color = buttonColor;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // HomeButton rewrites NormalColor every frame but leaves this colour alone, so the pressed
        // look is set here once.
        button.PressedColor = new Color(0.82f, 0.82f, 0.82f, 1f);

        // A child of the button, so the text scales with it. The zero size is a placeholder that
        // Stretch replaces with the button's area, and with RaycastTarget off the pointer hits the
        // button's image instead of the text.
        var caption = Widget("Label", buttonObject, Vector2.Zero, Vector2.Zero);
        var captionRect = RectTransform.Of(caption);
        captionRect.Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = ButtonText;
        label.FontSize = 44;
        label.FontStyle = FontStyle.Bold;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.ShadowColor = new Color(0.55f, 0.27f, 0.05f, 0.45f);
        label.ShadowOffset = new Vector2(0f, -3f);
        label.RaycastTarget = false;

        // Both fields must be set before the component's Start, which adds its click listener
        // through button. The label is the caption itself, so the first click replaces "Play" with
        // "Clicked once".
        var home = buttonObject.AddComponent<HomeButton>();
        home.button = button;
        home.label = label;
    }

    /// <summary>
    /// Parents the object without keeping its world placement, then sets its place and size, so
    /// position is relative to the parent.
    /// </summary>
    static GameObject Widget(string name, GameObject parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(go);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }
}
