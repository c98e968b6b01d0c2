/*
 * Turns the argument list into a LaunchOptions, or into null and a one-line message, and builds
 * the help text from the same scene list. Parse walks the arguments once, replacing its options
 * record with an updated copy for each value it accepts, and leaves through Fail at the first bad
 * one. Rules that join two options wait until the walk is over, so they hold in whatever order the
 * options were typed. Nothing here prints or exits; that is left to the caller.
 */
using System.Globalization;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;

namespace HarborRun.Desktop;

/// <summary>Parses the program's options; an unknown option or scene is an error that comes with the help text.</summary>
public static class CommandLine
{
    /// <summary>
    /// ClickScript.Verdict swaps this code for ExitFailure when a name was left unpressed and
    /// passes other codes through, so an earlier failure keeps its own number.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    /// <summary>The largest window side accepted; the display may allow less, which the window start checks.</summary>
    public const int MaxWindowSize = 16384;

    /// <summary>The scene a --level start opens.</summary>
    public const string GameplaySceneName = "GamePlay";

    /// <summary>
    /// Scene names and the default frame counts are filled in from the live values, but the option
    /// names, the 960 and 540 minimums and the mode syntax are typed by hand, so a change in Parse
    /// or ScreenState has to be repeated here.
    /// </summary>
    public static string HelpText(SceneBuildList scenes)
    {
        var names = new List<string>();
        for (int i = 0; i < scenes.Count; i++) names.Add(scenes.NameAt(i));
        // In this raw string the indentation of the closing quotes is cut from every line, and
        // braces insert values, so a literal brace in the text would not compile as plain text.
        return $"""
            HarborRun — drive vehicles onto ships, park them, sail, fly and fight.

            Usage: HarborRun [options]
              (from the source tree: dotnet run --project src/Game.Desktop -- [options])

            Options:
              --data-dir DIR      Keep saves, preferences and logs in DIR
                                  (default: $HARBORRUN_DATA_DIR, else $XDG_DATA_HOME/HarborRun,
                                  else ~/.local/share/HarborRun).
              --offline           Behave as if the network were unreachable.
              --no-ads            Start without advertisements of any kind.
              --width N           Window width in pixels for this run (960 to the display's width;
                                  default: the settings, first 1280).
              --height N          Window height in pixels for this run (540 to the display's height;
                                  default: the settings, first 720).
              --fullscreen        Start fullscreen for this run (Alt+Enter toggles while running;
                                  the SETTINGS screen keeps a choice for later runs in settings.json).
              --scene NAME        Start in this scene. Scenes: {string.Join(", ", names)}.
              --screenshot FILE   Draw the frames given by --frames (default {LaunchOptions.DefaultScreenshotFrames}),
                                  save the last one as a PNG and quit.
              --frames N          Run N frames, then quit.
              --level MODE:LEVEL  Open that level of that story at once (e.g. 4:10), skipping the menus.
              --drive             With --level: play the level's designer route in the running game,
                                  to watch it or photograph its goal with --screenshot.
              --click NAME        Press the button named NAME once it shows (repeatable, in order);
                                  with --screenshot it opens dialogs and panels for the picture.
                                  A name never pressed by the end of the run makes the exit code 1.
              --layout-check DIR  Visit the main menu, the level grid, a driving level, its pause menu
                                  and its completion panel; save a picture of each in DIR with
                                  layout.txt, the rectangles of everything pressable; exit 1 when two
                                  overlap or one leaves the window.
              --clock-shift H     Move the device clock H hours (negative sets it back), as a player
                                  changing the time would; the daily rewards follow it.
              --headless          Run the game loop without a window (no display needed);
                                  lasts --frames frames (default {LaunchOptions.DefaultHeadlessFrames}).
              --autoplay MODE:LEVEL
                                  Play that level (or MODE:all, every level of the story) headless
                                  along its designer's route and print one line per level; exits
                                  non-zero unless every level was won. With --data-dir the levels
                                  play in DIR and leave their save, Player.log and analytics.jsonl
                                  there; without it each plays in a temporary folder, removed after.
              --autoplay-lose     With --autoplay: play to lose, each level by its own failure.
              --help, -h          Show this text.

            Controls: WASD or arrows drive, Space brakes, the mouse is the touch screen,
            Escape is the back key, Alt+Enter toggles fullscreen.
            """;
    }

