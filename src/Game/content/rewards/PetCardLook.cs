using Engine;
using Engine.UI;

/// <summary>
/// What a pet card says beyond its row's buy button and tick: the pet's name, and whether an unlocked
/// pet is playing on the island or resting, with the card tinted while it plays.
/// </summary>
public sealed class PetCardLook : MonoBehaviour
{
    public const string PLAYING = "On the island";
    public const string RESTING = "Tap to play";

    public static readonly Color PlayingColor = Color.FromHex("#2E8B3A");
    public static readonly Color PlayingFace = Color.FromHex("#E9F7DC");
    public static readonly Color RestingFace = Color.FromHex("#FFFDF6");

    public PetItem? item;
    public Image? face;
    public Label? title;
    public GameObject? playing;
    public GameObject? resting;

    protected override void LateUpdate()
    {
        var pet = item != null ? item.petData : null;
        if (pet is null)
            return;
        var unlocked = pet.Unlocked;
        var used = unlocked && pet.Used;
        if (title != null)
            title.Text = pet.Name;
        if (playing != null)
            playing.SetActive(used);
        if (resting != null)
            resting.SetActive(unlocked && !used);
        if (face != null)
            face.Color = used ? PlayingFace : RestingFace;
    }
}
