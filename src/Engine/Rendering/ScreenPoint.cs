using Engine.UI;

namespace Engine;

/// <summary>Where on screen a person would press to hit an object.</summary>
public static class ScreenPoint
{
    /// <summary>
    /// For a widget on a canvas, the centre of its rectangle as drawn; for a world object, the main
    /// camera's projection of the centre of its collider (its own, else its first active child's), else
    /// of its position. Pixels, origin at the bottom left.
    /// </summary>
    public static Vector2 Of(GameObject gameObject) => Of(gameObject, Camera.Main);

    /// <summary>Like <see cref="Of(GameObject)"/>, projecting world objects through <paramref name="camera"/>.</summary>
    public static Vector2 Of(GameObject gameObject, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.TryGetComponent<RectTransform>(out var rt) && rt.Canvas is not null)
        {
            // Lay the widgets out as the next hit test will, so a row just added to a list is found where it will be.
            LayoutGroup.ArrangeAll();
            return rt.ScreenCenter;
        }

        var collider = gameObject.GetComponent<Collider>() ?? gameObject.GetComponentInChildren<Collider>();
        var world = collider switch
        {
            BoxCollider box => box.WorldCenter,
            not null => collider.Bounds.Center,
            _ => gameObject.Transform.Position,
        };

        if (camera is null)
        {
            Log.Warning($"ScreenPoint.Of(\"{gameObject.Name}\"): there is no camera; using the screen's centre");
            return new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        }

        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }
}
