using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>
/// One line of the settings screen: a caption and one or more buttons. A stepper line changes its
/// value with left and right (or its arrow buttons); a line of several buttons moves the focus
/// between them instead.
/// </summary>
public sealed class SettingsRow
{
    public required string Caption { get; init; }

    /// <summary>The buttons keys and the gamepad can focus, left to right.</summary>
    public List<Button> Cells { get; } = new();

    /// <summary>For steppers: moves the value one step back (-1) or on (+1).</summary>
    public Action<int>? Step { get; init; }

    /// <summary>Writes the current values into the line's texts.</summary>
    public Action? Refresh { get; init; }
}
