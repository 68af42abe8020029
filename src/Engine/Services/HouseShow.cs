namespace Engine.Services;

/// <summary>
/// The short animated show of a rewarded slot: models (copied for the show) walking across a strip of
/// ground under a sky, one after another, under a title.
/// </summary>
/// <param name="Title">What the show is called on its card.</param>
/// <param name="Walkers">The model templates that walk across, in order.</param>
/// <param name="Sky">The colour above the ground.</param>
/// <param name="Ground">The colour of the ground they walk on.</param>
/// <param name="ModelScale">Canvas units per unit of the models.</param>
/// <param name="OnCopy">Runs on each walker's copy once made (to set it walking), or null.</param>
public sealed record HouseShow(string Title, IReadOnlyList<GameObject> Walkers, Color Sky, Color Ground,
    float ModelScale = 400f, Action<GameObject>? OnCopy = null);
