using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// What the board says back: why a pick failed, the hint's own look, the clock's last seconds, the
/// points and the streak of a pair, the card that opens a level, and the celebration of a cleared board.
/// </summary>
public partial class MapUI
{
    public const string NOT_SAME_ANIMAL = "Not the same animal";
    public const string NO_PATH = "No path with two turns or fewer";

    /// <summary>Seconds left from which the clock warns: the bar turns red, pulses and ticks each second.</summary>
    public const float WarnSeconds = 10f;

    /// <summary>Colours of the hint (a cool blue, far from the warm yellow of a pressed card) and of the clock's warning.</summary>
    public static readonly Color HintColor = Color.FromHex("#3D8BFF");
    public static readonly Color WarnColor = Color.FromHex("#FF2A1A");
    public static readonly Color TryColor = Color.FromHex("#8A8F96");
    public static readonly Color PathColor = Color.FromHex("#FFF27A");

    public GameObject? missNotice;
    public Label? missText;
    public LineRenderer? tryLine;
    public List<GameObject> blockMarks = new();
    public float missSeconds = 1.3f;

    public ParticleSystem? pathBurst;
    public ScorePop? scorePop;
    public LevelCard? levelCard;
    public Celebration? celebration;
    public AudioClip? tickClip;

    // The hint's breath of each marker, kept and restarted: the hint comes back after every quiet spell.
    [NonSerialized] readonly Tweener<float>?[] hintFades = new Tweener<float>?[2];
    [NonSerialized] readonly Tweener<Vector3>?[] hintPulses = new Tweener<Vector3>?[2];

    /// <summary>Colour of the time bar while the clock is not warning.</summary>
    public Color barColor = Color.White;

    /// <summary>The longest a level waits for its board to come in before the clock starts anyway.</summary>
    public float openingLimitSeconds = 3f;

    [NonSerialized] Coroutine? missRoutine;
    [NonSerialized] Coroutine? openingRoutine;
    [NonSerialized] bool holdingClock;
    [NonSerialized] bool warning;
    [NonSerialized] int lastWholeSecond = int.MaxValue;
    [NonSerialized] readonly PairStreak streak = new();

    /// <summary>The reason of the last failed pick, while it is on view; "" otherwise.</summary>
    public string MissText => missNotice != null && missNotice.ActiveSelf && missText != null ? missText.Text : "";

    /// <summary>Whether the clock is in its last seconds.</summary>
    public bool IsWarning => warning;

    /// <summary>How many times the clock has begun its warning this scene; once per run into the last seconds.</summary>
    public int WarningsStarted { get; private set; }

    /// <summary>Whether the level's opening (its card and the cards' fly-in) still holds the clock.</summary>
    public bool IsOpening => holdingClock;

    /// <summary>The pairs of the current streak.</summary>
    public int Streak => streak.Count;

    // A failed pick of two tiles: the second one shakes, the reason shows beside it, and for two equal
    // animals the best try is drawn in grey with the tiles in its way marked.
    void ExplainMiss(Cell first, Cell second, GameObject? secondCard)
    {
        var miss = PairMiss.Explain(gameManager!.matrix!, first, second);
        if (miss.Reason is not (MissReason.DifferentKinds or MissReason.NoPath))
            return;
        if (secondCard != null)
            secondCard.GetComponent<SquareView>()?.Shake();
        if (missRoutine is not null)
            StopCoroutine(missRoutine);
        missRoutine = StartCoroutine(ShowMiss(miss, second));
    }

    IEnumerator ShowMiss(PairMiss miss, Cell near)
    {
        HideMiss();
        if (missText != null)
            missText.Text = miss.Reason == MissReason.DifferentKinds ? NOT_SAME_ANIMAL : NO_PATH;
        if (missNotice != null)
        {
            PlaceNotice(missNotice, near);
            missNotice.SetActive(true);
        }
        if (miss.Reason == MissReason.NoPath)
        {
            if (tryLine != null)
            {
                tryLine.GameObject.SetActive(true);
                tryLine.PositionCount = miss.BestTry.Count;
                for (var i = 0; i < miss.BestTry.Count; i++)
                {
                    var p = cellsPos[miss.BestTry[i].row, miss.BestTry[i].col];
                    tryLine.SetPosition(i, new Vector3(p.x, p.y, -0.3f));
                }
            }
            for (var i = 0; i < miss.Blockers.Count && i < blockMarks.Count; i++)
            {
                var p = cellsPos[miss.Blockers[i].row, miss.Blockers[i].col];
                blockMarks[i].Transform.Position = new Vector3(p.x, p.y, -0.6f);
                blockMarks[i].SetActive(true);
            }
        }
        yield return new WaitForSeconds(missSeconds);
        HideMiss();
        missRoutine = null;
    }

