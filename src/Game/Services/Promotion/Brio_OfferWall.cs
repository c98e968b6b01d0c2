using HarborRun.Engine.Core;

namespace HarborRun.Game.Services.Promotion;

/// <summary>Keeps the offer wall out of sight: it is hidden on its first frame and nothing shows it again.</summary>
public sealed class Brio_OfferWall : Component
{
    public GameObject? OfferWall;

    protected internal override void Start() => OfferWall?.SetActive(false);
}
