using System.Collections;
using Engine;

/// <summary>
/// The base of the scene controllers, with the scene's own dialogs: objects of the scene that are
/// only shown and hidden with a scale animation, beside the frames of the dialog stack.
/// </summary>
public class BaseScene : MonoBehaviour, IScene
{
    public const float DialogScaleTime = 0.5f;

    public void OnShowDialog(GameObject dialog) => StartCoroutine(ShowDialog(dialog));

    public void OnDialogClose(GameObject dialog) => StartCoroutine(CloseDialog(dialog, null));

    public IEnumerator ShowDialog(GameObject dialog)
    {
        dialog.SetActive(true);
        dialog.Transform.LocalScale = Vector3.Zero;
        yield return null;
        dialog.Transform.TweenScale(Vector3.One, DialogScaleTime);
    }

    public IEnumerator CloseDialog(GameObject dialog, Action? callback)
    {
        yield return dialog.Transform.TweenScale(Vector3.Zero, DialogScaleTime).WaitForCompletion();
        dialog.SetActive(false);
        callback?.Invoke();
    }

    public virtual IEnumerator Initialize(GeneralOptions options) =>
        throw new NotImplementedException(GetType().Name + " does not say how its scene starts");
}
