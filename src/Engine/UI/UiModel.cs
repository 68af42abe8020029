namespace Engine.UI;

/// <summary>
/// A renderer that sits inside a widget (a 3D model shown in a list row), as the engine laid it out this
/// frame. The backend draws it with the canvas, after the graphic at <see cref="Order"/> − 1, with an
/// orthographic view of the screen.
/// </summary>
/// <param name="Renderer">The renderer to draw.</param>
/// <param name="ToScreen">
/// Map from the renderer's own space to screen pixels (x right, y up, origin bottom left); z grows
/// away from the viewer, in the same pixels.
/// </param>
/// <param name="Order">How many of the canvas's graphics are drawn before it.</param>
/// <param name="Clip">Screen area it is clipped to, or null.</param>
public readonly record struct UiModel(Renderer Renderer, Matrix4x4 ToScreen, int Order, Rect? Clip);
