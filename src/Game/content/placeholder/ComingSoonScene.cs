using System.Collections;
using System.Text;
using Engine;
using Engine.UI;

/// <summary>
/// The controller of a stand-in play scene: shows the options the scene was entered with, and goes home.
/// </summary>
public sealed class ComingSoonScene : BaseScene
{
    public Label? options;

    /// <summary>The options of the last entry, for a look from outside.</summary>
    public GeneralOptions? received;

    public override IEnumerator Initialize(GeneralOptions options)
    {
        yield return null;
        received = options;
        if (this.options != null)
            this.options.Text = Describe(options);
    }

    public void GoHome() => SceneKit.Leave(HomeSceneBuilder.SCENE);

    protected override void Update()
    {
        if (GameInput.Back)
            GoHome();
    }

    /// <summary>One line per option, in the order they were put in the bag.</summary>
    public static string Describe(GeneralOptions options)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in options)
        {
            if (text.Length > 0)
                text.Append('\n');
            text.Append(key).Append(": ").Append(value switch
            {
                null => "none",
                bool b => b ? "yes" : "no",
                "" => "none",
                _ => value.ToString(),
            });
        }
        return text.ToString();
    }
}
