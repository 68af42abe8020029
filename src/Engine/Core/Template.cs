namespace Engine;

/// <summary>
/// Object templates: detached object trees that are never updated, drawn or found, made to be cloned
/// with <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.
/// </summary>
public static class Template
{
    /// <summary>
    /// Builds a template: build receives its top object and adds components and children (objects
    /// created with <c>new GameObject</c> during the build belong to the template; parent them under it). No hook
    /// runs on a template; its clones get Awake, OnEnable and Start as any new object.
    /// </summary>
    public static GameObject Create(string name, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var root = new GameObject(name, true);
        World.templateBuildDepth++;
        try
        {
            build(root);
        }
        finally
        {
            World.templateBuildDepth--;
        }
        return root;
    }

    /// <summary>Whether the object is part of a template rather than of the scene.</summary>
    public static bool IsTemplate(GameObject go) => go.isTemplate;
}
