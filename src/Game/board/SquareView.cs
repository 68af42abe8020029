using System.Collections;
using Engine;

/// <summary>
/// The look of one card: the animal model of its kind, its drop-in when a new model is shown, the
/// pressed and idle poses, and idle animations that grow more varied with the level.
/// </summary>
public class SquareView : MonoBehaviour
{
    public const string ANIMATION = "animation";

    /// <summary>Local z of a card whose new model is about to drop in.</summary>
    public const float DropHeight = 4f;

    public Transform? parent;
    public GameObject? shadow;
    public Animator? animator;
    public MeshRenderer? platform;
    public Color normalColor = Color.White;
    public Color pressColor = Color.White;
    public GameObject? model;
    public int col;
    public int row;
    public bool isPress;
    public GameObject? modelTemplate;

    /// <summary>The card's scale at rest on the board.</summary>
    public float restScale = 1f;

    /// <summary>How much of its size a card loses per unit of depth, so that an orthographic camera still shows it sink, lift and drop.</summary>
    public float depthShrink = 0.25f;

    /// <summary>How long and how far (in card units) a card shakes its head, as at a pick that does not pair.</summary>
    public float shakeSeconds = 0.35f;
    public float shakeWidth = 0.07f;

    [NonSerialized] Coroutine? startRoutine;
    [NonSerialized] Coroutine? shakeRoutine;
    [NonSerialized] float shakeRestX = float.NaN;
    [NonSerialized] Coroutine? idleRoutine;
    [NonSerialized] Tween? depthTween;
    [NonSerialized] Tween? slideTween;
    [NonSerialized] float shownDepth = float.NaN;
    [NonSerialized] int turnFramesLeft;
    [NonSerialized] float turnDirection;
    // Every card waits thousands of times over a long game; one kept wait (read when yielded) makes no garbage.
    [NonSerialized] readonly WaitForSeconds idleWait = new(0f);

    /// <summary>Whether the card is waiting for or playing its drop-in.</summary>
    public bool IsDropping { get; private set; }

