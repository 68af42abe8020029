using System.Reflection;
using Engine;
using Engine.UI;

/// <summary>
/// Binds a button of a template to an operation of a component in the same template, by name, as a
/// scene editor would; each copy of the template binds to its own component. The click sound plays first.
/// </summary>
public sealed class ButtonBinding : MonoBehaviour
{
    public Button? button;
    public MonoBehaviour? receiver;
    public string method = "";
    public bool clickSound = true;

    protected override void Awake()
    {
        if (button == null || receiver == null)
        {
            Log.Error(GameObject.Name + ": a button binding needs its button and its receiver");
            return;
        }
        var operation = receiver.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (operation is null)
        {
            Log.Error(GameObject.Name + ": " + receiver.GetType().Name + " has no operation \"" + method + "\" to bind");
            return;
        }
        var target = receiver;
        var sound = clickSound;
        button.OnClick.AddPersistentListener(() =>
        {
            if (sound)
                SoundManager.Instance.PlaySoundButtonClick();
            operation.Invoke(target, null);
        });
    }

    /// <summary>Adds a binding of <paramref name="button"/> to <paramref name="receiver"/>'s <paramref name="method"/>.</summary>
    public static ButtonBinding Bind(Button button, MonoBehaviour receiver, string method, bool clickSound = true)
    {
        var binding = button.GameObject.AddComponent<ButtonBinding>();
        binding.button = button;
        binding.receiver = receiver;
        binding.method = method;
        binding.clickSound = clickSound;
        return binding;
    }
}
