using Engine;

/// <summary>Leaves for <see cref="scene"/> when the back key goes down, unless a dialog is open (it closes first).</summary>
public sealed class BackKey : MonoBehaviour
{
    public string scene = "";

    protected override void Update()
    {
        if (!GameInput.Back)
            return;
        var stack = StackUI.Instance;
        if (stack != null && stack.Current is ModalFrame top)
        {
            top.OnCloseButtonClicked();
            return;
        }
        SceneKit.Leave(scene);
    }
}
