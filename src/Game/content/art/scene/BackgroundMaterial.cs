using Engine;

/// <summary>
/// The material of the world's sprites that lie behind everything else on the board (its backdrop,
/// the light rims and shadows under the cards): in the background queue, which is drawn before the
/// models and so is filled in while they are set up.
/// </summary>
public static class BackgroundMaterial
{
    /// <summary>Unity's "Background" queue.</summary>
    public const int Queue = 1000;

    static Material? shared;

    /// <summary>One material for all of them; nothing changes it, each sprite keeps its own colour.</summary>
    public static Material Shared => shared ??= new Material("Sprite", "Background sprite") { RenderQueue = Queue };
}
