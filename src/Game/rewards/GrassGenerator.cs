using Engine;

/// <summary>
/// Scatters grass tufts and trees over the playground's ground, once, at random. The places are taken in
/// the generator's own frame (the world's, for a generator at the origin), so that the scene can lay the
/// scatter onto whatever ground it has.
/// </summary>
public class GrassGenerator : MonoBehaviour
{
    public const float Depth = 0.8f;

    public GameObject? grassTemplate;
    public List<GameObject> treeTemplates = new();
    public List<GameObject> grass = new();
    public int col = 10;
    public int row = 10;
    public int treeCount = 7;

    protected override void Start()
    {
        if (grassTemplate != null)
        {
            for (var i = 0; i < col * row; i++)
                Place(grassTemplate, Rand.Range(-170, -140), Rand.Range(0.5f, 0.8f));
        }
        if (treeTemplates.Count == 0)
            return;
        for (var i = 0; i < treeCount; i++)
        {
            var template = treeTemplates[Rand.Range(0, treeTemplates.Count)];
            if (template != null)
                Place(template, Rand.Range(0, 360), Rand.Range(0.5f, 1f));
        }
    }

    void Place(GameObject template, int angle, float scale)
    {
        var copy = Instantiate(template, Transform);
        copy.SetActive(true);
        copy.Transform.LocalPosition = new Vector3(Rand.Range(-7f, 7f), Rand.Range(-4f, 3f), Depth);
        copy.Transform.LocalRotation = Quaternion.Euler(0f, 0f, angle) * template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale * scale;
        grass.Add(copy);
    }
}
