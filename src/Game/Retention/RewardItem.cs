using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Retention;

/// <summary>One day of the calendar: its coins and its three looks, exactly one of which shows.</summary>
public sealed class RewardItem : Component
{
    public GameObject? lockedStateObj;
    public GameObject? readyToClaimStateObj;
    public GameObject? claimedStateObj;
    public int rewardAmount = 100;

    public Text? levelNumTxt;
    public GameObject? timerObj;
    public Text? timerTxt;

    public enum Look { Locked, ReadyToClaim, Claimed }

    public Look Shown { get; private set; } = Look.Locked;

    public void Show(Look look)
    {
        Shown = look;
        lockedStateObj?.SetActive(look == Look.Locked);
        readyToClaimStateObj?.SetActive(look == Look.ReadyToClaim);
        claimedStateObj?.SetActive(look == Look.Claimed);
    }
}
