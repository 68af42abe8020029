using Engine;
using Engine.Raylib;

namespace Bench.Play;

/// <summary>
/// Pictures of what the board says back, taken in the real window on a fixed clock:
/// <c>dotnet run -c Release --project bench/Bench -- play board-shots DIR [--width W --height H]</c>
/// saves the level card, a failed pick of two different animals and of two that no path joins, a
/// path through the top ring and one through the bottom ring, a pair's score pop, the hint beside a
/// selected card, the clock's last seconds, the confetti of a cleared board and its win dialog, and
/// the card of a level whose tiles slide two ways, and the Hard board.
/// </summary>
public static class BoardShots
{
    public static int Run(string folder, int width, int height)
    {
        if (!RaylibPlatform.DisplayAvailable)
        {
            Console.Error.WriteLine("board shots: no display (DISPLAY is not set); run under Xvfb");
            return 1;
        }
        using var window = new ShotWindow("board shots", folder, width, height, fixedStep: 1 / 60.0, shotFrames: 1);
        Func<bool> Step = window.Step;
        Action<int> Frames = window.Frames;
        Action<string> Shot = window.Shot;
        Rand.Seed(15);

        PlayScene.Open(Step, DifficultLevel.Hard);
        Frames(150);
        Shot("hard.png");

        var gm = PlayScene.Open(Step, DifficultLevel.Normal);
        var map = gm.mapUI!;
        Frames(4);
        Shot("level-card.png");
        Frames(120);

        // Two different animals side by side, then two equal ones that no path joins.
        if (FindPick(gm, sameKind: false) is var (a, b))
        {
            map.TapCell(a.row, a.col);
            map.TapCell(b.row, b.col);
            Frames(5);
            Shot("miss-kinds.png");
            Frames(90);
        }
        if (FindPick(gm, sameKind: true) is var (c, d))
        {
            map.TapCell(c.row, c.col);
            Frames(2);
            map.TapCell(d.row, d.col);
            Frames(6);
            Shot("miss-path.png");
            Frames(90);
        }

        // The hint beside a selected card of another pair.
        Frames(2);
        Deselect(map);
        map.Search();
        var hinted = gm.currentPairCellIds.Count > 0 ? gm.currentPairCellIds.First() : default;
        var hintKind = gm.matrix![BaseUtil.GetCellById(hinted.Key, gm.row, gm.col).row, BaseUtil.GetCellById(hinted.Key, gm.row, gm.col).col];
        var other = Tiles(gm).FirstOrDefault(t => gm.matrix[t.row, t.col] != hintKind);
        if (other is not null)
            map.TapCell(other.row, other.col);
        Frames(24);
        Shot("hint-and-selection.png");
        // A tap on the same card leaves the selection for the next shots.
        if (other is not null)
            map.TapCell(other.row, other.col);
        Frames(2);

        foreach (var (name, top) in new[] { ("path-top-ring.png", true), ("path-bottom-ring.png", false) })
        {
            var (first, second) = RingPair(gm, top);
            Deselect(map);
            map.TapCell(first.row, first.col);
            Frames(2);
            map.TapCell(second.row, second.col);
            Frames(3);
            Shot(name);
            Frames(14);
            if (top)
                Shot("score-pop.png");
            Frames(60);
        }

        gm.remainTime = 6.6f;
        Frames(36);
        Shot("last-seconds.png");
        gm.remainTime = gm.matchTime;
        Frames(10);

        // The last pair of a board: confetti, then the dialog, once the advertisement between them is closed.
        var last = new int[gm.row, gm.col];
        last[3, 5] = last[3, 6] = 6;
        gm.matrix = last;
        gm.pairNum = 1;
        gm.currentPairCellIds = CoreGame.GetAvailablePair(last);
        map.Initialize(last, gm, (GameStrategy)gm.GetGameStrategy(gm.level));
        Frames(150);
        map.TapCell(3, 5);
        map.TapCell(3, 6);
        Frames(48);
        Shot("celebration.png");
        for (var f = 0; f < 600 && (StackUI.Instance!.Current is not WinUI || global::Engine.Services.AdScreen.IsCovering); f++)
        {
            if (global::Engine.Services.AdScreen.IsCovering && global::Engine.Services.AdScreen.CloseButton?.GetComponent<global::Engine.UI.Button>() is { } close)
                close.OnClick.Invoke();
            Step();
        }
        Frames(40);
        Shot("win.png");

        // On to level 7, whose tiles slide out to the top and the bottom: its card shows two arrows.
        gm.level = 6;
        (StackUI.Instance!.Current as WinUI)?.Continue();
        Frames(30);
        Shot("level-card-7.png");
        return 0;
    }

    static void Deselect(MapUI map)
    {
        if (map.selectedCard != null)
            map.selectedCard.GetComponent<SquareView>()?.SetIdle();
        map.firstSelectCell = map.secondSelectCell = null;
        map.selectedCard = null;
    }

    static IEnumerable<Cell> Tiles(GameManager gm)
    {
        for (var r = 1; r < gm.row - 1; r++)
        for (var c = 1; c < gm.col - 1; c++)
        {
            if (gm.matrix![r, c] > 0)
                yield return new Cell(r, c);
        }
    }

    // Two tiles that do not pair: of different kinds side by side, or of one kind far apart with no path.
    static (Cell, Cell)? FindPick(GameManager gm, bool sameKind)
    {
        var tiles = Tiles(gm).ToList();
        foreach (var a in tiles)
        foreach (var b in tiles)
        {
            if (a.Equals(b))
                continue;
            var miss = PairMiss.Explain(gm.matrix!, a, b);
            if (!sameKind && miss.Reason == MissReason.DifferentKinds && Math.Abs(a.row - b.row) + Math.Abs(a.col - b.col) == 2)
                return (a, b);
            if (sameKind && miss.Reason == MissReason.NoPath && miss.Blockers.Count <= 2 && Math.Abs(a.col - b.col) >= 3)
                return (a, b);
        }
        return null;
    }

    // Puts a pair on the top (or bottom) inner row with another tile between them, so that the only
    // path runs through the border ring above (or below) the board.
    static (Cell, Cell) RingPair(GameManager gm, bool top)
    {
        var m = gm.matrix!;
        var row = top ? gm.row - 2 : 1;
        var inward = top ? row - 1 : row + 1;
        int c1 = gm.col / 2 - 2, c2 = gm.col / 2 + 1;
        var kind = 40;
        m[row, c1] = m[row, c2] = kind;
        for (var c = c1 + 1; c < c2; c++)
            m[row, c] = m[row, c] > 0 && m[row, c] != kind ? m[row, c] : 3;
        m[inward, c1] = m[inward, c1] > 0 && m[inward, c1] != kind ? m[inward, c1] : 5;
        m[inward, c2] = m[inward, c2] > 0 && m[inward, c2] != kind ? m[inward, c2] : 7;
        for (var c = 1; c < gm.col - 1; c++)
        {
            gm.mapUI!.FillCardToCell(m[row, c], new Cell(row, c));
            gm.mapUI.FillCardToCell(m[inward, c], new Cell(inward, c));
        }
        return (new Cell(row, c1), new Cell(row, c2));
    }
}
