using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Settings;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Drives the settings screen: one page per tab, keyboard and gamepad focus (arrows or the d-pad
/// move, left and right step a value, Enter or A activates, Escape or B goes back, Page Up/Down or
/// the shoulder buttons change tab), and the capture of a key or pad control for a binding.
/// </summary>
public sealed class SettingsScreen : Component
{
    public readonly List<Button> Tabs = new();
    public readonly List<GameObject> Pages = new();
    public readonly List<List<SettingsRow>> Rows = new();
    public Image? Focus;
    public Text? Notice;
    public Color TabOn = Color.White;
    public Color TabOff = Color.Gray;

    /// <summary>Runs when the screen closes (back to the menu it was opened from).</summary>
    public Action? Closed;

    private int _page;
    private int _row = -1; // -1: the tab line
    private int _col;
    private Capture? _capture;
    private Action? _refresh;

    private sealed record Capture(InputAction Action, int Slot, Button Button, int StartFrame);

    public int Page => _page;

    /// <summary>True while a binding button waits for its key or pad control.</summary>
    public bool IsCapturing => _capture != null;

    public void Open()
    {
        GameObject.SetActive(true);
        ShowPage(_page);
    }

    /// <summary>The BACK button and the back key: cancels a capture in progress, else closes the screen.</summary>
    public void Back()
    {
        if (_capture != null)
        {
            _capture = null;
            Say("");
            RefreshAll();
            return;
        }
        Close();
    }

    public void Close()
    {
        _capture = null;
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, Pages.Count - 1);
        for (int i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == _page);
        for (int i = 0; i < Tabs.Count; i++)
            if (Tabs[i].TargetGraphic is Graphic g) g.Color = i == _page ? TabOn : TabOff;
        _row = Math.Min(_row, Rows[_page].Count - 1);
        _col = 0;
        RefreshAll();
    }

    /// <summary>Starts listening for the key (slot 0, 1) or pad control (slot 2) of <paramref name="action"/>.</summary>
    public void BeginCapture(InputAction action, int slot, Button button)
    {
        _capture = new Capture(action, slot, button, Engine.Timing.Time.FrameCount);
        if (button.GameObject.GetComponentInChildren<Text>() is { } t) t.Value = slot == 2 ? "PRESS A PAD BUTTON" : "PRESS A KEY";
        Say(slot == 2 ? "Press a gamepad button or push a stick; Escape cancels." : "Press a key; Escape cancels, Backspace clears.");
    }

    public void Say(string message)
    {
        if (Notice != null) Notice.Value = message;
    }

    protected internal override void OnEnable()
    {
        _refresh ??= RefreshAll;
        PlayerSettings.Changed += _refresh;
    }

    protected internal override void OnDisable()
    {
        if (_refresh != null) PlayerSettings.Changed -= _refresh;
        _capture = null;
    }

    public void RefreshAll()
    {
        if (_page < Rows.Count)
            foreach (var row in Rows[_page]) row.Refresh?.Invoke();
        PlaceFocus();
    }

    protected internal override void Update()
    {
        var input = EngineRuntime.Input;
        if (_capture != null)
        {
            ReadCapture(input);
            return;
        }
        bool up = input.GetKeyDown(KeyCode.UpArrow) || input.GetButtonDown(GamepadButton.DPadUp);
        bool down = input.GetKeyDown(KeyCode.DownArrow) || input.GetButtonDown(GamepadButton.DPadDown) || input.GetKeyDown(KeyCode.Tab);
        bool left = input.GetKeyDown(KeyCode.LeftArrow) || input.GetButtonDown(GamepadButton.DPadLeft);
        bool right = input.GetKeyDown(KeyCode.RightArrow) || input.GetButtonDown(GamepadButton.DPadRight);
        bool activate = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(KeyCode.Space)
            || input.GetButtonDown(GamepadButton.South);
        // Escape reaches the BACK button through the menus' own back key; the pad's B does the same here.
        if (input.GetButtonDown(GamepadButton.East))
        {
            Back();
            return;
        }
        if (input.GetKeyDown(KeyCode.PageDown) || input.GetButtonDown(GamepadButton.RightShoulder)) ShowPage((_page + 1) % Pages.Count);
        if (input.GetKeyDown(KeyCode.PageUp) || input.GetButtonDown(GamepadButton.LeftShoulder)) ShowPage((_page + Pages.Count - 1) % Pages.Count);
        var rows = Rows[_page];
        if (up) _row = NextShown(rows, _row, -1);
        if (down) _row = NextShown(rows, _row, 1);
        if (up || down) _col = 0;
        if (left || right)
        {
            int d = right ? 1 : -1;
            if (_row < 0) ShowPage((_page + d + Pages.Count) % Pages.Count);
            else if (rows[_row].Step is { } step) step(d);
            else _col = Math.Clamp(_col + d, 0, rows[_row].Cells.Count - 1);
        }
        if (activate)
        {
            if (_row < 0) ShowPage(_page);
            else if (rows[_row].Cells.Count > 0) rows[_row].Cells[Math.Min(_col, rows[_row].Cells.Count - 1)].Click();
        }
        if (up || down || left || right || activate) RefreshAll();
    }

    /// <summary>The next line up or down that is on screen, wrapping through the tab line (-1).</summary>
    private static int NextShown(List<SettingsRow> rows, int from, int d)
    {
        int r = from;
        for (int n = 0; n <= rows.Count + 1; n++)
        {
            r += d;
            if (r > rows.Count - 1) r = -1;
            if (r < -1) r = rows.Count - 1;
            if (r == -1 || (rows[r].Cells.Count > 0 && rows[r].Cells[0].GameObject.ActiveInHierarchy)) return r;
        }
        return -1;
    }

    private void ReadCapture(InputState input)
    {
        var c = _capture!;
        if (Engine.Timing.Time.FrameCount <= c.StartFrame) return; // the press that opened the capture is not the answer
        // Escape is the menus' back key: it reaches Back() through the BACK button and cancels there.
        if (input.GetKeyDown(KeyCode.Escape)) return;
        if (c.Slot == 2 && input.GetButtonDown(GamepadButton.Back))
        {
            Back();
            return;
        }
        InputAction? moved = null;
        if (c.Slot < 2)
        {
            var key = input.FirstKeyDown();
            if (key == KeyCode.None) return;
            if (key == KeyCode.Backspace) key = KeyCode.None;
            if (InputBindings.IsReserved(key))
            {
                Say($"{KeyNames.Of(key)} is kept for menus and the window; choose another key.");
                return;
            }
            moved = PlayerSettings.ChangeBindings(b => b.AssignKey(c.Action, c.Slot, key));
            _capture = null;
            Say(moved is { } m ? $"{KeyNames.Of(key)} was used by {ActionNames.Of(m)}, which now has this action's old key." : "");
        }
        else
        {
            var pad = input.FirstPadPushed();
            if (pad.IsNone) return;
            moved = PlayerSettings.ChangeBindings(b => b.AssignPad(c.Action, pad));
            _capture = null;
            Say(moved is { } m ? $"{pad.DisplayName} was used by {ActionNames.Of(m)}, which now has this action's old control." : "");
        }
        RefreshAll();
    }

    private void PlaceFocus()
    {
        if (Focus == null || _page >= Rows.Count) return;
        Button? target = _row < 0 ? (_page < Tabs.Count ? Tabs[_page] : null)
            : Rows[_page].Count > _row && Rows[_page][_row].Cells.Count > 0 ? Rows[_page][_row].Cells[Math.Min(_col, Rows[_page][_row].Cells.Count - 1)]
            : null;
        if (target == null)
        {
            Focus.GameObject.SetActive(false);
            return;
        }
        // Drawn just behind the focused button, a little larger, as a glowing rim.
        Focus.GameObject.SetActive(true);
        var parent = target.Transform.Parent!;
        if (Focus.Transform.Parent != parent) Focus.Transform.SetParent(parent, worldPositionStays: false);
        var from = target.GameObject.GetComponent<RectTransform>()!;
        var to = Focus.GameObject.GetComponent<RectTransform>()!;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.SizeDelta = from.SizeDelta + new System.Numerics.Vector2(18, 18);
        to.AnchoredPosition = from.AnchoredPosition + (from.Pivot - new System.Numerics.Vector2(0.5f, 0.5f)) * 18f;
        int at = target.Transform.GetSiblingIndex(), mine = Focus.Transform.GetSiblingIndex();
        Focus.Transform.SetSiblingIndex(mine < at ? at - 1 : at);
    }

    private static Engine.Runtime.EngineRuntime EngineRuntime => Engine.Runtime.EngineRuntime.Current;
}
