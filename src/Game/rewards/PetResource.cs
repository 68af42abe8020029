using Engine;

/// <summary>
/// The pet catalogue, the data asset "PetResource", with the pets in a fixed order. A new player is
/// given the first pet by <see cref="Init"/>.
/// </summary>
public class PetResource : EngineObject
{
    public const string RESOURCE_NAME = "PetResource";

    static PetResource? instance;
    static bool reportedMissing;

    public List<PetData> petDatas = new();

    /// <summary>The catalogue; an empty one stands in (not kept, so a later registration is found) while the asset is missing.</summary>
    public static PetResource Instance
    {
        get
        {
            if (instance == null)
                instance = Resources.Load<PetResource>(RESOURCE_NAME);
            if (instance == null)
            {
                if (!reportedMissing)
                    Log.Error("the data asset \"" + RESOURCE_NAME + "\" is missing; there are no pets");
                reportedMissing = true;
                return new PetResource { Name = RESOURCE_NAME };
            }
            return instance;
        }
    }

    public int PetCount => petDatas.Count;

    public static void Init()
    {
        var pets = Instance.petDatas;
        if (pets.Count == 0 || pets[0] == null || pets[0].Unlocked)
            return;
        pets[0].Unlock(true);
    }

    /// <summary>The pets in use, in catalogue order; empty when none is.</summary>
    public List<PetData> GetPetUsedDatas() => petDatas.Where(p => p != null && p.Used).ToList();

    public List<PetData> GetPetLockDatas() => petDatas.Where(p => p != null && !p.Unlocked).ToList();
}
