using Engine;
using Engine.UI;

/// <summary>
/// Keyboard and gamepad play beside the mouse (<see cref="GameInput"/>): the arrow keys move a marker over the cells, Enter or Space taps
/// the card under it, and H, S and T press the hint, shuffle and add-time buttons. The marker shows
/// from the first arrow key on and stays where the keys leave it (faintly over an empty cell), and hides
/// as soon as the mouse moves:
/// the mouse player is not shown a frame that does not follow the mouse.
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
        FocusNavigation.Suspend();

        var pointer = Input.MousePosition;
        var moved = !float.IsNaN(lastPointer.x) && (pointer.x != lastPointer.x || pointer.y != lastPointer.y);
        lastPointer = pointer;
        if (moved && shown)
            Hide();
        if (shown)
            ShowWhatIsUnder();

        int dr = 0, dc = 0;
        if (GameInput.Up)
            dr = 1;
        else if (GameInput.Down)
            dr = -1;
        else if (GameInput.Left)
            dc = -1;
        else if (GameInput.Right)
            dc = 1;
        if (dr != 0 || dc != 0)
        {
            // The first key only brings the marker out, where the player can see it.
            if (shown)
                MoveTo(row + dr, col + dc);
            else
                Show();
        }

        if (GameInput.Press)
        {
            if (shown)
                board.TapCell(row, col);
            else
                Show();
        }

        if (GameInput.Search)
            Press(searchButton);
        if (GameInput.Shuffle)
            Press(shuffleButton);
        if (GameInput.AddTime)
            Press(timeButton);
    }

    /// <summary>Shows the marker where it was left.</summary>
    public void Show()
    {
        shown = true;
        MoveTo(row, col);
    }

    public void Hide()
    {
        shown = false;
        if (marker != null && marker.GameObject.ActiveSelf)
            marker.GameObject.SetActive(false);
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
        ShowWhatIsUnder();
    }

    /// <summary>How strongly the marker shows over a cell with no card: there is nothing to press there.</summary>
    public const float EmptyCellAlpha = 0.35f;

    // Full strength over a card, faint over an empty cell, so the marker never looks like a pick that is not there.
    void ShowWhatIsUnder()
    {
        if (mapUI == null || marker == null)
            return;
        var onCard = mapUI.CardAt(new Cell(row, col)) is { ActiveSelf: true };
        var alpha = onCard ? 1f : EmptyCellAlpha;
        if (marker.Color.a != alpha)
            marker.Color = marker.Color.WithAlpha(alpha);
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
