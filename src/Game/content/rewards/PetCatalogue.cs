using Content.Art;
using Engine;

/// <summary>The data asset "PetResource": every pet of the art's pet models, in its order, the puppy first.</summary>
public static class PetCatalogue
{
    public static PetResource Create()
    {
        var catalogue = new PetResource { Name = PetResource.RESOURCE_NAME };
        for (var i = 0; i < PetCatalog.Count; i++)
        {
            var id = PetCatalog.IdOf(i);
            catalogue.petDatas.Add(new PetData
            {
                Name = PetCatalog.NameOf(i),
                id = id,
                Cost = PetCatalog.CostOf(i),
                TemplateSource = () => Resources.Load<GameObject>(ArtContent.PETS + "/" + id),
            });
        }
        return catalogue;
    }
}
