using Engine;

/// <summary>
/// The data asset "SpinerResource": two layouts of eight equal sectors. Sector i covers the target
/// angles from −45 (i + 1) to −45 i − 1, so that the disc, turned by −a degrees, rests with that
/// sector under the pointer at the top.
/// </summary>
public static class WheelCatalogue
{
    public const int Sectors = 8;
    public const int SectorAngle = 360 / Sectors;
    public const string COIN_ICON = "wheel_coin";
    public const string PET_ICON = "wheel_pet";

    static readonly Color gold = Color.FromHex("#FFF3B8");
    static readonly Color pink = Color.FromHex("#FFE3F2");

    /// <summary>The prizes of each layout, sector by sector; 0 is a pet.</summary>
    public static readonly int[][] Layouts =
    [
        [20, 50, 0, 100, 30, 200, 60, 500],
        [40, 0, 80, 25, 150, 0, 300, 60],
    ];

    public static SpinerResource Create()
    {
        var catalogue = new SpinerResource { Name = SpinerResource.RESOURCE_NAME };
        foreach (var layout in Layouts)
        {
            var group = new SpinerBonusGroup();
            for (var i = 0; i < layout.Length; i++)
                group.spinerBonus.Add(Prize(layout[i], i));
            catalogue.spinerBonusGroups.Add(group);
        }
        return catalogue;
    }

    /// <summary>The clockwise angle from the top of sector <paramref name="i"/>'s middle, on the unturned disc.</summary>
    public static float SectorMiddle(int i) => i * SectorAngle + SectorAngle / 2f;

    static SpinerBonus Prize(int coins, int sector)
    {
        SpinerBonus prize = coins == 0
            ? new PetBonus { Name = "Pet", color = pink }
            : new CoinBonus { Name = coins + " coins", value = coins, color = coins >= 200 ? gold : Color.White };
        prize.angleMin = -SectorAngle * sector - 1;
        prize.angleMax = -SectorAngle * (sector + 1);
        prize.icon = UiArt.Get(coins == 0 ? PET_ICON : COIN_ICON);
        return prize;
    }
}
