using HarborRun.Engine.Core;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>The parts of one level-grid button, filled in by the level selection screen.</summary>
public sealed class LevelSelectionBtn : Component
{
    public GameObject? selectObject;
    public GameObject? lockedObj;
    public Text? levelTxtNumber;
    public Transform? starsContent;
    public Button? button;
    public GameObject? adIMG;

    // A button switched off mid-animation must not keep a tween driving it.
    protected internal override void OnDisable() => GetComponent<TweenAnimation>()?.DOKill();
}
