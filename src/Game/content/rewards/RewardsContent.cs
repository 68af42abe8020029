using Engine;

/// <summary>
/// Puts the rewards into the resources: the pet catalogue "PetResource", the wheel's layouts
/// "SpinerResource" and the dialogs "PetUI/PetUI" and "WheelUI/WheelUI".
/// </summary>
public static class RewardsContent
{
    public static void Register()
    {
        Resources.Register(PetResource.RESOURCE_NAME, () => PetCatalogue.Create());
        Resources.Register(SpinerResource.RESOURCE_NAME, () => WheelCatalogue.Create());
        Resources.Register(PetUITemplate.PATH, () => PetUITemplate.Build());
        Resources.Register(WheelUITemplate.PATH, () => WheelUITemplate.Build());
    }
}
