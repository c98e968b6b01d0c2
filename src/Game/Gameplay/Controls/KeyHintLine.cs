using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The keys line at the bottom of the screen: shown for the whole level unless the player has
/// hidden it from the pause menu; the choice is remembered on the device.
/// </summary>
public sealed class KeyHintLine : Component
{
    public const string ShowKey = "ShowKeyHints";

    /// <summary>The line itself, shown or hidden.</summary>
    public GameObject? Line;

    /// <summary>The pause menu button's caption, which says what a press will do.</summary>
    public Text? ToggleCaption;

    public static bool Shown => PlayerPrefs.GetInt(ShowKey, 1) == 1;

    protected internal override void Start() => Apply();

    public void Toggle()
    {
        PlayerPrefs.SetInt(ShowKey, Shown ? 0 : 1);
        PlayerPrefs.Save();
        Apply();
    }

    private void Apply()
    {
        bool shown = Shown;
        if (Line != null) Line.SetActive(shown);
        if (ToggleCaption != null) ToggleCaption.Value = shown ? "HIDE KEYS" : "SHOW KEYS";
    }
}
