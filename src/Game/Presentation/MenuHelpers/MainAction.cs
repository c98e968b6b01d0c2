using HarborRun.Engine.Core;

namespace HarborRun.Game.Presentation;

/// <summary>Marks a button as the main action of its dialog, which Enter presses while that dialog is on top.</summary>
public sealed class MainAction : Component
{
}
