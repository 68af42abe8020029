/*
 * Builds its singleton from a prefab when no live instance is cached. Instance loads the template
 * at TemplatePath, clones it and takes T from the clone. A missing template or component is logged
 * and gives null; nothing is cached then, so the next access tries again.
 */
using Engine;

public class SingletonResources<T> : SingletonComponent<T> where T : Component
{
    /// <summary>
    /// The type name serves as both folder and file, so a class Foo loads "Prefabs/Foo/Foo".
    /// </summary>
    public static string TemplatePath => string.Format("Prefabs/{0}/{1}", typeof(T).Name, typeof(T).Name);

    public static T? Instance
    {
        get
        {
            if (HasLiveInstance)
            {
                return instance;
            }
            var path = TemplatePath;
            var template = Resources.Load<GameObject>(path);
            if (template == null)
            {
                LogWrongPath(path);
                return null;
            }
            var clone = Instantiate(template);
            var component = clone.GetComponent<T>();
            if (component == null)
            {
                // A clone without the component would linger in the scene doing nothing.
                Destroy(clone);
                LogWrongPath(path);
                return null;
            }
            instance = component;
            return component;
        }
    }

    static void LogWrongPath(string path)
    {
        Log.Error(string.Format("[{0}] Wrong resources path: {1}!", typeof(T).Name, path));
    }

    protected override void OnAwake()
    {
    }
}
