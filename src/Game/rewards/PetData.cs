using Engine;
using Vortel;

/// <summary>
/// One pet of the catalogue. Its <see cref="EngineObject.Name"/> is the name shown to the player.
/// Whether it is unlocked and whether it is in use are kept in the game file, under its id and under
/// "PET_DATA" followed by its id.
/// </summary>
public class PetData : EngineObject
{
    public const string PET_DATA = "PET_DATA";

    public string id = "";
    public int Cost = 300;
    GameObject? template;

    /// <summary>The pet's model; made the first time it is asked for, so that only the pets on show cost start-up time.</summary>
    public GameObject? Template
    {
        get => template ??= TemplateSource?.Invoke();
        set => template = value;
    }

    /// <summary>Makes <see cref="Template"/> when it is first needed; null when it is given as it is.</summary>
    public Func<GameObject?>? TemplateSource;

    public string USED_KEY => PET_DATA + id;

    public bool Unlocked
    {
        get => GameFileStore.GetBool(id, false);
        set => GameFileStore.SetBool(id, value);
    }

    /// <summary>An in-use flag left on a locked pet does not count.</summary>
    public bool Used => Unlocked && GameFileStore.GetBool(USED_KEY, false);

    public void Use() => SetUsed(true);

    public void UnUse() => SetUsed(false);

    public void Unlock(bool use)
    {
        Unlocked = true;
        if (use)
            Use();
    }

    void SetUsed(bool used)
    {
        if (!Unlocked)
            return;
        GameFileStore.SetBool(USED_KEY, used);
        EventDispatcher.Instance.Dispatch(EventType.PET_CHANGED, null);
    }
}
