using System.Collections;
using Engine;
using Vortel;

/// <summary>The removal of a pair on screen, the idle hint, the score and time displays, and the end-of-level routines.</summary>
public partial class MapUI
{
    /// <summary>Seconds without a removal before the board points out a pair.</summary>
    public float idleHintSeconds = 20f;

    [NonSerialized] int[] lineBefore1 = [];
    [NonSerialized] int[] lineBefore2 = [];
    [NonSerialized] int shownMinutes = -1;
    [NonSerialized] int shownSeconds = -1;
    // "MM:SS" of every whole second up to the longest clock shown so far, shared by every board.
    static string[] clockTexts = [];
    const int MaxCachedClockSeconds = 2 * 60 * 60;

    /// <summary>Which lines a gravity strategy moves tiles along.</summary>
    public enum Gravity
    {
        None,
        Vertical,
        Horizontal,
    }

    public static Gravity GravityOf(GameStrategy strategy) => strategy switch
    {
        GameStrategy.Bottom or GameStrategy.Top or GameStrategy.TopAndBottom or GameStrategy.YCenter => Gravity.Vertical,
        GameStrategy.Left or GameStrategy.Right or GameStrategy.LeftAndRight or GameStrategy.XCenter => Gravity.Horizontal,
        _ => Gravity.None,
    };

    public IEnumerator DoPair()
    {
        var first = firstSelectCell!;
        var second = secondSelectCell!;
        var cel1 = CardAt(first);
        var cel2 = CardAt(second);
        DrawLine();
        CelebratePair(first, second);
        yield return new WaitForSeconds(0.05f);

        UpdateScoreTxt();
        Sink(cel1);
        Sink(cel2);
        yield return new WaitForSeconds(0.1f);

        if (line != null)
            line.GameObject.SetActive(false);
        var removed = new List<GameObject>(2);
        if (cel1 != null)
            removed.Add(cel1);
        if (cel2 != null)
            removed.Add(cel2);
        EventDispatcher.Instance.Dispatch(EventType.DO_PAIR, removed);
        yield return new WaitForSeconds(0.1f);

        if (cel1 != null)
            cel1.SetActive(false);
        if (cel2 != null)
            cel2.SetActive(false);
        if (firstTarget != null)
            firstTarget.SetActive(false);
        if (secondTarget != null)
            secondTarget.SetActive(false);
        SoundManager.Instance.PlayTouchUp();
        yield return null;

        Refill(first, second);
        yield return null;

        SetNonSelectCell();
        firstSelectCell = null;
        secondSelectCell = null;
        yield return null;

        var manager = gameManager!;
        manager.CheckGameState();
        if (manager.State == GameState.Matching)
            manager.StateMachineChange!(GameState.EnterLevel, null);
    }

    static void Sink(GameObject? card)
    {
        if (card != null)
            card.GetComponent<SquareView>()?.Sink(2f, 0.2f);
    }

    // Taken just before the game manager applies gravity, so that the refill can slide every moved tile
    // from the cell it left.
    void RememberLines(Cell first, Cell second)
    {
        var gravity = GravityOf(gameStrategy);
        if (gravity == Gravity.None || matrix is null)
            return;
        var vertical = gravity == Gravity.Vertical;
        CopyLine(ref lineBefore1, vertical, vertical ? first.col : first.row, first, second);
        if (vertical ? second.col != first.col : second.row != first.row)
            CopyLine(ref lineBefore2, vertical, vertical ? second.col : second.row, first, second);
    }

    void CopyLine(ref int[] buffer, bool vertical, int index, Cell first, Cell second)
    {
        var length = vertical ? rowNum : colNum;
        if (buffer.Length != length)
            buffer = new int[length];
        for (var i = 0; i < length; i++)
            buffer[i] = vertical ? matrix![i, index] : matrix![index, i];
        foreach (var removed in (ReadOnlySpan<Cell>)[first, second])
        {
            if (vertical && removed.col == index)
                buffer[removed.row] = Consts.NotBarrier;
            else if (!vertical && removed.row == index)
                buffer[removed.col] = Consts.NotBarrier;
        }
    }

    void Refill(Cell first, Cell second)
    {
        var gravity = GravityOf(gameStrategy);
        if (gravity == Gravity.None)
            return;
        var vertical = gravity == Gravity.Vertical;
        RefillLine(vertical, vertical ? first.col : first.row, lineBefore1);
        if (vertical ? second.col != first.col : second.row != first.row)
            RefillLine(vertical, vertical ? second.col : second.row, lineBefore2);
    }

