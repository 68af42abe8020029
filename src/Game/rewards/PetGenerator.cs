using Engine;
using Vortel;

/// <summary>
/// Fills the playground with the pets in use: one walking model each, under this object, rebuilt
/// whenever a pet goes in or out of use.
/// </summary>
public class PetGenerator : MonoBehaviour
{
    public List<GameObject> pets = new();

    [NonSerialized]
    bool listening;

    protected override void OnEnable()
    {
        Generate();
        if (!listening)
            EventDispatcher.Instance.AddListener(EventType.PET_CHANGED, OnPetChanged, 0);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (listening)
            EventDispatcher.Instance.RemoveListener(EventType.PET_CHANGED, OnPetChanged);
        listening = false;
    }

    void OnPetChanged(EventType eventType, object? data) => Generate();

    public void Generate()
    {
        foreach (var pet in pets)
        {
            if (pet != null)
                Destroy(pet);
        }
        pets = new List<GameObject>();
        foreach (var petData in PetResource.Instance.GetPetUsedDatas())
        {
            if (petData.Template == null)
            {
                Log.Warning("the pet \"" + petData.id + "\" has no model, so it is not on the playground");
                continue;
            }
            var pet = Instantiate(petData.Template, Transform);
            pet.Name = petData.id;
            pet.Transform.LocalScale = petData.Template.Transform.LocalScale;
            pet.Transform.LocalPosition = new Vector3(Rand.Range(-0.4f, 0.4f), 0f, Rand.Range(0f, 0.4f));
            var f = 1.2f / pet.Transform.LocalScale.x;
            var box = pet.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.2f, 0.2f, 0.2f) * f;
            // The box stands on the ground at any model scale, as it does for a model of scale 1.2.
            box.Center = new Vector3(0f, 0.1f, 0f) * f;
            box.IsTrigger = true;
            var agent = pet.AddComponent<NavMeshAgent>();
            agent.Speed = 2f;
            agent.Radius = 0.06f * f;
            agent.Height = 0.15f * f;
            // The walking behaviour turns the model itself, toward the model's own front.
            agent.UpdateRotation = false;
            pet.AddComponent<EnemyMover>();
            pet.AddComponent<Rigidbody>().UseGravity = false;
            pets.Add(pet);
        }
    }
}
