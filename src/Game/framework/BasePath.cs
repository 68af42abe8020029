/*
 * Builds resource paths by joining constant prefixes and a name. Names are appended as given, with
 * no check and no added separator. The folder prefixes end in a slash, so an empty name gives the
 * folder itself, which BaseUtils.PreloadTemplates relies on for effects and projectiles.
 */
namespace QOV.Core;

public static class BasePath
{
    const string COMMON = "lang/common/";
    const string LOCALIZED = "lang/";
    const string PREFABS = "Prefabs/";

    public static string GetGameContextPath() => "Scenes/GameContext";

    public static string GetResourceBasePath() => COMMON;

    public static string GetTemplateBasePath() => COMMON + PREFABS;

    public static string GetLocalizedResourceBasePath() => LOCALIZED;

    public static string GetLocalizedTemplateBasePath() => LOCALIZED + PREFABS;

    public static string GetJSONPath(string name) => "JSON/" + name;

    /// <summary>
    /// The name is joined straight onto the file prefix: "3" gives
    /// "lang/common/Prefabs/Stage/StageMap3".
    /// </summary>
    public static string GetStageMapPath(string name) => GetTemplateBasePath() + "Stage/StageMap" + name;

    public static string GetCharacterPath(string name) => GetTemplateBasePath() + "Characters/" + name;

    public static string GetBattleEffectPath(string name) => GetTemplateBasePath() + "Battle/Effects/" + name;

    public static string GetSpriteCollectionPath(string name) => COMMON + PREFABS + "SpriteCollections/" + name;

    public static string GetProjectilePath(string name) => COMMON + PREFABS + "Projectiles/" + name;

    public static string GetDropItemPath(string name) => COMMON + PREFABS + "DropItems/" + name;

    public static string GetLoadingIconPath(string name) => COMMON + PREFABS + "LoadingIcon/" + name;
}
