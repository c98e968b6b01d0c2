namespace HarborRun.Engine.Devices;

/// <summary>What sets off one action: up to two keys and one gamepad control.</summary>
public readonly record struct ActionBinding(KeyCode Key, KeyCode AltKey, PadControl Pad)
{
    /// <summary>The key in slot 0 (main) or 1 (alternative).</summary>
    public KeyCode KeyAt(int slot) => slot == 0 ? Key : AltKey;

    public ActionBinding WithKey(int slot, KeyCode key) => slot == 0 ? this with { Key = key } : this with { AltKey = key };

    public bool UsesKey(KeyCode key) => key != KeyCode.None && (Key == key || AltKey == key);
}