    void HideMiss()
    {
        if (missNotice != null)
            missNotice.SetActive(false);
        if (tryLine != null)
            tryLine.GameObject.SetActive(false);
        foreach (var mark in blockMarks)
        {
            if (mark != null)
                mark.SetActive(false);
        }
    }

    // Above the card, or below it when the top bar would cover the notice.
    void PlaceNotice(GameObject notice, Cell near)
    {
        var rect = notice.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        var cam = camera != null ? camera : Camera.Main;
        if (rect == null || canvas == null || cam == null)
            return;
        var p = cellsPos[near.row, near.col];
        var above = ScorePop.ToCanvas(canvas, cam.WorldToScreenPoint(new Vector3(p.x, p.y + cellHeight * 0.85f, 0f)));
        var room = canvas.Size.y - BoardContent.TopBarHeight - rect.SizeDelta.y * 0.5f;
        var at = above.y <= room ? above : ScorePop.ToCanvas(canvas, cam.WorldToScreenPoint(new Vector3(p.x, p.y - cellHeight * 0.85f, 0f)));
        var half = rect.SizeDelta.x * 0.5f;
        at.x = Math.Clamp(at.x, half, Math.Max(half, canvas.Size.x - half));
        rect.AnchoredPosition = at;
    }

    // A brighter line and sparkles along every segment of the path, the points rising from the pair, and the streak.
    void CelebratePair(Cell first, Cell second)
    {
        if (pathBurst != null)
        {
            for (var i = 1; i < cellsOnLine.Count; i++)
            {
                var from = cellsPos[cellsOnLine[i - 1].row, cellsOnLine[i - 1].col];
                var to = cellsPos[cellsOnLine[i].row, cellsOnLine[i].col];
                var steps = Math.Max(1, (int)(Vector3.Distance(from, to) / (cellWidth * 0.5f)));
                for (var s = 0; s <= steps; s++)
                {
                    var p = Vector3.Lerp(from, to, (float)s / steps);
                    pathBurst.Transform.Position = new Vector3(p.x, p.y, -0.4f);
                    pathBurst.Emit(2);
                }
            }
        }
        var count = streak.Add(Time.Elapsed);
        if (scorePop != null)
        {
            var middle = Vector3.Lerp(cellsPos[first.row, first.col], cellsPos[second.row, second.col], 0.5f);
            scorePop.Pop(middle, gameManager != null ? gameManager.increaseScore : 0, count);
        }
    }

    // The clock's last seconds: red, a pulse, and one tick as each whole second passes, from ten down
    // to one. It only runs while the clock counts, so a pause stops the ticks with the clock.
    void WatchClock()
    {
        var manager = gameManager;
        if (manager == null || countDownBar == null)
            return;
        var clocked = manager.matchTime > 0 && manager.gameMode != GameMode.Leisure;
        var left = manager.remainTime;
        var warn = clocked && left > 0 && left <= WarnSeconds;
        if (warn && !warning)
            WarningsStarted++;
        warning = warn;
        if (!warn)
        {
            lastWholeSecond = int.MaxValue;
            if (countDownBar.Color != barColor)
                countDownBar.Color = barColor;
            if (countDownBar.Transform.LocalScale != Vector3.One)
                countDownBar.Transform.LocalScale = Vector3.One;
            return;
        }
        var whole = (int)MathF.Ceiling(left);
        if (whole < lastWholeSecond)
        {
            if (lastWholeSecond != int.MaxValue || whole == (int)WarnSeconds)
                Tick();
            lastWholeSecond = whole;
        }
        // A beat a second, strongest just as the second turns.
        var beat = left - MathF.Floor(left);
        countDownBar.Color = Color.Lerp(WarnColor, Color.White, 0.3f * beat * beat);
        var swell = 1f + 0.06f * beat * beat;
        countDownBar.Transform.LocalScale = new Vector3(1f, swell, 1f);
    }

