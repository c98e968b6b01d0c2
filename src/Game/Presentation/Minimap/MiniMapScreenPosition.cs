namespace HarborRun.Game.Presentation;

public enum ScreenAxis { Horizontal = 0, Vertical = 1 }

/// <summary>Right or up for <see cref="Positive"/>, left or down for <see cref="Negative"/>, the centre for <see cref="Neutral"/>.</summary>
public enum ScreenSide { Positive = 0, Negative = 1, Neutral = 2 }

/// <summary>Where one size of the minimap goes: pushed from the screen's centre along an axis to a side, plus pixel offsets.</summary>
public sealed class MiniMapScreenPosition
{
    public ScreenAxis screenAxis = ScreenAxis.Horizontal;
    public ScreenSide screenSide = ScreenSide.Positive;
    public float yOffset = 10f;
    public float xOffset = 10f;
}
