/*
 * Builds the settings card in code and ties its widgets to the player's settings. Build makes the
 * root, the tabs and then the pages; Page registers a node and a row list under the same index on
 * the SettingsScreen. The page methods fill that list mainly through Choice, which Toggle and
 * Volume narrow to two or eleven values. A stepper reads PlayerSettings.Current when refreshed and
 * writes through PlayerSettings.Change when moved, so it keeps no copy of the setting. The vehicle
 * picked on the keys page is the exception: it lives in that page's closures.
 */
using System.Globalization;
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;
using HarborRun.Game.Settings;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>
/// The SETTINGS screen shared by the main menu and the pause menu: sound, display, controls, keys
/// and game pages, each line a caption with a stepper or buttons. Every change is applied and
/// saved at once.
/// </summary>
public static class SettingsPanel
{
    // Short enough to fit under the top banner strip in a 16:9 window.
    private static readonly Vector2 CardSize = new(1720, 940);
    /// <summary>
    /// Row n starts at 210 + n * 62, which leaves 6 units between rows 56 high.
    /// </summary>
    private const float RowTop = 210, RowPitch = 62, RowHeight = 56;
    private const int Font = 34;
    private static readonly ButtonStyle Cell = MenuArt.Secondary with { FontSize = Font };
    private static readonly ButtonStyle Arrow = MenuArt.Neutral with { FontSize = 40 };
    /// <summary>
    /// The order must match the page calls in Build, because a tab passes its index here to
    /// ShowPage.
    /// </summary>
    private static readonly string[] TabNames = ["SOUND", "DISPLAY", "CONTROLS", "KEYS", "GAME"];

    /// <summary>
    /// Returns the screen with its root inactive, so the caller has to show it. The component is
    /// added before the tabs and pages because their click handlers capture it.
    /// </summary>
    public static SettingsScreen Build(Transform parent, string name = "SettingsScreen")
    {
        var root = Node(parent, name);
        Panel(root.Transform, "Backdrop", new Color(0.02f, 0.04f, 0.1f, 0.78f), catchesPointer: true);
        var card = Image(root.Transform, "Card", Center, Vector2.Zero, CardSize, MenuArt.CardColor, MenuArt.Rounded, catchesPointer: true).Transform;
        Image(card, "TitleBar", Top, Vector2.Zero, new Vector2(CardSize.X, 100), MenuArt.Sea, MenuArt.Rounded);
        Label(card, "Title", "SETTINGS", 56, Top, new Vector2(0, 6), new Vector2(CardSize.X - 60, 88), Color.White, bold: true, outline: true);
        var screen = root.AddComponent<SettingsScreen>();
        screen.TabOn = MenuArt.Sea;
        screen.TabOff = MenuArt.Neutral.Face;

        var focus = Image(card, "Focus", TopLeft, Vector2.Zero, new Vector2(10, 10), MenuArt.Gold, MenuArt.Rounded);
        // Otherwise the marker could take pointer hits where it overlaps a cell.
        focus.RaycastTarget = false;
        screen.Focus = focus;

        // Centres the strip on the card: five tabs and four gaps span 1588, so the first tab's
        // centre lies at -794 + 150 = -644 and the last at 644.
        float tabWidth = 300, gap = 22, x0 = -(TabNames.Length * tabWidth + (TabNames.Length - 1) * gap) / 2f + tabWidth / 2f;
        for (int i = 0; i < TabNames.Length; i++)
        {
            // A for variable is shared by the closures made in its loop, so without this copy each
            // tab would ask for page 5 once the loop had ended.
            int page = i;
            var tab = Button(card, "Tab" + TabNames[i], TabNames[i], Top, new Vector2(x0 + i * (tabWidth + gap), 116), new Vector2(tabWidth, 72),
                MenuArt.Neutral with { FontSize = 38 }, () => screen.ShowPage(page), decorated: false);
            screen.Tabs.Add(tab);
        }

        // Each call appends one page, so this order fixes the page indices the tabs use.
        SoundPage(screen, card);
        DisplayPage(screen, card);
        ControlsPage(screen, card);
        KeysPage(screen, card);
        GamePage(screen, card);

        screen.Notice = Label(card, "Notice", "", 30, Bottom, new Vector2(0, -120), new Vector2(CardSize.X - 120, 50), MenuArt.Ink);
        var back = Button(card, "SettingsBackBtn", "BACK", Bottom, new Vector2(0, -18), new Vector2(380, 92), MenuArt.Primary with { FontSize = 52 }, screen.Back);
        back.GameObject.AddComponent<BackAction>();
        root.SetActive(false);
        return screen;
    }

