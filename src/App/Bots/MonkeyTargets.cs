using Engine;
using Engine.Services;
using Engine.UI;

namespace App.PlayBots;

/// <summary>What a monkey's aimed press lands on, which decides how it holds the press.</summary>
public enum MonkeyTargetKind
{
    /// <summary>A widget that takes a press or a click: a button, the press feel of a control, a list row.</summary>
    Control,

    /// <summary>A widget that is dragged: a scrolling list.</summary>
    Draggable,

    /// <summary>A card on the board.</summary>
    Card,

    /// <summary>A pet walking on the home screen's playground.</summary>
    Pet,
}

/// <summary>A point to press and what is under it.</summary>
public readonly record struct MonkeyTarget(Vector2 Point, MonkeyTargetKind Kind);

/// <summary>
/// Finds what answers a press in the scene that is up: every widget with a handler the event system
/// sends a press, a click or a drag to (so a control built another way than from a button is found
/// too), the board's cards and the playground's pets. It picks a kind first and then one of that kind,
/// so the few pets and controls are not drowned by a board of a hundred cards.
/// </summary>
public sealed class MonkeyTargets(Random random)
{
    readonly List<Component> found = [];
    readonly Dictionary<MonkeyTargetKind, List<GameObject>> byKind = new()
    {
        [MonkeyTargetKind.Control] = [],
        [MonkeyTargetKind.Draggable] = [],
        [MonkeyTargetKind.Card] = [],
        [MonkeyTargetKind.Pet] = [],
    };
    readonly HashSet<GameObject> seen = [];
    readonly List<MonkeyTargetKind> present = [];

    /// <summary>The playground's pointer controller, when a pet was the last target.</summary>
    public PlayerController? Playground { get; private set; }

    /// <summary>A target in the scene, or null when nothing answers a press.</summary>
    public MonkeyTarget? Pick()
    {
        Collect();
        present.Clear();
        foreach (var (kind, ofKind) in byKind)
        {
            if (ofKind.Count > 0)
                present.Add(kind);
        }
        // An ad over the game takes every press; only its close button is worth aiming at.
        if (AdScreen.IsCovering && AdScreen.CloseButton is { } close)
            return new MonkeyTarget(ScreenPoint.Of(close), MonkeyTargetKind.Control);
        if (present.Count == 0)
            return null;
        var chosen = present[random.Next(present.Count)];
        var list = byKind[chosen];
        var target = list[random.Next(list.Count)];
        var point = chosen == MonkeyTargetKind.Pet ? ScreenPoint.Of(target, Playground?.camera) : ScreenPoint.Of(target);
        return new MonkeyTarget(point, chosen);
    }

    void Collect()
    {
        foreach (var list in byKind.Values)
            list.Clear();
        seen.Clear();
        found.Clear();
        found.AddRange(EngineObject.FindObjectsOfType<IPointerDownHandler>().OfType<Component>());
        found.AddRange(EngineObject.FindObjectsOfType<IPointerClickHandler>().OfType<Component>());
        found.AddRange(EngineObject.FindObjectsOfType<IDragHandler>().OfType<Component>());
        foreach (var handler in found)
        {
            var go = handler.GameObject;
            // A widget off the canvas is pressed by no one, whatever answers it.
            if (!go.TryGetComponent<RectTransform>(out var rect) || rect.Canvas is null || !seen.Add(go))
                continue;
            var kind = go.GetComponent<IDragHandler>() is not null && go.GetComponent<IPointerClickHandler>() is null
                ? MonkeyTargetKind.Draggable
                : MonkeyTargetKind.Control;
            byKind[kind].Add(go);
        }
        foreach (var card in EngineObject.FindObjectsOfType<SquareView>())
            byKind[MonkeyTargetKind.Card].Add(card.GameObject);
        Playground = EngineObject.FindObjectOfType<PlayerController>();
        if (Playground is { camera: { } camera })
        {
            // A pet behind a dialog is out of reach: the press goes to the dialog, as any press there does.
            foreach (var pet in EngineObject.FindObjectsOfType<EnemyMover>())
            {
                if (EventSystem.Raycast(ScreenPoint.Of(pet.GameObject, camera)) is null)
                    byKind[MonkeyTargetKind.Pet].Add(pet.GameObject);
            }
        }
    }
}
