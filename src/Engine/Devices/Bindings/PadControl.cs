/*
 * Describes one gamepad input as a small value that can be compared, saved as text and shown to
 * the player. Kind decides how Index is read: as a GamepadButton, as a GamepadAxis, or not at all.
 * InputBindings compares these values to find which action holds a control, and reads Kind and
 * Index to get its travel. ToString and TryParse form a pair, so a change to the text form must be
 * made in both.
 */
namespace HarborRun.Engine.Devices;

public enum PadControlKind
{
    /// <summary>
    /// Comes first so that a default PadControl equals PadControl.None.
    /// </summary>
    None,
    Button,
    AxisPositive,
    AxisNegative,
}

/// <summary>One gamepad control an action listens to: a button, or one direction of a stick or trigger.</summary>
public readonly record struct PadControl(PadControlKind Kind, int Index)
{
    public static readonly PadControl None = new(PadControlKind.None, 0);

    public static PadControl Of(GamepadButton button) => new(PadControlKind.Button, (int)button);
    /// <summary>
    /// The sign follows the axis value, not the screen: on LeftY, plus is the stick pulled down.
    /// </summary>
    public static PadControl Plus(GamepadAxis axis) => new(PadControlKind.AxisPositive, (int)axis);
    public static PadControl Minus(GamepadAxis axis) => new(PadControlKind.AxisNegative, (int)axis);

    public bool IsNone => Kind == PadControlKind.None;

    /// <summary>The stable text form kept in the settings file: "South", "LeftX+", "RightTrigger+", or "None".</summary>
    public override string ToString() => Kind switch
    {
        PadControlKind.Button => ((GamepadButton)Index).ToString(),
        PadControlKind.AxisPositive => ((GamepadAxis)Index) + "+",
        PadControlKind.AxisNegative => ((GamepadAxis)Index) + "-",
        _ => "None",
    };

    /// <summary>What the player reads on a binding button.</summary>
    public string DisplayName => Kind switch
    {
        PadControlKind.Button => ((GamepadButton)Index) switch
        {
            GamepadButton.South => "A",
            GamepadButton.East => "B",
            GamepadButton.West => "X",
            GamepadButton.North => "Y",
            GamepadButton.LeftShoulder => "LB",
            GamepadButton.RightShoulder => "RB",
            GamepadButton.DPadUp => "D-PAD UP",
            GamepadButton.DPadDown => "D-PAD DOWN",
            GamepadButton.DPadLeft => "D-PAD LEFT",
            GamepadButton.DPadRight => "D-PAD RIGHT",
            var b => b.ToString().ToUpperInvariant(),
        },
        PadControlKind.AxisPositive or PadControlKind.AxisNegative => ((GamepadAxis)Index) switch
        {
            GamepadAxis.LeftTrigger => "LT",
            GamepadAxis.RightTrigger => "RT",
            GamepadAxis.LeftX => Kind == PadControlKind.AxisPositive ? "L-STICK RIGHT" : "L-STICK LEFT",
            GamepadAxis.LeftY => Kind == PadControlKind.AxisPositive ? "L-STICK DOWN" : "L-STICK UP",
            GamepadAxis.RightX => Kind == PadControlKind.AxisPositive ? "R-STICK RIGHT" : "R-STICK LEFT",
            _ => Kind == PadControlKind.AxisPositive ? "R-STICK DOWN" : "R-STICK UP",
        },
        _ => "-",
    };

    /// <summary>
    /// Matching is case-sensitive. On failure control is None, as it is for the text "None", so the
    /// return value is what tells them apart.
    /// </summary>
    public static bool TryParse(string text, out PadControl control)
    {
        control = None;
        if (text == "None") return true;
        // The length check leaves at least one character before the sign. "LeftX-" splits into the
        // axis LeftX and the minus direction.
        if (text.Length > 1 && (text[^1] == '+' || text[^1] == '-')
            && Enum.TryParse<GamepadAxis>(text[..^1], false, out var axis) && Enum.IsDefined(axis))
        {
            control = text[^1] == '+' ? Plus(axis) : Minus(axis);
            return true;
        }
        // Enum.TryParse also accepts numbers, so text starting with a digit is turned away here.
        // Empty text already fails the parse, so text[0] is not reached for it.
        if (Enum.TryParse<GamepadButton>(text, false, out var button) && Enum.IsDefined(button) && !char.IsDigit(text[0]))
        {
            control = Of(button);
            return true;
        }
        return false;
    }
}
