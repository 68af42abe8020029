using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// The row of one pet in the pet dialog: its model, its price and a buy button while it is locked, a
/// tick while it is in use. Its main action buys the pet, or puts it in or out of use, keeping at most
/// <see cref="count"/> pets in use.
/// </summary>
public class PetItem : Item
{
    public const string ANIMATION = "animation";
    public const int UI_LAYER = 5;

    public PetData? petData;
    public PetsView? petsView;
    public GameObject? avatar;
    public Transform? parent;
    public Label? cost;
    public GameObject? button;
    public GameObject? tick;
    public Animator? animator;
    public ShortfallNotice? shortfall;
    public int count = 5;

    public override void UpdateUI(View view, object data)
    {
        base.UpdateUI(view, data);
        petData = data as PetData;
        petsView = view as PetsView;
        if (petData is null)
        {
            Log.Error(GameObject.Name + ": a pet row was given " + (data?.GetType().Name ?? "nothing") + " instead of a pet");
            return;
        }
        if (avatar != null)
            Destroy(avatar);
        avatar = null;
        animator = null;
        if (petData.Template != null)
        {
            avatar = Instantiate(petData.Template, parent ?? Transform);
            avatar.Transform.LocalPosition = Vector3.Zero;
            animator = avatar.GetComponentInChildren<Animator>(true);
            // The models are drawn rigidly from their parts, so every renderer of one is a skinned mesh of the design.
            foreach (var renderer in avatar.GetComponentsInChildren<Renderer>(true))
                renderer.GameObject.Layer = UI_LAYER;
        }
        else
        {
            Log.Warning("the pet \"" + petData.id + "\" has no model; its row shows none");
        }
        if (cost != null)
            cost.Text = petData.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateUI();
    }

    public override void UpdateUI()
    {
        if (petData is null)
            return;
        if (button != null)
            button.SetActive(!petData.Unlocked);
        if (tick != null)
            tick.SetActive(petData.Used);
    }

    protected override void Start() => StartCoroutine(IdleAnimation());

    public void Unlock()
    {
        if (petData is null)
            return;
        if (!Settings.SpendCoin(petData.Cost))
        {
            if (shortfall != null)
                shortfall.Show(ShortfallNotice.MoreCoins(petData.Cost - Settings.Coin));
            return;
        }
        petData.Unlocked = true;
        SetAnimation(3);
        MakeRoom();
        petData.Use();
        UpdateUI();
        Analytics.LogEvent("Buy_" + petData.id);
    }

    public void Use()
    {
        if (petData is null)
            return;
        if (!petData.Unlocked)
        {
            Unlock();
            return;
        }
        if (petData.Used)
        {
            petData.UnUse();
            UpdateUI();
            return;
        }
        MakeRoom();
        petData.Use();
        UpdateUI();
        SetAnimation(3);
    }

    /// <summary>With the most pets in use already, the one latest in the catalogue goes out of use.</summary>
    void MakeRoom()
    {
        // A pet just bought may carry an in-use flag from before; it is not one of those to make room among.
        var used = PetResource.Instance.GetPetUsedDatas();
        used.Remove(petData!);
        if (used.Count < count)
            return;
        used[^1].UnUse();
        if (petsView != null)
            petsView.UpdateUI();
    }

    void SetAnimation(int value)
    {
        if (animator != null)
            animator.SetInteger(ANIMATION, value);
    }

    IEnumerator IdleAnimation()
    {
        yield return new WaitForSeconds(Rand.Range(5, 10));
        while (true)
        {
            if (animator != null)
            {
                var r = Rand.Range(0, 3);
                animator.SetInteger(ANIMATION, r == 2 ? 5 : r == 1 ? 4 : 0);
            }
            yield return new WaitForSeconds(Rand.Range(5, 10));
        }
    }
}
