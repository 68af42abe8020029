using Engine;
using Engine.UI;

/// <summary>
/// Lets the player pick a pet up with the pointer, drag it over the ground and let it go. It holds
/// at most one pet; touching another lets go of the first.
/// </summary>
public class PlayerController : MonoBehaviour
{
    public const float LiftHeight = 0.5f;

    public Camera? camera;
    public EnemyMover? enemyMover;
    public LayerMask islandLayer;

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        if (camera == null)
            camera = Camera.Main;
    }

    protected override void Update()
    {
        if (camera == null)
            return;
        // A press on a control of the screen is the control's, not a grab of the pet behind it.
        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverUI)
            TouchDown();
        if (Input.GetMouseButton(0) && enemyMover != null)
            Drag();
        if (Input.GetMouseButtonUp(0) && enemyMover != null)
        {
            enemyMover.OnTouchUp();
            enemyMover = null;
        }
    }

    void TouchDown()
    {
        var ray = camera!.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit))
            return;
        var pet = hit.Collider.GetComponent<EnemyMover>();
        if (pet == null || pet == enemyMover)
            return;
        if (enemyMover != null)
            enemyMover.OnTouchUp();
        enemyMover = pet;
        pet.OnTouchDown();
    }

    void Drag()
    {
        var ray = camera!.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, islandLayer))
            return;
        enemyMover!.Transform.Position = hit.Point + Vector3.Up * LiftHeight;
    }
}