    /// <summary>The options, or null and a one-line error.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, SceneBuildList scenes, out string? error)
    {
        // Starts from the record's defaults; a repeated option overwrites its earlier value,
        // except --click, which adds up.
        var o = new LaunchOptions();
        // Held apart from the options because --autoplay-lose may come before --autoplay, when
        // there is no request yet to mark.
        bool lose = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits --name=value at the first equals sign, so a value may hold more of them:
            // --data-dir=a=b gives "a=b". Requiring eq > 2 means at least one character of name
            // after the dashes.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Fetches the value of the current option, and must be called at most once per option
            // because it can move the loop's index on.
            string? Value()
            {
                // An inline value wins even when empty, so "--data-dir=" ends in the error below
                // instead of swallowing the next argument.
                if (inline != null) return inline;
                // Only a double dash marks the next argument as an option, which lets
                // "--clock-shift -5" read -5 as its value. A value that itself begins with two
                // dashes has to be given inline.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after this, so a later bad argument still returns an error
                    // instead of the help request.
                    o = o with { Help = true };
                    break;
                case "--offline":
                    o = o with { Offline = true };
                    break;
                case "--no-ads":
                    o = o with { NoAds = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true, FullscreenGiven = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--drive":
                    o = o with { Drive = true };
                    break;
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--data-dir needs a folder.", out error);
                    o = o with { DataDir = v };
                    break;
                }
                case "--width" or "--height" or "--frames":
                {
                    var v = Value();
                    // NumberStyles.None takes digits alone: signs, spaces and decimal points fail,
                    // as do a missing value and a number too large for an int. Zero parses and is
                    // turned away by the second test.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return Fail($"{arg} needs a positive whole number, not '{v ?? ""}'.", out error);
                    if (arg == "--width" && n < ScreenState.MinWidth) return Fail($"--width must be at least {ScreenState.MinWidth}.", out error);
                    if (arg == "--height" && n < ScreenState.MinHeight) return Fail($"--height must be at least {ScreenState.MinHeight}.", out error);
                    // The frame count has no upper limit besides int's, so 20000 is fine for
                    // --frames and refused for --width.
                    if (arg != "--frames" && n > MaxWindowSize) return Fail($"{arg} must be at most {MaxWindowSize}.", out error);
                    // The Given flags record that the size came from the command line, which the
                    // number alone could not tell from a default.
                    o = arg switch
                    {
                        "--width" => o with { Width = n, WidthGiven = true },
                        "--height" => o with { Height = n, HeightGiven = true },
                        _ => o with { Frames = n },
                    };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--scene needs a scene name.", out error);
                    int index = scenes.IndexOf(v);
                    if (index < 0) return Fail($"Unknown scene '{v}'.", out error);
                    // Stores the name as the build list spells it, because the check against
                    // GameplaySceneName after the loop is an exact comparison.
                    o = o with { Scene = scenes.NameAt(index) };
                    break;
                }
                case "--level":
                {
                    // A missing value becomes an empty string, which splits into one part and so
                    // meets the same error as a malformed one.
                    var v = Value() ?? "";
                    var parts = v.Split(':');
                    // Both halves must be plain digits in range: "4:10" gives mode 4 and level 10,
                    // while "4", "4:10:1", "7:1" and "4:16" are refused.
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int mode) || mode is < 1 or > 6
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level is < 1 or > 15)
                        return Fail($"--level needs MODE:LEVEL with a mode from 1 to 6 and a level from 1 to 15, not '{v}'.", out error);
                    o = o with { Level = (mode, level) };
                    break;
                }
                case "--clock-shift":
                {
                    var v = Value() ?? "";
                    // Float style allows a sign, a fraction and an exponent, so -1.5 is a shift of
                    // an hour and a half back. The bound is 438000 hours, fifty years of 365 days.
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double hours) || Math.Abs(hours) > 24 * 365 * 50)
                        return Fail($"--clock-shift needs a number of hours, not '{v}'.", out error);
                    o = o with { ClockShiftHours = hours };
                    break;
                }
                case "--click":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--click needs a button name.", out error);
                    // Builds a new list with the name at the end, keeping the typed order in which
                    // ClickScript will press them.
                    o = o with { Clicks = [.. o.Clicks, v] };
                    break;
                }
                case "--autoplay":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--autoplay needs MODE:LEVEL or MODE:all.", out error);
                    // Always parsed as a run to win; the real setting is filled in after the loop,
                    // once the whole line has been read.
                    var request = HarborRun.Game.Autoplay.AutoplayRequest.Parse(v, lose: false, out var problem);
                    if (request == null) return Fail(problem!, out error);
                    o = o with { Autoplay = request };
                    break;
                }
                case "--autoplay-lose":
                    lose = true;
                    break;
                case "--layout-check":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--layout-check needs a folder.", out error);
                    o = o with { LayoutCheck = v };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--screenshot needs a file name.", out error);
                    o = o with { Screenshot = v };
                    break;
                }
                default:
                    // Quotes args[i] and not arg, so the message shows the argument as typed, with
                    // any =value part. The index still points at it, since Value has not been
                    // called.
                    return Fail($"Unknown option '{args[i]}'.", out error);
            }
        }
        // These cross-checks run in order and the first to fail gives the message, so only one
        // problem is reported at a time.
        if (lose && o.Autoplay == null) return Fail("--autoplay-lose needs --autoplay MODE:LEVEL.", out error);
        if (o.Autoplay != null)
        {
            var clash = AutoplayClash(args);
            if (clash != null) return Fail($"--autoplay plays headless on its own; it cannot be combined with {clash}.", out error);
            o = o with { Autoplay = o.Autoplay with { Lose = lose } };
        }
        // Naming the gameplay scene together with --level is redundant but agrees with it, so only
        // a different scene is refused.
        if (o.Level != null && o.Scene != null && o.Scene != GameplaySceneName)
            return Fail("--level opens the gameplay scene; it cannot be combined with another --scene.", out error);
        if (o.Drive && o.Level == null) return Fail("--drive needs --level MODE:LEVEL.", out error);
        if (o.Headless && o.Screenshot != null) return Fail("--screenshot needs a window; it cannot be combined with --headless.", out error);
        // --frames, the window size and --fullscreen are not in this list and may accompany a
        // layout check.
        if (o.LayoutCheck != null && (o.Headless || o.Screenshot != null || o.Level != null || o.Scene != null || o.Clicks.Count > 0))
            return Fail("--layout-check tours the screens in a window on its own; it cannot be combined with --headless, --screenshot, --level, --scene or --click.", out error);
        // Comes last so that an explicit --frames wins on either side of --screenshot; without
        // one, the run would have no frame at which to take the picture.
        if (o.Screenshot != null && o.Frames == null) o = o with { Frames = LaunchOptions.DefaultScreenshotFrames };
        return o;
    }

    /// <summary>Options autoplay cannot honour; --data-dir, --offline and --headless it can (it never shows ads, so --no-ads changes nothing).</summary>
    private static readonly string[] NotWithAutoplay =
        ["--scene", "--level", "--drive", "--screenshot", "--layout-check", "--click", "--frames", "--fullscreen", "--width", "--height", "--clock-shift"];

    /// <summary>
    /// Looks at the raw arguments instead of the parsed options, so an option counts as given even
    /// if its value equals the default. Returns the first clash in typed order, or null.
    /// </summary>
    private static string? AutoplayClash(IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            // Drops an inline value, so "--width=1280" is matched as "--width". A separate value
            // cannot match by accident, because Value refuses one that starts with two dashes.
            var name = arg.Split('=')[0];
            if (NotWithAutoplay.Contains(name)) return name;
        }
        return null;
    }

    /// <summary>
    /// Sets the message and returns null in one expression, so each check can be a single return.
    /// The out parameter is passed along because Value's kind of local function could not capture
    /// it.
    /// </summary>
    private static LaunchOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
