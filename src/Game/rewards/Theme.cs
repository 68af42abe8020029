using Engine;

/// <summary>
/// One complete set of tile art: element k of <see cref="sprites"/> is the model of tile kind k.
/// Whether the theme is unlocked is kept in the platform store under its id followed by "unlock".
/// </summary>
public class Theme : EngineObject
{
    public const string UNLOCK_SUFFIX = "unlock";

    public string id = "";
    public List<GameObject> sprites = new();

    static GameObject? missingModel;

    /// <summary>Position in the catalogue, numbered by <see cref="ThemeResource.Initialize"/>; never stored.</summary>
    public int Index { get; set; }

    public bool unlock
    {
        get => BoolForm.Get(id + UNLOCK_SUFFIX);
        set => BoolForm.Set(id + UNLOCK_SUFFIX, value);
    }

    public void Unlock() => unlock = true;

    public void GenerateID()
    {
        if (string.IsNullOrEmpty(id))
            id = Guid.NewGuid().ToString();
    }

    /// <summary>
    /// The model of tile kind <paramref name="index"/>, clamped into the list. A theme without
    /// models, or with a slot left empty, gives a plain box so that a card is never left without one.
    /// </summary>
    public GameObject GetSprite(int index)
    {
        if (sprites.Count == 0)
            return MissingModel("theme \"" + id + "\" has no tile models");
        var model = sprites[Math.Clamp(index, 0, sprites.Count - 1)];
        return model != null ? model : MissingModel("theme \"" + id + "\" has no model for tile kind " + index);
    }

    public void Initialize()
    {
    }

    static GameObject MissingModel(string why)
    {
        ThemeResource.ReportOnce(LogLevel.Error, why + "; a plain box is shown instead");
        return missingModel != null ? missingModel : missingModel = PlainModels.Create(0, "Missing model");
    }
}
