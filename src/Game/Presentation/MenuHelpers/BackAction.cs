using HarborRun.Engine.Core;

namespace HarborRun.Game.Presentation;

/// <summary>Marks a button as the close or back action of its dialog, which the back key presses while that dialog is on top.</summary>
public sealed class BackAction : Component
{
}
