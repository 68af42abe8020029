using Content.Art;
using Engine;
using Engine.Services;

/// <summary>
/// What the ad slots show on the desktop: the game's own tips and news on the banner, a card of the
/// game's own between levels (a pet to meet, a mode to try, a tip with a picture), and a parade of
/// pets while a rewarded slot plays.
/// </summary>
public static class HouseAdsContent
{
    /// <summary>The walk of a pet model, as the island's pets walk.</summary>
    const int WALK = 2;

    /// <summary>A pet standing at rest.</summary>
    const int IDLE = 0;

    public static readonly string[] BannerLines =
    [
        "Paths may run around the outside of the board",
        "Pets walk on your island: meet the Kitten",
        "A path may turn twice, never three times",
        "Stuck? The hint shows one pair that can be joined",
        "Spin the Lucky Wheel for coins and new pets",
        "Survival: spend your score on hints, shuffles and time",
        "Win a level to earn coins for new pets",
        "Leisure has no clock, and earns a free shuffle every 8000 points",
    ];

    public static void Register()
    {
        HouseAds.BannerLines = BannerLines;
        HouseAds.BannerIcon = UiArt.Get("icon_pets");
        // The cards and the parade show between levels, never on Home: their pets and pictures are
        // loaded when first shown, not before the first frame.
        HouseAds.Cards = new ListOnFirstUse<HouseCard>(Cards);
        HouseAds.Show = new HouseShow("The pet parade", new ListOnFirstUse<GameObject>(() => Pets("pet_puppy", "pet_kitten", "pet_bunny", "pet_piglet", "pet_chick", "pet_panda")),
            Color.FromHex("#8FD3FF"), Color.FromHex("#6CC24A"), 420f, copy => Pose(copy, WALK));
    }

    static List<HouseCard> Cards() =>
    [
        new("Meet a pet", "Meet the Kitten", "Buy her with coins in Pets, and she plays on your island with the others.",
            Color.FromHex("#FFB3C7"), Model: Pet("pet_kitten"), ModelScale: 900f, OnCopy: copy => Pose(copy, IDLE)),
        new("Try a mode", "Race the clock in Challenge", "Every level has its own clock, and from level 10 it shrinks. How far can you get?",
            Color.FromHex("#FFD36E"), Picture: UiArt.Get("icon_addtime")),
        new("A tip", "Paths run around the outside", "The empty ring round the board counts: pairs on the edge join round the back.",
            Color.FromHex("#9FE0A8"), Picture: UiArt.Get("icon_hint")),
        new("Meet a pet", "The Panda is waiting", "Spin the Lucky Wheel on Home: a gift box brings a new pet.",
            Color.FromHex("#B9C8FF"), Picture: UiArt.Get(WheelCatalogue.PET_ICON), Model: Pet("pet_panda"), ModelScale: 820f, OnCopy: copy => Pose(copy, IDLE)),
        new("Try a mode", "Survival: buy your way on", "Spend your score on hints, shuffles and time, and keep the board going.",
            Color.FromHex("#FFB27A"), Picture: UiArt.Get("icon_shuffle")),
    ];

    static GameObject? Pet(string id) => Resources.Load<GameObject>(ArtContent.PETS + "/" + id);

    static List<GameObject> Pets(params string[] ids)
    {
        var list = new List<GameObject>();
        foreach (var id in ids)
        {
            if (Pet(id) is { } template)
                list.Add(template);
        }
        return list;
    }

    static void Pose(GameObject copy, int animation)
    {
        if (copy.GetComponentInChildren<Animator>(true) is { } animator)
            animator.SetInteger(EnemyMover.ANIMATION, animation);
    }
}
