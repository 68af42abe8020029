/*
 * Loads sprites from under LANG on demand and caches them. LoadTexture looks in AllSprites, then
 * LoadNewTexture tries a standalone sprite and, failing that, the table given to RegisterJSON,
 * which must be set before sheet sprites can be found. Sheets are loaded whole into AllSheets,
 * keyed by sheet path and then by sprite name. Cache keys leave out the LANG prefix.
 */
using System.Text.Json.Nodes;
using Engine;

namespace QOV.Core;

public class TextureManager : MonoBehaviour
{
    public const string LANG = "lang/";

    static TextureManager? _instance;

    public JsonNode? textureJSON;
    public readonly Dictionary<string, Sprite> AllSprites = new();
    public readonly Dictionary<string, Dictionary<string, Sprite>> AllSheets = new();
    public string[] spriteNames = Array.Empty<string>();
    public string[] sheetNames = Array.Empty<string>();

    public static TextureManager Instance
    {
        get
        {
            // Also true once the manager has been destroyed, in which case a new one with empty
            // caches is made.
            if (_instance == null)
            {
                var go = new GameObject("TextureManager");
                go.AddComponent<DontDestroy>();
                _instance = go.AddComponent<TextureManager>();
            }
            return _instance;
        }
    }

    public void RegisterJSON(JsonNode? textureJSON)
    {
        this.textureJSON = textureJSON;
    }

    public Sprite? LoadTexture(string path)
    {
        // An entry whose sprite has been destroyed counts as a miss and is loaded again. Sheet
        // sprites are not stored in AllSprites, so they go through LoadNewTexture.
        return AllSprites.TryGetValue(path, out var sprite) && sprite != null ? sprite : LoadNewTexture(path);
    }

    public Sprite? LoadNewTexture(string path)
    {
        var sprite = Resources.Load<Sprite>(LANG + path);
        if (sprite != null)
        {
            AllSprites[path] = sprite;
            UpdateCount();
            return sprite;
        }
        var sheetPath = FindSheetOf(path);
        if (sheetPath is not null)
        {
            return LoadSpriteFromSpriteSheet(path, sheetPath);
        }
        Log.Error(GetType().Name + "::LoadNewTexture Cannot load texture at " + path);
        return null;
    }

    public Sprite? LoadSpriteFromSpriteSheet(string path, string sheetPath)
    {
        if (!AllSheets.TryGetValue(sheetPath, out var sheet))
        {
            sheet = new Dictionary<string, Sprite>();
            foreach (var sprite in Resources.LoadAll<Sprite>(LANG + sheetPath))
            {
                sheet[sprite.Name] = sprite;
            }
            // Stored even when no sprites were found, so an absent sheet is not loaded again until
            // it is unloaded.
            AllSheets[sheetPath] = sheet;
            UpdateCount();
        }
        // Sheet sprites are keyed by bare name, so the path "ui/icon" looks for "icon".
        if (sheet.TryGetValue(BaseUtils.GetFilenameWithoutExtension(path), out var found))
        {
            return found;
        }
        Log.Error(GetType().Name + "::LoadSpriteFromSpriteSheet Cannot load texture at " + path);
        return null;
    }

    public void UnloadTexture(string path)
    {
        if (AllSprites.Remove(path, out var sprite))
        {
            Resources.UnloadAsset(sprite);
            UpdateCount();
            return;
        }
        // The path is not cached on its own, so look for the sheet it was cut from.
        foreach (var (sheetPath, sheet) in AllSheets)
        {
            var folder = BaseUtils.GetDirname(sheetPath) + "/";
            if (!path.StartsWith(folder, StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var spriteName in sheet.Keys)
            {
                if (folder + spriteName == path)
                {
                    // A single sprite cannot leave its sheet: one match unloads the whole sheet,
                    // with all other sprites on it.
                    UnloadSheet(sheetPath);
                    return;
                }
            }
        }
    }

    public void UnloadSheet(string sheetName)
    {
        if (AllSheets.Remove(sheetName, out var sheet))
        {
            foreach (var sprite in sheet.Values)
            {
                Resources.UnloadAsset(sprite);
            }
        }
        UpdateCount();
    }

    public void UnloadAllTextures()
    {
        // Works on a copy of the keys, since UnloadSheet removes entries from the dictionary; the
        // loop below does the same.
        foreach (var sheetName in AllSheets.Keys.ToArray())
        {
            UnloadSheet(sheetName);
        }
        foreach (var path in AllSprites.Keys.ToArray())
        {
            UnloadTexture(path);
        }
    }

    /// <summary>
    /// Copies the cache keys into the two name arrays. They do not follow the dictionaries by
    /// themselves, so each change to a cache must be followed by this call.
    /// </summary>
    void UpdateCount()
    {
        spriteNames = AllSprites.Keys.ToArray();
        sheetNames = AllSheets.Keys.ToArray();
    }

    // Folders of the table hold sprite file names, each naming the sheet file it is cut from.
    string? FindSheetOf(string path)
    {
        // With no table registered, or one that is not a JSON object, no sheet can be found.
        if (textureJSON is not JsonObject folders)
        {
            return null;
        }
        foreach (var (folder, files) in folders)
        {
            if (files is not JsonObject fileTable)
            {
                continue;
            }
            foreach (var (file, entry) in fileTable)
            {
                // File names in the table are compared without extension. If folder "ui" holds
                // "icon.png" with src "atlas.png", the path "ui/icon" gives the sheet "ui/atlas".
                if (folder + "/" + BaseUtils.GetFilenameWithoutExtension(file) != path)
                {
                    continue;
                }
                // An entry without a text src is passed over, and the search goes on.
                if (entry is JsonObject details && details["src"] is JsonValue src && src.TryGetValue<string>(out var sheetFile))
                {
                    return folder + "/" + BaseUtils.GetFilenameWithoutExtension(sheetFile);
                }
            }
        }
        return null;
    }
}
