using Engine;
using Engine.UI;

/// <summary>
/// Keyboard play beside the mouse: the arrow keys move a marker over the cells, Enter or Space taps
/// the card under it, and H, S and T press the hint, shuffle and add-time buttons. The marker shows
/// from the first arrow key on, moves from card to card over the empty cells between them, and hides
/// as soon as the mouse moves: the mouse player is not shown a frame that does not follow the mouse.
/// </summary>
public class BoardCursor : MonoBehaviour
{
    public MapUI? mapUI;
    public SpriteRenderer? marker;
    public Button? searchButton;
    public Button? shuffleButton;
    public Button? timeButton;
    public int row = 1;
    public int col = 1;
    public bool shown;

    [NonSerialized] Vector3 lastPointer = new(float.NaN, float.NaN, 0f);

    protected override void Update()
    {
        var board = mapUI;
        if (board == null || board.rowNum < 3 || board.colNum < 3)
            return;
        // While a dialog is open the keys are the dialog's.
        if (board.gameManager != null && board.gameManager.IsPause)
            return;

        var pointer = Input.MousePosition;
        var moved = !float.IsNaN(lastPointer.x) && (pointer.x != lastPointer.x || pointer.y != lastPointer.y);
        lastPointer = pointer;
        if (moved && shown)
            Hide();
        if (shown && board.AcceptsTaps)
            KeepOnACard();

        int dr = 0, dc = 0;
        if (Input.GetKeyDown(KeyCode.UpArrow))
            dr = 1;
        else if (Input.GetKeyDown(KeyCode.DownArrow))
            dr = -1;
        else if (Input.GetKeyDown(KeyCode.LeftArrow))
            dc = -1;
        else if (Input.GetKeyDown(KeyCode.RightArrow))
            dc = 1;
        if (dr != 0 || dc != 0)
        {
            // The first key only brings the marker out, where the player can see it.
            if (shown)
                Step(dr, dc);
            else
                Show();
        }

        if (shown && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)))
            board.TapCell(row, col);

        if (Input.GetKeyDown(KeyCode.H))
            Press(searchButton);
        if (Input.GetKeyDown(KeyCode.S))
            Press(shuffleButton);
        if (Input.GetKeyDown(KeyCode.T))
            Press(timeButton);
    }

    /// <summary>Shows the marker where it was left, or on the nearest card when that one has gone.</summary>
    public void Show()
    {
        shown = true;
        MoveTo(row, col);
        KeepOnACard();
    }

    // A card taken off the board leaves the marker on an empty cell; it moves on to the nearest card.
    void KeepOnACard()
    {
        var board = mapUI;
        if (board == null || board.CardAt(new Cell(row, col)) is { ActiveSelf: true })
            return;
        var best = int.MaxValue;
        (int r, int c) nearest = (row, col);
        for (var r = 1; r <= board.rowNum - 2; r++)
        for (var c = 1; c <= board.colNum - 2; c++)
        {
            var distance = Math.Abs(r - row) + Math.Abs(c - col);
            if (distance < best && board.CardAt(new Cell(r, c)) is { ActiveSelf: true })
                (best, nearest) = (distance, (r, c));
        }
        MoveTo(nearest.r, nearest.c);
    }

    public void Hide()
    {
        shown = false;
        if (marker != null && marker.GameObject.ActiveSelf)
            marker.GameObject.SetActive(false);
    }

    /// <summary>Moves one card in a direction, passing over empty cells; at the edge, or with no card that way, it stays.</summary>
    public void Step(int dr, int dc)
    {
        var board = mapUI;
        if (board == null)
            return;
        for (int r = row + dr, c = col + dc; r >= 1 && r <= board.rowNum - 2 && c >= 1 && c <= board.colNum - 2; r += dr, c += dc)
        {
            if (board.CardAt(new Cell(r, c)) is { } card && card.ActiveSelf)
            {
                MoveTo(r, c);
                return;
            }
        }
    }

    /// <summary>Puts the marker on an inner cell, kept inside the board.</summary>
    public void MoveTo(int row, int col)
    {
        var board = mapUI;
        if (board == null || marker == null)
            return;
        this.row = Math.Clamp(row, 1, board.rowNum - 2);
        this.col = Math.Clamp(col, 1, board.colNum - 2);
        var p = board.cellsPos[this.row, this.col];
        marker.Transform.Position = new Vector3(p.x, p.y, -0.5f);
        if (!marker.GameObject.ActiveSelf)
            marker.GameObject.SetActive(true);
    }

    // Through the control's press feel when it has one, which then runs the button's own listeners, as a click would.
    static void Press(Button? button)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy)
            return;
        if (button.GetComponent<RippleButton>() is { } ripple && ripple.IsActiveAndEnabled)
            ripple.Click();
        else if (button.IsActiveAndEnabled && button.IsInteractable())
            button.OnClick.Invoke();
    }
}