    void RefillLine(bool vertical, int index, int[] before)
    {
        var length = vertical ? rowNum : colNum;
        // Gravity shifts tiles along the line without letting one pass another, so the k-th tile after
        // the move is the k-th tile before it.
        var from = 0;
        for (var i = 1; i < length; i++)
        {
            var cell = vertical ? new Cell(i, index) : new Cell(index, i);
            var kind = matrix![cell.row, cell.col];
            FillCardToCell(kind, cell);
            if (kind <= Consts.NotBarrier || before.Length != length)
                continue;
            while (from < length && before[from] <= Consts.NotBarrier)
                from++;
            if (from >= length)
                continue;
            if (from != i && before[from] == kind && CardAt(cell) is { } card)
            {
                var origin = vertical ? cellsPos[from, index] : cellsPos[index, from];
                card.GetComponent<SquareView>()?.SlideFrom(origin, slideSeconds);
            }
            from++;
        }
    }

    public void AutoSearch()
    {
        if (cSearch is not null)
            StopCoroutine(cSearch);
        cSearch = StartCoroutine(IEAutoSearch());
    }

    public IEnumerator IEAutoSearch()
    {
        yield return new WaitForSeconds(idleHintSeconds);
        if (gameManager == null || gameManager.currentPairCellIds.Count == 0 || hasHint)
            yield break;
        ShowHint();
        hasHint = true;
    }

    /// <summary>Points out the first joinable pair with the two blinking markers.</summary>
    void ShowHint()
    {
        foreach (var (firstId, secondId) in gameManager!.currentPairCellIds)
        {
            // By row and column: the hint comes up on a board left alone, which should make no garbage.
            ShowMarker(firstTarget, BaseUtil.GetRowColById(firstId, col));
            ShowMarker(secondTarget, BaseUtil.GetRowColById(secondId, col));
            return;
        }
    }

    void ShowMarker(GameObject? marker, (int Row, int Col) cell)
    {
        if (marker == null || cell.Row < 0 || cell.Row >= rowNum || cell.Col < 0 || cell.Col >= colNum)
            return;
        var p = cellsPos[cell.Row, cell.Col];
        marker.Transform.Position = new Vector3(p.x, p.y, 0f);
        marker.SetActive(true);
        StyleHint(marker);
    }

    public void UpdateScoreTxt()
    {
        if (ScoreText != null && gameManager != null)
            ScoreText.Text = "Score: " + gameManager.score;
    }

    public void UpdateCountDownBar(float fillAmount)
    {
        if (countdownText != null && gameManager != null)
        {
            var time = Math.Max(0f, gameManager.remainTime);
            int minutes = (int)(time / 60), seconds = (int)(time % 60);
            // Formatting makes a new text, so it is done only when the whole seconds change.
            if (minutes != shownMinutes || seconds != shownSeconds)
            {
                shownMinutes = minutes;
                shownSeconds = seconds;
                countdownText.Text = ClockText(minutes * 60 + seconds);
            }
        }
        if (countDownBar != null)
            countDownBar.FillAmount = Mathf.MoveTowards(countDownBar.FillAmount, fillAmount, Time.DeltaTime);
        WatchClock();
    }

    /// <summary>The clock's text for a whole number of seconds, made once per second's value.</summary>
    static string ClockText(int wholeSeconds)
    {
        // An odd clock (a damaged save's) is formatted as it comes rather than grow the table without end.
        if (wholeSeconds > MaxCachedClockSeconds)
            return string.Format("{0:D2}:{1:D2}", wholeSeconds / 60, wholeSeconds % 60);
        // The clock counts down from the top, so the first second shown makes the texts of all the ones after it.
        if (wholeSeconds >= clockTexts.Length)
        {
            var texts = new string[wholeSeconds + 1];
            clockTexts.CopyTo(texts, 0);
            for (var i = clockTexts.Length; i < texts.Length; i++)
                texts[i] = string.Format("{0:D2}:{1:D2}", i / 60, i % 60);
            clockTexts = texts;
        }
        return clockTexts[wholeSeconds];
    }

    public void ShowWin() => StartCoroutine(IWin());

    public void ShowLoseDialog() => StartCoroutine(ILose());

    public IEnumerator IWin()
    {
        yield return Celebrate();
        Media.Show(Ads.Type.Interstitial, null, null);
        yield return new WaitForSeconds(0.5f);
        // The level's coins were paid when it was won, in the same write as the cleared board.
        OpenFrame<WinUI>();
        PlayerPrefs.Save();
    }

    public IEnumerator ILose()
    {
        Media.Show(Ads.Type.Interstitial, null, null);
        yield return new WaitForSeconds(0.5f);
        // The lost game left its save slot when it was lost.
        OpenFrame<LoseUI>();
        PlayerPrefs.Save();
    }

    static T? OpenFrame<T>() where T : ModalFrame
    {
        var stack = StackUI.Instance;
        if (stack == null)
        {
            Log.Error("the play scene has no StackUI to show " + typeof(T).Name + " on");
            return null;
        }
        stack.Show<T>(out var frame, null, false, true);
        return frame;
    }
}
