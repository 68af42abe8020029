using Engine;

/// <summary>
/// One pet, drawn at random from those still locked, unlocked and put in use at once (beyond the pet
/// dialog's limit, if need be). With every pet unlocked it grants nothing.
/// </summary>
public class PetBonus : SpinerBonus
{
    public override int Value() => 1;

    public override void Get()
    {
        var locked = PetResource.Instance.GetPetLockDatas();
        if (locked.Count == 0)
        {
            Log.Info("the wheel's pet prize found every pet unlocked already");
            return;
        }
        var pet = locked[Rand.Range(0, locked.Count)];
        pet.Unlocked = true;
        pet.Use();
    }
}
