using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay.Helpers;

namespace HarborRun.Game.Presentation;

/// <summary>A handful of coins flying from one point of the screen to another; the burst removes itself.</summary>
public static class CoinBurst
{
    public const int Coins = 7;
    public const float FlightSeconds = 0.7f;

    /// <param name="from">Start, in reference units from the parent's centre (y down).</param>
    /// <param name="to">Where the coins land, in the same units.</param>
    public static GameObject Spawn(Transform parent, Sprite coin, Vector2 from, Vector2 to)
    {
        var burst = new GameObject("CoinBurst");
        burst.SetActive(false);
        burst.Transform.SetParent(parent, false);
        burst.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < Coins; i++)
        {
            var obj = new GameObject("BurstCoin" + i);
            obj.Transform.SetParent(burst.Transform, false);
            // A ring around the start, so the coins fan out before they gather at the counter.
            float a = i * MathF.Tau / Coins;
            var rect = obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 90f, new Vector2(72, 72));
            var image = obj.AddComponent<Image>();
            image.Sprite = coin;
            image.RaycastTarget = false;
            rect.DOAnchorPos(to, FlightSeconds).SetDelay(i * 0.05f).SetEase(Ease.InQuad);
        }
        burst.AddComponent<DestroyObj>();
        burst.SetActive(true);
        return burst;
    }
}