    public void Set(GameObject g, int col, int row)
    {
        this.col = col;
        this.row = row;
        if (shadow != null)
            shadow.SetActive(false);
        if (g == modelTemplate)
            return;
        modelTemplate = g;
        if (model != null)
        {
            // Destruction waits for the end of the frame; the old animal must not show beside the new one until then.
            model.SetActive(false);
            Destroy(model);
        }
        model = Instantiate(g, parent != null ? parent : Transform);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.x, p.y, DropHeight);
        model.Transform.LocalScale = g.Transform.LocalScale;
        animator = model.GetComponent<Animator>();
        // The pose is set now, while the board is built, rather than first at an idle moment of play.
        SetAnimation(0);
        if (GameObject.ActiveInHierarchy)
        {
            // A card keeps one idle loop: a loop left from an earlier model would stack another one each level.
            StopRoutine(ref idleRoutine);
            idleRoutine = StartCoroutine(IAnimation());
            DropIn();
        }
    }

    /// <summary>Plays the drop-in from <see cref="DropHeight"/>; the card waits behind the board until its turn.</summary>
    public void DropIn()
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        StopRoutine(ref startRoutine);
        Kill(ref depthTween);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.x, p.y, DropHeight);
        if (shadow != null)
            shadow.SetActive(false);
        startRoutine = StartCoroutine(IStart());
    }

    /// <summary>Moves the card from where its tile was to its cell, in place of a drop-in.</summary>
    public void SlideFrom(Vector3 from, float duration)
    {
        StopDrop();
        var to = Transform.Position;
        Transform.Position = new Vector3(from.x, from.y, to.z);
        Kill(ref slideTween);
        slideTween = Transform.TweenMove(to, duration).SetEase(Ease.OutQuad);
    }

    public void SetPress()
    {
        isPress = true;
        StopDrop();
        // A turn that went on would end in an idle pose under the finger and turn the animal off its tween to the front.
        turnFramesLeft = 0;
        SetAnimation(3);
        if (shadow != null)
            shadow.SetActive(false);
        MoveDepth(-0.2f, 0.2f, Ease.OutBack);
        if (model != null)
            model.Transform.TweenLocalRotate(Vector3.Zero, 0.5f);
        SetPlateColor(pressColor);
    }

    public void SetIdle()
    {
        isPress = false;
        if (!GameObject.ActiveInHierarchy)
            return;
        var level = GameManager.Instance is { } manager ? manager.level : 0;
        var m = Math.Clamp(level / 5, 0, 4);
        var k = m <= 1 ? 0 : Rand.Range(0, m);
        switch (k)
        {
            case 0:
                SetAnimation(0);
                break;
            case 1:
                BeginTurn();
                break;
            case 2:
                SetAnimation(4);
                break;
            case 3:
                SetAnimation(5);
                break;
        }
        SetPlateColor(normalColor);
        // A card on its way in lands by its drop-in, which shows the shadow when it is down.
        if (IsDropping)
            return;
        if (shadow != null)
            shadow.SetActive(true);
        MoveDepth(0f, 0.2f, Ease.OutQuad);
    }

    /// <summary>Shakes the animal from side to side for a moment: this pick does not pair.</summary>
    public void Shake()
    {
        if (!GameObject.ActiveInHierarchy || parent == null)
            return;
        StopShake();
        shakeRestX = parent.LocalPosition.x;
        shakeRoutine = StartCoroutine(IShake());
    }

    /// <summary>Whether the card is shaking.</summary>
    public bool IsShaking => shakeRoutine is not null;

    IEnumerator IShake()
    {
        for (var t = 0f; t < shakeSeconds; t += Time.DeltaTime)
        {
            var fade = 1f - t / shakeSeconds;
            SetShake(MathF.Sin(t * MathF.PI * 2f * 8f) * shakeWidth * fade);
            yield return null;
        }
        SetShake(0f);
        shakeRoutine = null;
    }

    void SetShake(float dx)
    {
        if (parent == null || float.IsNaN(shakeRestX))
            return;
        var p = parent.LocalPosition;
        parent.LocalPosition = new Vector3(shakeRestX + dx, p.y, p.z);
    }

    void StopShake()
    {
        if (shakeRoutine is not null)
            StopCoroutine(shakeRoutine);
        shakeRoutine = null;
        SetShake(0f);
    }

    public void Reset()
    {
        SetAnimation(0);
        if (model != null)
            model.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Sinks the card away from the camera, as a removed pair does.</summary>
    public void Sink(float depth, float duration)
    {
        StopDrop();
        MoveDepth(depth, duration, Ease.InBack);
    }

    public IEnumerator IStart()
    {
        IsDropping = true;
        yield return new WaitForSeconds(Rand.Range(0f, 0.7f));
        Kill(ref depthTween);
        var done = false;
        depthTween = Transform.TweenMoveZ(0f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            done = true;
            if (shadow != null)
                shadow.SetActive(!isPress);
        });
        yield return new WaitUntil(() => done);
        IsDropping = false;
        startRoutine = null;
    }

    public IEnumerator IAnimation()
    {
        idleWait.Seconds = Rand.Range(10, 30);
        yield return idleWait;
        while (true)
        {
            if (!isPress)
                SetIdle();
            idleWait.Seconds = Rand.Range(10, 60);
            yield return idleWait;
        }
    }

    /// <summary>Turns the animal for a moment about its upright axis, then settles it in an idle pose; ends with the turn.</summary>
    public IEnumerator IRotate()
    {
        BeginTurn();
        while (IsTurning)
            yield return null;
    }

    /// <summary>Whether the animal is turning.</summary>
    public bool IsTurning => turnFramesLeft > 0;

    // The turn is stepped by the card itself: a routine started for each one would leave garbage on every idle moment.
    void BeginTurn()
    {
        turnFramesLeft = Rand.Range(25, 50);
        turnDirection = Rand.Range(0, 2) == 0 ? 1f : -1f;
        SetAnimation(1);
    }

    void StepTurn()
    {
        if (model != null)
            model.Transform.LocalEulerAngles += Vector3.Up * (Time.DeltaTime * 20f * turnDirection);
        if (--turnFramesLeft == 0)
            SetAnimation(Rand.Range(0, 2) == 0 ? 4 : 0);
    }

    protected override void OnDisable()
    {
        // The engine stops the routines of an inactive card; what they were in the middle of stops with them.
        IsDropping = false;
        startRoutine = null;
        idleRoutine = null;
        SetShake(0f);
        shakeRoutine = null;
        turnFramesLeft = 0;
        Kill(ref depthTween);
        Kill(ref slideTween);
    }

    protected override void LateUpdate()
    {
        if (turnFramesLeft > 0)
            StepTurn();
        var z = Transform.LocalPosition.z;
        if (z == shownDepth)
            return;
        shownDepth = z;
        Transform.LocalScale = Vector3.One * (restScale * DepthLook(z));
    }

    /// <summary>The share of its size a card shows at a depth: nothing at the drop height, a little more than all when lifted.</summary>
    public float DepthLook(float z) => Mathf.Clamp(1f - z * depthShrink, 0f, 1.25f);

    void SetAnimation(int value)
    {
        if (animator != null)
            animator.SetInteger(ANIMATION, value);
    }

    void SetPlateColor(Color color)
    {
        // The plate's own material is copied from the shared one on first write: idle moments, which
        // mostly set the colour it already has, must not make one each.
        if (platform == null || platform.SharedMaterial is { } shown && shown.Color.Equals(color))
            return;
        platform.Material.Color = color;
    }

    void MoveDepth(float z, float duration, Ease ease)
    {
        // A card already resting there needs no tween; idle cards are told so every few seconds.
        if ((depthTween is null || !depthTween.IsActive()) && Transform.LocalPosition.z == z)
            return;
        Kill(ref depthTween);
        depthTween = Transform.TweenLocalMoveZ(z, duration).SetEase(ease);
    }

    void StopDrop()
    {
        if (!IsDropping)
            return;
        StopRoutine(ref startRoutine);
        Kill(ref depthTween);
        IsDropping = false;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.x, p.y, 0f);
    }

    void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null)
            StopCoroutine(routine);
        routine = null;
    }

    static void Kill(ref Tween? tween)
    {
        if (tween is not null && tween.IsActive())
            tween.Kill();
        tween = null;
    }
}
