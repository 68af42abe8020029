/*
 * Loads templates, text and JSON from resources by path and makes objects from templates.
 * PreloadTemplates fills a static dictionary with battle effects and projectiles; LoadTemplate
 * looks there before asking Resources, and Instantiate goes through LoadTemplate. The other
 * template loaders bypass the dictionary. The JSON loaders all end in LoadJSONResource, which logs
 * a failure and returns null.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace QOV.Core;

public static partial class BaseUtils
{
    /// <summary>
    /// Keyed by folder path plus template name, so a lookup must use the full path, as
    /// BasePath.GetProjectilePath builds it.
    /// </summary>
    public static readonly Dictionary<string, GameObject> preloadedTemplates = new();

    public static GameObject? LoadTemplate(string path)
    {
        // An entry that compares equal to null is passed over and its path loaded again; that
        // result is not added to the dictionary.
        if (preloadedTemplates.TryGetValue(path, out var preloaded) && preloaded != null)
        {
            return preloaded;
        }
        return Resources.Load<GameObject>(path);
    }

    public static GameObject? Instantiate(string path, Vector3 position, Quaternion rotation)
    {
        var template = LoadTemplate(path);
        if (template == null)
        {
            return null;
        }
        var clone = EngineObject.Instantiate(template);
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        return clone;
    }

    public static GameObject? FastLoadTemplate(string path) => Resources.Load<GameObject>("Prefabs/" + path);

    public static GameObject? LoadCommonTemplate(string path) => Resources.Load<GameObject>(BasePath.GetTemplateBasePath() + path);

    public static object? LoadResource(string path) => Resources.Load<object>(path);

    public static void PreloadTemplatesByPath(string path)
    {
        // The path must end in a slash, because the name is appended directly to form the key.
        // Preloading again replaces entries instead of throwing.
        foreach (var template in Resources.LoadAll<GameObject>(path))
        {
            Log.Debug(path + template.Name);
            preloadedTemplates[path + template.Name] = template;
        }
    }

    public static void PreloadTemplates()
    {
        PreloadTemplatesByPath(BasePath.GetBattleEffectPath(""));
        PreloadTemplatesByPath(BasePath.GetProjectilePath(""));
    }

    public static void UnloadTemplates()
    {
        // Only the dictionary lets go of the templates; LoadTemplate still works afterwards
        // through Resources.
        preloadedTemplates.Clear();
    }

    public static JsonNode? LoadJSONResource(string path)
    {
        var text = Resources.Load<TextAsset>(path);
        if (text == null)
        {
            Log.Error("BaseUtils::LoadJSONResource cannot load text at " + path);
            return null;
        }
        try
        {
            // The JSON text "null" also parses to null, without an error in the log.
            return JsonNode.Parse(text.Text);
        }
        catch (JsonException e)
        {
            Log.Error("BaseUtils::LoadJSONResource bad JSON at " + path + ": " + e.Message);
            return null;
        }
    }

    public static JsonNode? LoadMockJSON(string name) => LoadJSONResource(BasePath.GetJSONPath(name));

    public static JsonNode? GetFakeEnemyData(string enemyId) => LoadMockJSON(enemyId);

    public static JsonNode? GetFakePlayerCombatData(string cardId) => LoadMockJSON(cardId);

    public static JsonNode? GetFakeBattleData() => LoadMockJSON("mock_battle");

    public static GameObject? SpawnTemplateByName(string name) => SimplePool.Spawn(name);

    public static string GetFilenameWithoutExtension(string path)
    {
        // Without a slash LastIndexOf gives -1, so the name starts at 0.
        var start = path.LastIndexOf('/') + 1;
        var dot = path.LastIndexOf('.');
        // A dot before the name belongs to a folder and is ignored: "a.b/c" gives "c". Only the
        // last extension goes, so "x/y.tar.gz" gives "y.tar".
        var end = dot >= start ? dot : path.Length;
        return path[start..end];
    }

    public static string GetDirname(string path)
    {
        var slash = path.LastIndexOf('/');
        // "a/b/c" gives "a/b", while a path without a slash comes back whole.
        return slash < 0 ? path : path[..slash];
    }
}
