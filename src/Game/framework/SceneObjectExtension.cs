/*
 * Returns an object's component of type T, adding one only when GetComponent gives null.
 */
using Engine;

public static class SceneObjectExtension
{
    public static T GetOrAddComponent<T>(this GameObject go) where T : Component, new()
    {
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }
}
