using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Scheduling;

namespace HarborRun.Game.Presentation;

/// <summary>Hides its own object one game second after its first frame, for short-lived notices.</summary>
public sealed class CorotineController : Component
{
    protected internal override void Start() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(1f);
        GameObject.SetActive(false);
    }
}
