/// <summary>One layout of the wheel: prize i sits on sector i.</summary>
public class SpinerBonusGroup
{
    public List<SpinerBonus> spinerBonus = new();

    /// <summary>The first prize whose range holds <paramref name="angle"/>; null when none does.</summary>
    public SpinerBonus? GetSpinerBonus(int angle)
    {
        foreach (var bonus in spinerBonus)
        {
            if (bonus != null && bonus.Covers(angle))
                return bonus;
        }
        return null;
    }
}