    void Tick()
    {
        if (tickClip != null && SoundController.Instance is { } sound)
            sound.PlaySFXClip(tickClip, 0.8f);
    }

    // The clock waits while the level's card shows and the cards fly in; taps wait with it.
    void OpenLevel()
    {
        streak.Reset();
        HideMiss();
        if (openingRoutine is not null)
            StopCoroutine(openingRoutine);
        if (!GameObject.ActiveInHierarchy)
            return;
        if (levelCard != null && gameManager != null)
            levelCard.Show(gameManager.level, gameStrategy);
        // The clock shows the level's full time while it waits.
        if (gameManager is { matchTime: > 0 } manager && manager.gameMode != GameMode.Leisure && countDownBar != null)
        {
            UpdateCountDownBar(manager.remainTime / manager.matchTime);
            countDownBar.FillAmount = Math.Clamp(manager.remainTime / manager.matchTime, 0f, 1f);
        }
        openingRoutine = StartCoroutine(Opening());
    }

    IEnumerator Opening()
    {
        HoldClock(true);
        var waited = 0f;
        while (waited < openingLimitSeconds && (levelCard != null && levelCard.IsShowing || AnyDropping()))
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        HoldClock(false);
        openingRoutine = null;
    }

    void HoldClock(bool hold)
    {
        if (gameManager == null || hold == holdingClock)
            return;
        holdingClock = hold;
        gameManager.isPause = hold;
    }

    bool AnyDropping()
    {
        foreach (var view in views.Values)
        {
            if (view != null && view.IsDropping)
                return true;
        }
        return false;
    }

    /// <summary>Throws the confetti over the cleared board and waits for it, before the dialog of a won level.</summary>
    public IEnumerator Celebrate()
    {
        if (celebration == null)
            yield break;
        celebration.Play(BoardSize);
        yield return new WaitForSeconds(celebration.seconds);
    }

    void StyleHint(GameObject marker)
    {
        var sprite = marker.GetComponent<SpriteRenderer>();
        if (sprite == null)
            return;
        Tweens.Kill(sprite);
        Tweens.Kill(marker.Transform);
        FitMarker(marker);
        sprite.Color = HintColor;
        var (fade, pulse) = HintBreath(marker, sprite, out _, out _);
        fade.Restart();
        pulse.Restart();
    }

    /// <summary>Makes the markers' breath for this board ahead of the first hint, which then makes nothing.</summary>
    void PrepareHintBreath(GameObject? marker)
    {
        if (marker == null || marker.GetComponent<SpriteRenderer>() is not { } sprite)
            return;
        var (fade, pulse) = HintBreath(marker, sprite, out var newFade, out var newPulse);
        if (newFade)
            fade.Kill();
        if (newPulse)
            pulse.Kill();
    }

    (Tweener<float> Fade, Tweener<Vector3> Pulse) HintBreath(GameObject marker, SpriteRenderer sprite, out bool newFade, out bool newPulse)
    {
        // A gentle breath, not a blink: the hint must not read as the pressed card's sudden yellow.
        var which = marker == firstTarget ? 0 : 1;
        var fade = hintFades[which];
        newFade = fade is null || !ReferenceEquals(fade.Target, sprite);
        if (newFade)
        {
            fade?.Kill();
            hintFades[which] = fade = sprite.TweenFade(0.45f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        var swell = marker.Transform.LocalScale * 1.08f;
        // A board of another size fits the marker to other cells, and the swell goes to another scale.
        var pulse = hintPulses[which];
        newPulse = pulse is null || !ReferenceEquals(pulse.Target, marker.Transform) || pulse.End != swell;
        if (newPulse)
        {
            pulse?.Kill();
            hintPulses[which] = pulse = marker.Transform.TweenScale(swell, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        return (fade!, pulse!);
    }
}