    private static void SoundPage(SettingsScreen screen, Transform card)
    {
        var rows = Page(screen, card, "SoundPage");
        Volume(rows, "MASTER VOLUME", "Master", s => s.MasterVolume, (s, v) => s.MasterVolume = v);
        Volume(rows, "MUSIC VOLUME", "Music", s => s.MusicVolume, (s, v) => s.MusicVolume = v);
        Volume(rows, "EFFECTS VOLUME", "Effects", s => s.EffectsVolume, (s, v) => s.EffectsVolume = v);
        Toggle(rows, "MUTE WHEN THE WINDOW IS IN THE BACKGROUND", "MuteOnFocusLoss", s => s.MuteOnFocusLoss, (s, v) => s.MuteOnFocusLoss = v);
    }

    private static void DisplayPage(SettingsScreen screen, Transform card)
    {
        var rows = Page(screen, card, "DisplayPage");
        Choice(rows, "WINDOW MODE", "WindowMode", ["WINDOWED", "FULLSCREEN"], s => s.Fullscreen ? 1 : 0, (s, i) => s.Fullscreen = i == 1);
        var sizes = GameSettings.WindowSizes;
        // A window size outside the list, such as one set by dragging, has index -1. It then steps
        // as if it were the first entry, while the last lambda shows its real measurements in
        // place of a listed label.
        Choice(rows, "WINDOW SIZE", "WindowSize", sizes.Select(z => $"{z.Width} x {z.Height}").ToArray(),
            s => Math.Max(0, Array.IndexOf(sizes, (s.WindowWidth, s.WindowHeight))),
            (s, i) => (s.WindowWidth, s.WindowHeight) = sizes[i],
            s => Array.IndexOf(sizes, (s.WindowWidth, s.WindowHeight)) < 0 ? $"{s.WindowWidth} x {s.WindowHeight}" : null);
        // Labels and GameSettings.FrameCaps are paired by index and must stay the same length and
        // order. A cap missing from the array is shown as the first label.
        Choice(rows, "FRAME-RATE CAP", "FrameCap", ["30 FPS", "60 FPS", "120 FPS", "OFF"],
            s => Math.Max(0, Array.IndexOf(GameSettings.FrameCaps, s.FrameCap)), (s, i) => s.FrameCap = GameSettings.FrameCaps[i]);
        Toggle(rows, "VERTICAL SYNC", "VSync", s => s.VSync, (s, v) => s.VSync = v);
        // Four labels but a count of 3: CUSTOM can be displayed, yet stepping only visits the
        // first three. From CUSTOM, index 3, Move first limits the index to 2, so ">" wraps to LOW
        // and "<" goes to MEDIUM.
        Choice(rows, "GRAPHICS QUALITY", "Quality", ["LOW", "MEDIUM", "HIGH", "CUSTOM"], s => (int)s.Quality,
            (s, i) => s.ApplyPreset(i == 3 ? QualityPreset.High : (QualityPreset)i), count: 3);
        // The label order must follow the ShadowQuality values, since the index is cast. Here and
        // in the detail lines below, Quality is worked out again after the change, so the preset
        // line agrees with the separate settings.
        Choice(rows, "SHADOWS", "Shadows", ["OFF", "SIMPLE", "FULL 1024", "FULL 2048"], s => (int)s.Shadows,
            (s, i) => { s.Shadows = (ShadowQuality)i; s.Quality = s.MatchingPreset(); });
        Toggle(rows, "MULTISAMPLING (AT NEXT START)", "Multisampling", s => s.Multisampling, (s, v) => { s.Multisampling = v; s.Quality = s.MatchingPreset(); });
        Choice(rows, "DRAW DISTANCE", "DrawDistance", ["NEAR", "MEDIUM", "FAR"], s => Math.Max(0, Array.IndexOf(GameSettings.DrawDistances, s.DrawDistance)),
            (s, i) => { s.DrawDistance = GameSettings.DrawDistances[i]; s.Quality = s.MatchingPreset(); });
        Choice(rows, "SCENERY DETAIL", "Dressing", ["SPARSE", "SOME", "FULL"], s => Math.Max(0, Array.IndexOf(GameSettings.DressingDensities, s.DressingDensity)),
            (s, i) => { s.DressingDensity = GameSettings.DressingDensities[i]; s.Quality = s.MatchingPreset(); });
    }

