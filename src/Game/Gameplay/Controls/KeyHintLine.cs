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

    /// <summary>Kept in the player's settings, beside the settings screen's own switch for it.</summary>
    public static bool Shown => HarborRun.Game.Settings.PlayerSettings.Current.ShowKeyHints;

    private Action? _apply;

    protected internal override void Start()
    {
        _apply = Apply;
        HarborRun.Game.Settings.PlayerSettings.Changed += _apply;
        Apply();
    }

    protected internal override void OnDestroy()
    {
        if (_apply != null) HarborRun.Game.Settings.PlayerSettings.Changed -= _apply;
    }

    public void Toggle()
    {
        bool show = !Shown;
        HarborRun.Game.Settings.PlayerSettings.Change(s => s.ShowKeyHints = show);
        Apply();
    }

    private void Apply()
    {
        bool shown = Shown;
        if (Line != null) Line.SetActive(shown);
        if (ToggleCaption != null) ToggleCaption.Value = shown ? "HIDE KEYS" : "SHOW KEYS";
    }
}
