using Engine;

/// <summary>The three boosters: show a pair, reshuffle, add time; a spent count offers a rewarded video instead.</summary>
public partial class MapUI
{
    /// <summary>
    /// Whether the boosters act now: only while the board takes moves, so that a hint never points at
    /// a pair being removed and a shuffle is never spent on a board that is being cleared or resolved.
    /// </summary>
    public bool BoostersOpen => gameManager != null && gameManager.State == GameState.EnterLevel;

    /// <summary>Boosters pressed while a pair was being removed or the board reshuffled, in the order pressed.</summary>
    [NonSerialized] readonly List<Action> waitingBoosters = new();

    /// <summary>How many pressed boosters wait for the board to be ready.</summary>
    public int WaitingBoosters => waitingBoosters.Count;

    // A press while the board is busy is kept and taken once it takes moves again; a second press of
    // the same booster meanwhile is the same wish.
    bool Busy(Action booster)
    {
        if (BoostersOpen)
            return false;
        if (gameManager != null && gameManager.State is GameState.Matching or GameState.ResetMap && !waitingBoosters.Contains(booster))
            waitingBoosters.Add(booster);
        return true;
    }

    /// <summary>Takes the boosters pressed while the board was busy; the game manager calls it when moves are taken again.</summary>
    public void TakeWaitingBoosters()
    {
        if (waitingBoosters.Count == 0)
            return;
        var pressed = waitingBoosters.ToArray();
        waitingBoosters.Clear();
        foreach (var booster in pressed)
        {
            if (BoostersOpen)
                booster();
        }
    }

    /// <summary>Forgets the waiting presses: the level they were meant for is over.</summary>
    public void DropWaitingBoosters() => waitingBoosters.Clear();

    public void SearchPair()
    {
        if (Busy(SearchPair))
            return;
        var manager = gameManager!;
        if (manager.SearchNum <= 0)
        {
            if (Media.RewardedLoaded)
                OfferVideo("WATCH", "NO", "You must see ads to use", () =>
                {
                    Search();
                    Analytics.LogEvent("Watch_Video_To_Search");
                });
            else
                OfferVideo("WATCH", null, "ADS NOT LOAD", null);
        }
        if (manager.SearchNum > 0)
            Search();
    }

    public void Search()
    {
        var manager = gameManager;
        if (manager == null || manager.currentPairCellIds.Count == 0 || hasHint)
            return;
        ShowHint();
        hasHint = true;
        if (manager.SearchNum > 0)
            manager.SearchNum--;
    }

    public void Shuffe()
    {
        if (Busy(Shuffe))
            return;
        var manager = gameManager!;
        if (manager.ShuffeNum <= 0)
        {
            if (Media.RewardedLoaded)
                OfferVideo("WATCH", "NO", "You must see ads to use", () =>
                {
                    manager.ResetMap();
                    Analytics.LogEvent("Watch_Video_To_Shuffe");
                });
            else
                OfferVideo("YES", null, "ADS NOT LOAD", null);
        }
        if (manager.ShuffeNum > 0)
        {
            manager.ShuffeNum--;
            manager.ResetMap();
        }
    }

    public void addTime(int time)
    {
        if (Busy(() => addTime(time)))
            return;
        var manager = gameManager!;
        if (manager.TimeNum <= 0)
            return;
        manager.TimeNum--;
        manager.remainTime = Math.Clamp(manager.remainTime + time, 0f, Math.Max(0f, manager.matchTime));
        UpdateCountDownBar(manager.matchTime > 0 ? manager.remainTime / manager.matchTime : 0f);
    }

    static void OfferVideo(string yesText, string? noText, string title, Action? onReward)
    {
        var stack = StackUI.Instance;
        if (stack == null)
        {
            Log.Error("the play scene has no StackUI to ask about a video on");
            return;
        }
        stack.Show<YesNoPopup>(out var popup, null, false, true);
        if (popup == null)
            return;
        Action? watch = onReward is null ? null : () => Media.Show(Ads.Type.Rewarded, onReward, null);
        popup.SetContent(yesText, noText, title, watch, null);
    }
}
