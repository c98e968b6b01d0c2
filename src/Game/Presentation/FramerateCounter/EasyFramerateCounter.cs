using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>
/// An on-screen diagnostic: the machine's processor, memory and graphics device, the quality level
/// and resolution, and a smoothed frame rate coloured green, yellow or red. <see cref="keyCode"/>
/// switches it on and off; the machine texts are built only when it comes on.
/// </summary>
public sealed class EasyFramerateCounter : Component
{
    public const string Red = "<color=#e80101>";
    public const string Yellow = "<color=#e8da01>";
    public const string Green = "<color=#37e801>";

    public bool PcSpecs = true;
    public bool QualitySpecs = true;
    public bool visible = true;
    public KeyCode keyCode = KeyCode.F3;
    public Text? FramerateCounterText;

    /// <summary>An optional panel behind the text, shown while the counter is.</summary>
    public GameObject? background;
    public float deltaTime;
    public string pcSpecs = "";
    public string qualitySettings = "";
    public string[] qualityLevels = [];

    // One text per frame rate, built once until the machine texts change, so steady frames allocate nothing.
    private readonly Dictionary<int, string> _texts = new();

    protected internal override void Start()
    {
        Initialisation();
        if (!visible) SetText("");
    }

    protected internal override void Update()
    {
        if (Input.GetKeyUp(keyCode))
        {
            if (visible)
            {
                visible = false;
                SetText("");
            }
            else
            {
                visible = true;
                Initialisation();
            }
        }
        if (!visible) return;
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        SetText(TextFor(deltaTime > 0f ? (int)(1f / deltaTime) : 0));
    }

    private void Initialisation()
    {
        int vram = SystemInfo.GraphicsMemorySize;
        pcSpecs = "CPU: " + SystemInfo.ProcessorType + " " + SystemInfo.ProcessorCount + " cores \n" +
            "RAM: " + SystemInfo.SystemMemorySize + " MB\n" +
            "GPU: " + SystemInfo.GraphicsDeviceName + " VRAM :" + (vram > 0 ? vram + " MB" : "unknown");
        qualityLevels = QualitySettings.Names;
        int level = QualitySettings.GetQualityLevel();
        string levelName = level >= 0 && level < qualityLevels.Length ? qualityLevels[level] : level.ToString();
        qualitySettings = "Quality Settings: " + levelName + "\n" + "Display: " + Screen.Width + " x " + Screen.Height;
        _texts.Clear();
    }

    /// <summary>The whole counter text for a frame rate, with the rate's colour tag.</summary>
    public string TextFor(int fps)
    {
        if (_texts.TryGetValue(fps, out var text)) return text;
        string settings = (PcSpecs ? pcSpecs : "") + (QualitySpecs ? "\n\n" + qualitySettings + "\n\n" : "");
        text = settings + "FPS: " + ColorTag(fps) + fps + "</color>";
        if (_texts.Count < 2000) _texts[fps] = text;
        return text;
    }

    public static string ColorTag(int fps) => fps < 25 ? Red : fps < 45 ? Yellow : Green;

    private void SetText(string text)
    {
        background?.SetActive(text.Length > 0);
        if (FramerateCounterText != null && !ReferenceEquals(FramerateCounterText.Value, text)) FramerateCounterText.Value = text;
    }
}
