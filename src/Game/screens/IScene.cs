using System.Collections;

/// <summary>The controller of a scene: the scene manager runs its entry once the scene has loaded.</summary>
public interface IScene
{
    IEnumerator Initialize(GeneralOptions options);
}
