/*
 * Builds the on-screen controls in code and keeps them in step with the car. Build creates the
 * root object and calls Layout, which fills the widget fields and ends with BuildPausePanel;
 * Update then writes the timer, speed, fuel and coin widgets through those fields. Pausing goes
 * through TogglePause, whether it comes from a key or a button, and it stops the game by setting
 * the global Time.TimeScale. Sounds play through one AudioSource on the root object.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Kits.Vehicles;
using static HarborRun.Desktop.Demo.DemoUi;

namespace HarborRun.Desktop.Demo;

/// <summary>
/// The demo's screen: a title card, a timer with a radial ring, coins, speed and a fuel bar,
/// buttons in their three looks (normal, hovered/pressed, disabled), a volume slider and a pause
/// panel on the back key.
/// </summary>
public sealed class DemoHud : Component
{
    private Text _timer = null!, _speed = null!, _coins = null!;
    private Image _ring = null!, _fuel = null!, _boostRing = null!;
    private GameObject _pausePanel = null!;
    private AudioSource _ui = null!;
    /// <summary>
    /// The Coins label starts with this number as literal text, and Update rewrites it only on a
    /// payout, so change both together.
    /// </summary>
    private int _coinCount = 1250;
    /// <summary>
    /// Whether the car was in the zone at the previous Update; it turns the position test into a
    /// single payout per entry.
    /// </summary>
    private bool _parked;
    /// <summary>
    /// The countdown never goes below 0 and a resting car rounds to 0, so -1 differs from both and
    /// the first Update writes the labels.
    /// </summary>
    private int _lastSeconds = -1, _lastKmh = -1;

    /// <summary>
    /// While this is null, Update skips speed, fuel and parking, but the timer and both rings keep
    /// running.
    /// </summary>
    public VehicleController? Car { get; set; }

    /// <summary>
    /// Create the HUD through this method: Update uses the widget fields without null checks, and
    /// only Layout, called here, assigns them.
    /// </summary>
    public static DemoHud Build(VehicleController car)
    {
        var root = new GameObject("HUD");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        canvas.SortingOrder = 10;
        var hud = root.AddComponent<DemoHud>();
        hud.Car = car;
        hud._ui = root.AddComponent<AudioSource>();
        hud.Layout(root.Transform);
        return hud;
    }

    /// <summary>
    /// Anchors run from (0, 0) at the top left to (1, 1) at the bottom right. Offsets grow
    /// rightwards and downwards, which is why widgets on the right or bottom edge use negative
    /// ones.
    /// </summary>
    private void Layout(Transform root)
    {
        var topLeft = new Vector2(0, 0);
        var topRight = new Vector2(1, 0);
        var top = new Vector2(0.5f, 0);
        var bottomLeft = new Vector2(0, 1);
        var bottomRight = new Vector2(1, 1);
        var bottom = new Vector2(0.5f, 1);
        var dark = new Color(0.05f, 0.08f, 0.12f, 0.62f);

        // Title card with a code-made gradient sprite behind it.
        var card = Panel("TitleCard", root, topLeft, new Vector2(32, 32), new Vector2(560, 132), Color.White, GradientSprite());
        Label("Title", card.Transform, topLeft, new Vector2(28, 14), new Vector2(520, 66),
            "<color=#FFD54A>HARBOR</color>RUN", 56, bold: true).Outline = true;
        Label("Subtitle", card.Transform, topLeft, new Vector2(30, 78), new Vector2(520, 40),
            "Demo harbor · <color=#9EE6FF>drive onto the ferry</color>", 28);

        // Timer pill with a countdown ring.
        var pill = Panel("TimerPill", root, top, new Vector2(0, 32), new Vector2(300, 96), dark, Pill);
        // With the pivot at top centre, the 300-wide pill reaches 150 to either side of the
        // middle.
        pill.RectTransform.Pivot = new Vector2(0.5f, 0);
        var ringBack = Panel("RingBack", pill.Transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(64, 64), new Color(1, 1, 1, 0.18f), Ring);
        ringBack.RaycastTarget = false;
        // Same place and size as RingBack, so the faint full ring shows wherever this one is not
        // filled.
        _ring = Panel("Ring", pill.Transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(64, 64), new Color(0.4f, 0.95f, 0.55f), Ring);
        _ring.Type = ImageType.Filled;
        _ring.FillMethod = FillMethod.Radial360;
        _ring.RaycastTarget = false;
        _timer = Label("Timer", pill.Transform, new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(180, 80), "01:30", 52, bold: true);

        // Coins.
        var coins = Panel("CoinPill", root, topRight, new Vector2(-32, 32), new Vector2(280, 84), dark, Pill);
        Panel("CoinIcon", coins.Transform, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(52, 52), new Color(1f, 0.8f, 0.2f), Circle);
        Panel("CoinShine", coins.Transform, new Vector2(0, 0.5f), new Vector2(30, -8), new Vector2(16, 16), new Color(1f, 1f, 0.85f, 0.9f), Circle);
        _coins = Label("Coins", coins.Transform, new Vector2(0, 0.5f), new Vector2(86, 0), new Vector2(180, 70), "1,250", 44, bold: true);

        // Buttons: one that works, a horn, and a disabled one.
        var pause = Button("PauseButton", root, topRight, new Vector2(-32, 140), new Vector2(280, 84), "Pause", new Color(0.16f, 0.5f, 0.9f));
        pause.OnClick.AddListener(TogglePause);
        var horn = Button("HornButton", root, topRight, new Vector2(-32, 240), new Vector2(280, 84), "Horn", new Color(0.95f, 0.55f, 0.15f));
        horn.OnClick.AddListener(() => _ui.PlayOneShot(SoundBank.Get(SoundBank.Horn)));
        var boost = Button("BoostButton", root, topRight, new Vector2(-32, 340), new Vector2(280, 84), "Boost", new Color(0.85f, 0.25f, 0.5f));
        // Stays disabled to show that look and gets no click listener. Its ring follows a sine in
        // Update and measures no real cooldown.
        boost.Interactable = false;
        _boostRing = Panel("BoostCooldown", boost.Transform, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(48, 48), new Color(1, 1, 1, 0.85f), Circle);
        _boostRing.Type = ImageType.Filled;
        _boostRing.FillMethod = FillMethod.Radial360;
        _boostRing.RaycastTarget = false;

        // Speed and fuel, bottom left.
        var gauge = Panel("Gauge", root, bottomLeft, new Vector2(32, -32), new Vector2(420, 150), dark);
        _speed = Label("Speed", gauge.Transform, topLeft, new Vector2(26, 10), new Vector2(380, 80), "0 km/h", 60, bold: true);
        Label("FuelLabel", gauge.Transform, topLeft, new Vector2(28, 92), new Vector2(90, 40), "Fuel", 28);
        var bar = Panel("FuelBack", gauge.Transform, topLeft, new Vector2(110, 100), new Vector2(280, 26), new Color(1, 1, 1, 0.15f), Pill);
        _fuel = Panel("FuelFill", bar.Transform, topLeft, Vector2.Zero, new Vector2(280, 26), new Color(1f, 0.75f, 0.2f), Pill);
        _fuel.Type = ImageType.Filled;
        _fuel.FillMethod = FillMethod.Horizontal;
        _fuel.FillAmount = 0.72f;

        // Volume slider, bottom right.
        var vol = Panel("VolumePanel", root, bottomRight, new Vector2(-32, -32), new Vector2(420, 110), dark);
        Label("VolumeLabel", vol.Transform, topLeft, new Vector2(26, 8), new Vector2(300, 40), "Volume", 28);
        var track = Panel("VolumeTrack", vol.Transform, topLeft, new Vector2(30, 62), new Vector2(360, 18), new Color(1, 1, 1, 0.18f), Pill);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = Panel("VolumeFill", track.Transform, topLeft, Vector2.Zero, new Vector2(360, 18), new Color(0.35f, 0.85f, 1f), Pill);
        // Fill and handle ignore raycasts, so pointer hits over them go to the track, which
        // carries the Slider.
        fill.RaycastTarget = false;
        var handle = Panel("VolumeHandle", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40), Color.White, Circle);
        handle.RaycastTarget = false;
        slider.FillImage = fill;
        slider.HandleImage = handle;
        slider.Value = 0.8f;
        slider.OnValueChanged.AddListener(v => AudioListener.Volume = v);

        // Controls hint.
        var hint = Label("Hint", root, bottom, new Vector2(0, -36), new Vector2(900, 48),
            "<b>WASD</b> / arrows drive · <b>Space</b> brakes · <b>Esc</b> pauses", 30, TextAnchor.MiddleCenter);
        hint.RectTransform.Pivot = new Vector2(0.5f, 1);
        hint.Outline = true;

        BuildPausePanel(root);
    }

    /// <summary>
    /// Leaves the panel inactive at the end. TogglePause depends on that: its first call must find
    /// ActiveSelf false in order to show the panel and stop time.
    /// </summary>
    private void BuildPausePanel(Transform root)
    {
        _pausePanel = new GameObject("PausePanel");
        _pausePanel.Transform.SetParent(root, false);
        _pausePanel.AddComponent<RectTransform>().Stretch();
        var dim = _pausePanel.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.55f);
        var box = Panel("PauseBox", _pausePanel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 420), new Color(0.1f, 0.13f, 0.18f, 0.96f));
        Label("PauseTitle", box.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 90), "Paused", 72, TextAnchor.MiddleCenter, true)
            .RectTransform.Pivot = new Vector2(0.5f, 0);
        var resume = Button("ResumeButton", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(380, 88), "Resume", new Color(0.2f, 0.7f, 0.4f));
        resume.OnClick.AddListener(TogglePause);
        var quit = Button("QuitButton", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(380, 88), "Quit", new Color(0.8f, 0.25f, 0.2f));
        quit.OnClick.AddListener(Application.Quit);
        _pausePanel.SetActive(false);
    }

    /// <summary>
    /// The panel's active flag is the only record of being paused, so Escape, Pause and Resume
    /// cannot disagree. Resuming sets the time scale to 1, whatever it was before.
    /// </summary>
    private void TogglePause()
    {
        bool show = !_pausePanel.ActiveSelf;
        _pausePanel.SetActive(show);
        Time.TimeScale = show ? 0f : 1f;
        _ui.PlayOneShot(SoundBank.Get(SoundBank.Click));
    }

    protected override void Update()
    {
        // Escape also closes the panel, so this relies on Update still being called while the time
        // scale is 0.
        if (Input.GetKeyDown(KeyCode.Escape)) TogglePause();
        if (Input.GetKeyDown(KeyCode.H)) _ui.PlayOneShot(SoundBank.Get(SoundBank.Horn));

        // Counts down from 90 seconds and stays at 0 afterwards. After 25.5 seconds, left is 64.5,
        // the label shows 01:04 and the ring is about 72% full.
        float left = MathF.Max(0f, 90f - Time.TimeSinceStart);
        // Texts change (and are laid out again) only when the number they show does.
        int seconds = (int)left;
        // The first hole stores the new value and yields the minutes, the second the seconds: 64
        // gives 64 / 60 = 1 and 64 % 60 = 4.
        if (seconds != _lastSeconds) _timer.Value = $"{(_lastSeconds = seconds) / 60:00}:{seconds % 60:00}";
        _ring.FillAmount = left / 90f;
        // Swings between 0.05 and 0.65, one cycle taking about nine seconds.
        _boostRing.FillAmount = 0.35f + 0.3f * MathF.Sin(Time.TimeSinceStart * 0.7f);
        if (Car != null)
        {
            // Rounded before the comparison, so small changes in speed do not touch the label.
            int kmh = (int)MathF.Round(Car.SpeedKmh);
            if (kmh != _lastKmh) _speed.Value = $"{_lastKmh = kmh} km/h";
            // The bar's own fill is the only fuel store. Dividing by 3.6 gives metres per second,
            // so each metre costs 0.0004: at 36 km/h that is 0.004 a second, and the starting 0.72
            // reaches the 0.05 floor after about 1,675 metres.
            _fuel.FillAmount = MathF.Max(0.05f, _fuel.FillAmount - Car.SpeedKmh / 3.6f * 0.0004f * Time.DeltaTime);
            // Compares x and z only, so the height of the car's origin above the deck does not
            // matter. One unit off on both axes is a distance of 1.41 and counts as inside.
            bool inZone = Vector2.Distance(new Vector2(Car.Transform.Position.X, Car.Transform.Position.Z),
                new Vector2(DemoWorld.ZoneCentre.X, DemoWorld.ZoneCentre.Z)) < 2f;
            // Pays on the frame the car enters, with no need to stop. Staying pays nothing more;
            // leaving clears the flag below, so the next entry pays again.
            if (inZone && !_parked)
            {
                _coinCount += 100;
                _coins.Value = $"{_coinCount:N0}";
                _ui.PlayOneShot(SoundBank.Get(SoundBank.Coin));
                BurstPresets.Spawn(BurstKind.Sparkle, Car.Transform.Position + Vector3.UnitY * 1.5f, 1.5f);
            }
            _parked = inZone;
        }
    }

    /// <summary>
    /// Fills four bytes per texel, row by row, in the order red, green, blue, alpha. Colour varies
    /// only with y, so four columns are enough.
    /// </summary>
    private static Sprite GradientSprite()
    {
        const int w = 4, h = 64;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Dividing by h - 1 as a float makes t run exactly from 0 to 1: the first row is (20,
            // 40, 70, 215) and the last (45, 70, 90, 175).
            float t = y / (h - 1f);
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = (byte)(20 + 25 * t);
                px[i + 1] = (byte)(40 + 30 * t);
                px[i + 2] = (byte)(70 + 20 * t);
                px[i + 3] = (byte)(215 - 40 * t);
            }
        }
        return new Sprite("TitleGradient", w, h, px);
    }
}
