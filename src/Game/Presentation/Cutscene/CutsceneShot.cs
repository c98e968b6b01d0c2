using HarborRun.Engine.Core;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Stages a cutscene object in the level's own scene: while the object is shown, the director
/// moves the camera along this shot and letterboxes the view. The caption and its timing stay
/// with <see cref="CutsceneText"/>.
/// </summary>
public sealed class CutsceneShot : Component
{
    public ShotKind Kind = ShotKind.Opening;

    /// <summary>Seconds of game time the cutscene is expected to last; the camera settles behind the player by then.</summary>
    public float Duration = 5f;

    public CutsceneDirector? Director;

    /// <summary>The caption of the same cutscene, whose end hands the camera back.</summary>
    public CutsceneText? Text;

    protected internal override void Awake() => Text ??= GetComponent<CutsceneText>();

    protected internal override void OnEnable()
    {
        if (Director != null) Director.Begin(this);
    }

    protected internal override void OnDisable()
    {
        if (Director != null) Director.Hide(this);
    }
}
