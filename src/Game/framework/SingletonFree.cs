/*
 * Supplies a component singleton that exists on demand. Instance returns the cached live
 * component, else one found in the scene, else one added to a new object named after T, so callers
 * need no null check.
 */
using Engine;

public class SingletonFree<T> : SingletonComponent<T> where T : Component
{
    public static T Instance
    {
        get
        {
            if (HasLiveInstance)
            {
                return instance!;
            }
            var found = FindObjectOfType<T>();
            if (found == null)
            {
                Log.Warning(string.Format("[Singleton] Class {0} not found! Create empty instance", typeof(T)));
                found = (T)(object)new GameObject(typeof(T).Name).AddComponent(typeof(T));
            }
            instance = found;
            return found;
        }
    }

    protected override void OnAwake()
    {
    }
}
