/*
 * Asks the engine for objects, drops the templates and matches the rest by name, type or tag. The
 * generic lookups query the engine for T directly, while the others filter the game objects from
 * AllSceneObjects. Single lookups return the first match in the engine's order or null, and plural
 * ones return an empty array when nothing matches.
 */
using Engine;

/// <summary>
/// Searches over everything in the scene, inactive objects too, that never return templates: a
/// template is content waiting to be cloned, not part of the scene.
/// </summary>
public static class SceneObjectHelper
{
    public static bool IsTemplate(object? o)
    {
        // A component is judged by the object it sits on; null and values of other types are not
        // templates.
        return o switch
        {
            GameObject go => Template.IsTemplate(go),
            Component component => Template.IsTemplate(component.GameObject),
            _ => false,
        };
    }

    public static bool IsTemplate(GameObject go) => Template.IsTemplate(go);

    public static bool IsTemplate(Component component) => Template.IsTemplate(component.GameObject);

    public static GameObject? Find(string name)
    {
        foreach (var go in AllSceneObjects())
        {
            if (go.Name == name)
            {
                return go;
            }
        }
        return null;
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        // Goes through all candidates because the first one the engine returns may be a template.
        foreach (var found in EngineObject.FindObjectsOfType<T>(includeInactive: true))
        {
            if (!IsTemplate(found))
            {
                return found;
            }
        }
        return null;
    }

    public static object? FindObjectOfType(Type type)
    {
        // Builds the full result array and takes its first element, so the whole scene is scanned
        // even for one object.
        foreach (var found in FindObjectsOfType(type))
        {
            return found;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : class
    {
        return EngineObject.FindObjectsOfType<T>(includeInactive: true).Where(found => !IsTemplate(found)).ToArray();
    }

    public static object[] FindObjectsOfType(Type type)
    {
        var found = new List<object>();
        foreach (var go in AllSceneObjects())
        {
            // The game object is tested as well as its components, so one object can contribute
            // several entries when the type is a common base.
            if (type.IsInstanceOfType(go))
            {
                found.Add(go);
            }
            foreach (var component in go.GetComponents<Component>())
            {
                if (type.IsInstanceOfType(component))
                {
                    found.Add(component);
                }
            }
        }
        return found.ToArray();
    }

    public static GameObject? FindSceneObjectWithTag(string tag)
    {
        foreach (var go in AllSceneObjects())
        {
            if (go.CompareTag(tag))
            {
                return go;
            }
        }
        return null;
    }

    public static GameObject[] FindSceneObjectsWithTag(string tag)
    {
        return AllSceneObjects().Where(go => go.CompareTag(tag)).ToArray();
    }

    static IEnumerable<GameObject> AllSceneObjects()
    {
        // The template filter runs lazily, so searches for one object stop testing at their first
        // match.
        return EngineObject.FindObjectsOfType<GameObject>(includeInactive: true).Where(go => !Template.IsTemplate(go));
    }
}
