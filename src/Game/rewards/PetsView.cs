/// <summary>The pet dialog's list: one row for every pet of the catalogue.</summary>
public class PetsView : View
{
    public override IList<object>? GetData() => PetResource.Instance.petDatas.Cast<object>().ToList();

    public override void Generate() => base.Generate();

    public int PetUsedCount => PetResource.Instance.GetPetUsedDatas().Count;

    public void UpdateUI()
    {
        foreach (var item in items)
        {
            if (item != null)
                item.UpdateUI();
        }
    }
}
