/*
 * Serves sprites from named prefab collections. GetCollection clones a prefab on first request and
 * keeps the clone in AllCollections for later calls, and GetSprite reads that clone's list by
 * position or name. Failed loads are logged, give null and are not remembered, so they are tried
 * again.
 */
using Engine;

namespace QOV.Core;

public class SpriteCollection : MonoBehaviour
{
    const string TEMPLATE_FOLDER = "Prefabs/SpriteCollections/";

    public static readonly Dictionary<string, SpriteCollection> AllCollections = new();

    public List<Sprite> sprites = new();
    public string collectionName = "";
    public string folderName = "";

    public static SpriteCollection? GetCollection(string collectionName)
    {
        if (AllCollections.TryGetValue(collectionName, out var cached))
        {
            if (cached != null)
            {
                return cached;
            }
            // The entry's object has been destroyed, so it is dropped and the prefab is cloned
            // anew.
            AllCollections.Remove(collectionName);
        }
        var template = Resources.Load<GameObject>(TEMPLATE_FOLDER + collectionName);
        if (template == null)
        {
            Log.Error("SpriteCollection::GetCollection cannot load " + TEMPLATE_FOLDER + collectionName);
            return null;
        }
        var clone = Instantiate(template);
        clone.Transform.Position = Vector3.Zero;
        var collection = clone.GetComponent<SpriteCollection>();
        if (collection == null)
        {
            Destroy(clone);
            Log.Error("SpriteCollection::GetCollection " + TEMPLATE_FOLDER + collectionName + " has no SpriteCollection");
            return null;
        }
        collection.collectionName = collectionName;
        AllCollections[collectionName] = collection;
        return collection;
    }

    public Sprite? GetSprite(int index)
    {
        // A negative or too large index gives null instead of throwing.
        return index >= 0 && index < sprites.Count ? sprites[index] : null;
    }

    public Sprite? GetSprite(string spriteName)
    {
        foreach (var sprite in sprites)
        {
            // Empty slots are skipped, and the first of several sprites with the same name wins.
            if (sprite != null && sprite.Name == spriteName)
            {
                return sprite;
            }
        }
        return null;
    }
}