    private static void ControlsPage(SettingsScreen screen, Transform card)
    {
        var rows = Page(screen, card, "ControlsPage");
        // Multiples of a quarter are exact in binary, so the equality search in IndexOf finds a
        // stored step reliably. A value between steps is shown as the first one, 0.50x.
        var steps = new[] { 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f };
        Choice(rows, "STEERING SENSITIVITY", "Sensitivity", steps.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture) + "x").ToArray(),
            s => Math.Max(0, Array.IndexOf(steps, s.SteeringSensitivity)), (s, i) => s.SteeringSensitivity = steps[i]);
        Toggle(rows, "INVERT THE PLANE'S PITCH", "InvertPitch", s => s.InvertFlightPitch, (s, v) => s.InvertFlightPitch = v);
        Choice(rows, "CAMERA VIEW AT THE START", "CameraView", ["CHASE", "HIGH", "CAB"], s => s.DefaultCameraView, (s, i) => s.DefaultCameraView = i);
        // Sits in the space of slot 3, below the three steppers, at 210 + 186 + 20 = 416. It is
        // not added to the row list, which is why the reset line below names its slot itself.
        Label(rows.Node.Transform, "KeysHint", "Keys and gamepad controls of every vehicle are on the KEYS page.", Font, TopLeft,
            new Vector2(60, RowTop + 3 * RowPitch + 20), new Vector2(CardSize.X - 120, RowHeight), MenuArt.Ink, TextAnchor.MiddleLeft);
        Action(rows, "RESTORE THE DEFAULT CONTROLS", "ResetControls", "RESET", () =>
        {
            // A new GameSettings supplies the default values. Bindings are reset through a call of
            // their own, and only three fields are copied back, so sound, display and game options
            // keep their values.
            var fresh = new GameSettings();
            PlayerSettings.ChangeBindings(b => { b.ResetAll(); return null; });
            PlayerSettings.Change(s =>
            {
                s.SteeringSensitivity = fresh.SteeringSensitivity;
                s.InvertFlightPitch = fresh.InvertFlightPitch;
                s.DefaultCameraView = fresh.DefaultCameraView;
            });
            screen.Say("Keys, gamepad, sensitivity, pitch and camera are back to their defaults.");
        }, slot: 4);
    }

    /// <summary>
    /// Makes one set of lines and reuses it for the three vehicles: changing the vehicle rewrites
    /// captions and hides spare lines rather than building new ones.
    /// </summary>
    private static void KeysPage(SettingsScreen screen, Transform card)
    {
        var rows = Page(screen, card, "KeysPage");
        // A one-element array serves as a shared variable: the stepper writes it, and the cells,
        // the reset button and the refresh read it when they run.
        var group = new[] { InputGroup.Driving };
        var lines = new List<(Text Caption, Button[] Cells, GameObject Line)>();
        // Starts empty because the stepper is built before the lines it refreshes. The stepper
        // must call it through a lambda, as below; passing the delegate itself would pin this
        // empty version.
        Action refreshLines = () => { };
        // With local set, a step changes only the group above and then refreshes the screen,
        // without going through PlayerSettings.Change. The labels must follow the InputGroup
        // values, since the index is cast.
        Choice(rows, "VEHICLE", "KeysGroup", ["DRIVING", "FLYING", "SAILING"], _ => (int)group[0], (_, i) => group[0] = (InputGroup)i, local: true,
            alsoRefresh: () => refreshLines(), afterLocal: screen.RefreshAll);
        // The largest group decides how many lines are built, so no group runs out of them.
        int most = InputBindings.Actions.GroupBy(InputBindings.GroupOf).Max(g => g.Count());
        var header = Node(rows.Node.Transform, "KeysHeader", TopLeft, new Vector2(0, RowTop + RowPitch - 6), new Vector2(CardSize.X, 40));
        string[] heads = ["KEY", "SECOND KEY", "GAMEPAD"];
        for (int c = 0; c < 3; c++)
            Label(header.Transform, "Head" + c, heads[c], 26, TopLeft, new Vector2(CellX(c, 3), 0), new Vector2(CellWidth(3), 40), MenuArt.Sea, bold: true);
        for (int i = 0; i < most; i++)
        {
            int index = i;
            // The first line starts at 210 + 62 + 34 = 306, exactly where the header, 40 high from
            // 266, ends.
            float y = RowTop + (i + 1) * RowPitch + 34;
            var line = Node(rows.Node.Transform, "KeyLine" + i, TopLeft, new Vector2(0, y), new Vector2(CardSize.X, RowHeight));
            var caption = Label(line.Transform, "Caption", "", Font, TopLeft, new Vector2(60, 0), new Vector2(560, RowHeight), MenuArt.Ink, TextAnchor.MiddleLeft, bold: true);
            var cells = new Button[3];
            // No Refresh is set here; the captions are rewritten by the VEHICLE row's refresh,
            // which covers the lines together.
            var row = new SettingsRow { Caption = "binding " + i };
            for (int c = 0; c < 3; c++)
            {
                int slot = c;
                // Declared before the button exists so that its own click handler can capture it;
                // it is assigned by the time a click can happen.
                Button? self = null;
                self = Button(line.Transform, $"Bind{i}_{c}", " ", TopLeft, new Vector2(CellX(c, 3), 0), new Vector2(CellWidth(3), RowHeight), Cell, () =>
                {
                    // Looked up at the click, not while building, so the same cell edits whichever
                    // vehicle is shown. An index past the group's end gives null and starts no
                    // capture.
                    var action = ActionAt(group[0], index);
                    if (action is { } a) screen.BeginCapture(a, slot, self!);
                }, decorated: false);
                cells[c] = self;
                row.Cells.Add(self);
            }
            lines.Add((caption, cells, line));
            rows.List.Add(row);
        }
        // Beside BACK at the card's foot, clear of the longest (flying) list.
        var reset = UiBuilder.Button(rows.Node.Transform, "ResetKeysBtn", "RESET THIS VEHICLE", BottomLeft, new Vector2(60, -18),
            new Vector2(520, 92), MenuArt.Danger with { FontSize = Font }, () =>
            {
                PlayerSettings.ChangeBindings(b => { b.ResetGroup(group[0]); return null; });
                screen.Say($"The {ActionNames.Of(group[0])} keys and gamepad controls are back to their defaults.");
            }, decorated: false);
        var resetRow = new SettingsRow { Caption = "reset keys" };
        resetRow.Cells.Add(reset);
        rows.List.Add(resetRow);

        // Assigned last, once lines is filled. It fetches the bindings anew on each run, so resets
        // and new keys show up at the next refresh.
        refreshLines = () =>
        {
            var bindings = Engine.Runtime.EngineRuntime.Current.Input.Bindings;
            for (int i = 0; i < lines.Count; i++)
            {
                var action = ActionAt(group[0], i);
                // Lines beyond the group's count are hidden, and the continue leaves their old
                // captions alone.
                lines[i].Line.SetActive(action != null);
                if (action is not { } a) continue;
                var b = bindings[a];
                lines[i].Caption.Value = ActionNames.Of(a);
                SetCaption(lines[i].Cells[0], KeyNames.Of(b.Key));
                SetCaption(lines[i].Cells[1], KeyNames.Of(b.AltKey));
                SetCaption(lines[i].Cells[2], b.Pad.DisplayName);
            }
        };
    }

    private static void GamePage(SettingsScreen screen, Transform card)
    {
        var rows = Page(screen, card, "GamePage");
        Toggle(rows, "SHOW THE KEY HINTS IN LEVELS", "KeyHints", s => s.ShowKeyHints, (s, v) => s.ShowKeyHints = v);
        Toggle(rows, "PAUSE WHEN THE WINDOW IS IN THE BACKGROUND", "PauseOnFocusLoss", s => s.PauseOnFocusLoss, (s, v) => s.PauseOnFocusLoss = v);
    }

    /// <summary>
    /// Finds the action at a position counted within its group, in the order of
    /// InputBindings.Actions. The counter rises only on a group match because &amp;&amp; skips it
    /// otherwise; index 1 thus returns the second match, and an index past the end returns null.
    /// </summary>
    private static InputAction? ActionAt(InputGroup group, int index)
    {
        int n = 0;
        foreach (var a in InputBindings.Actions)
            if (InputBindings.GroupOf(a) == group && n++ == index) return a;
        return null;
    }

    /// <summary>
    /// A page under construction: its node for parenting, and the same list instance the screen
    /// holds, so rows added here reach the screen.
    /// </summary>
    private sealed record Rows(GameObject Node, List<SettingsRow> List);

    /// <summary>
    /// Adds the node and its list together so that Pages[i] and Rows[i] describe the same page.
    /// </summary>
    private static Rows Page(SettingsScreen screen, Transform card, string name)
    {
        var node = Node(card, name);
        var list = new List<SettingsRow>();
        screen.Pages.Add(node);
        screen.Rows.Add(list);
        return new Rows(node, list);
    }

    private static float CellWidth(int count) => count == 3 ? 320 : 640;
    /// <summary>
    /// Three columns start at 660, 1000 and 1340, with gaps of 20. The last ends at 1660, level
    /// with the stepper's right arrow and 60 short of the card's edge.
    /// </summary>
    private static float CellX(int index, int count) => count == 3 ? 660 + index * 340 : 860;

    /// <summary>
    /// Needs the button to have been built with a caption that is not empty, since UiBuilder.Button
    /// creates no Text otherwise. That is why cells filled in later start with a single space.
    /// </summary>
    private static void SetCaption(Button b, string text)
    {
        if (b.GameObject.GetComponentInChildren<Text>() is { } t) t.Value = text;
    }

    /// <summary>
    /// Maps 0 to 1 onto eleven steps of ten percent. A stored 0.73 rounds to step 7 and shows 70%;
    /// the next step up saves 0.8.
    /// </summary>
    private static void Volume(Rows rows, string caption, string name, Func<GameSettings, float> get, Action<GameSettings, float> set) =>
        Choice(rows, caption, name, Enumerable.Range(0, 11).Select(i => (i * 10).ToString(CultureInfo.InvariantCulture) + "%").ToArray(),
            s => (int)MathF.Round(get(s) * 10f), (s, i) => set(s, i / 10f));

    /// <summary>
    /// With two values and wrapping, either arrow or a click on the value flips the setting.
    /// </summary>
    private static void Toggle(Rows rows, string caption, string name, Func<GameSettings, bool> get, Action<GameSettings, bool> set) =>
        Choice(rows, caption, name, ["OFF", "ON"], s => get(s) ? 1 : 0, (s, i) => set(s, i == 1));

    /// <summary>A stepper: "&lt;", the value (a click moves it on), "&gt;".</summary>
    private static void Choice(Rows rows, string caption, string name, string[] values, Func<GameSettings, int> get, Action<GameSettings, int> set,
        Func<GameSettings, string?>? shown = null, int? count = null, bool local = false, Action? alsoRefresh = null, Action? afterLocal = null)
    {
        // How many values stepping may reach; values beyond it can still be displayed.
        int n = count ?? values.Length;
        // The row's place comes from the rows already listed, so the order of calls is the order
        // on screen.
        float y = RowTop + rows.List.Count * RowPitch;
        var line = Node(rows.Node.Transform, name + "Line", TopLeft, new Vector2(0, y), new Vector2(CardSize.X, RowHeight));
        Label(line.Transform, "Caption", caption, Font, TopLeft, new Vector2(60, 0), new Vector2(760, RowHeight), MenuArt.Ink, TextAnchor.MiddleLeft, bold: true);
        void Move(int d)
        {
            int current = get(PlayerSettings.Current);
            // Wraps both ways. With n 4, stepping back from 0 gives -1, then -1 + 4 = 3; the added
            // n is needed because % keeps the sign in C#. Min brings a display-only index into
            // range first.
            int next = ((Math.Min(current, n - 1) + d) % n + n) % n;
            if (local)
            {
                set(PlayerSettings.Current, next);
                afterLocal?.Invoke();
                return;
            }
            PlayerSettings.Change(s => set(s, next));
        }
        var left = Button(line.Transform, name + "Less", "<", TopLeft, new Vector2(860, 0), new Vector2(90, RowHeight), Arrow, () => Move(-1), decorated: false);
        var value = Button(line.Transform, name + "Value", " ", TopLeft, new Vector2(970, 0), new Vector2(580, RowHeight), Cell, () => Move(1), decorated: false);
        var right = Button(line.Transform, name + "More", ">", TopLeft, new Vector2(1570, 0), new Vector2(90, RowHeight), Arrow, () => Move(1), decorated: false);
        _ = left;
        _ = right;
        var row = new SettingsRow
        {
            Caption = caption,
            Step = Move,
            Refresh = () =>
            {
                var s = PlayerSettings.Current;
                // A text from shown wins; null falls back to the label. The clamp keeps a stored
                // index outside the labels from throwing.
                SetCaption(value, shown?.Invoke(s) ?? values[Math.Clamp(get(s), 0, values.Length - 1)]);
                alsoRefresh?.Invoke();
            },
        };
        // Only the value button is listed as a cell; the arrows' movement is available to the
        // screen through Step.
        row.Cells.Add(value);
        rows.List.Add(row);
    }

    /// <summary>A line with one action button.</summary>
    private static void Action(Rows rows, string caption, string name, string button, Action onClick, int slot)
    {
        // The slot is given by the caller instead of being counted, as labels may take up space
        // without being rows. Slot 4 starts at 210 + 248 + 20 = 478.
        float y = RowTop + slot * RowPitch + 20;
        var line = Node(rows.Node.Transform, name + "Line", TopLeft, new Vector2(0, y), new Vector2(CardSize.X, RowHeight));
        Label(line.Transform, "Caption", caption, Font, TopLeft, new Vector2(60, 0), new Vector2(760, RowHeight), MenuArt.Ink, TextAnchor.MiddleLeft, bold: true);
        var b = Button(line.Transform, name + "Btn", button, TopLeft, new Vector2(970, 0), new Vector2(580, RowHeight), MenuArt.Danger with { FontSize = Font }, onClick, decorated: false);
        var row = new SettingsRow { Caption = caption };
        row.Cells.Add(b);
        rows.List.Add(row);
    }
}
