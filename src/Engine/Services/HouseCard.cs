namespace Engine.Services;

/// <summary>
/// One full-screen card of the app's own: a short word on a badge ("Meet a pet"), a title, a line of
/// text, the colour of its picture area, and in that area a picture, a model, or both.
/// </summary>
/// <param name="Kicker">The badge's word.</param>
/// <param name="Title">The card's title.</param>
/// <param name="Body">A line or two under the title.</param>
/// <param name="Tint">The colour of the picture area.</param>
/// <param name="Picture">A picture shown in the area, or null.</param>
/// <param name="Model">A model template shown standing in the area (copied for the card), or null.</param>
/// <param name="ModelScale">Canvas units per unit of the model.</param>
/// <param name="OnCopy">Runs on the model's copy once made (to set its pose), or null.</param>
public sealed record HouseCard(string Kicker, string Title, string Body, Color Tint, Sprite? Picture = null, GameObject? Model = null,
    float ModelScale = 400f, Action<GameObject>? OnCopy = null);
