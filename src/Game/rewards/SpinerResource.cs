using Engine;

/// <summary>The wheel's layouts, the data asset "SpinerResource"; each opening of the wheel draws one.</summary>
public class SpinerResource : EngineObject
{
    public const string RESOURCE_NAME = "SpinerResource";

    static SpinerResource? instance;
    static bool reportedMissing;

    public List<SpinerBonusGroup> spinerBonusGroups = new();

    /// <summary>The catalogue; an empty one stands in (not kept) while the asset is missing.</summary>
    public static SpinerResource Instance
    {
        get
        {
            if (instance == null)
                instance = Resources.Load<SpinerResource>(RESOURCE_NAME);
            if (instance == null)
            {
                if (!reportedMissing)
                    Log.Error("the data asset \"" + RESOURCE_NAME + "\" is missing; the wheel has no prizes");
                reportedMissing = true;
                return new SpinerResource { Name = RESOURCE_NAME };
            }
            return instance;
        }
    }

    /// <summary>A layout drawn uniformly; an empty one when the catalogue holds none.</summary>
    public SpinerBonusGroup GetSpinerBonusGroup()
    {
        if (spinerBonusGroups.Count == 0)
        {
            Log.Error("the wheel's catalogue holds no layout");
            return new SpinerBonusGroup();
        }
        return spinerBonusGroups[Rand.Range(0, spinerBonusGroups.Count)];
    }
}
