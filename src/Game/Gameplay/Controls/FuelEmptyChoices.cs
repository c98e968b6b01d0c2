using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The empty-tank panel's choices, kept up to date while it shows: a video refill when one can be
/// watched, a refill for coins when the balance allows, and otherwise a retry, with a message
/// that names what the player is driving.
/// </summary>
public sealed class FuelEmptyChoices : Component
{
    public Text? message;
    public GameObject? videoButton;
    public GameObject? coinsButton;
    public GameObject? retryButton;
    public int price;

    private int _shown = -1;

    protected internal override void OnEnable()
    {
        _shown = -1;
        Refresh();
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        bool video = Brio_AdsManager.IsRewardedVideoAvailable();
        bool coins = SaveData.Instance.Coins >= price;
        int state = (video ? 1 : 0) | (coins ? 2 : 0);
        if (state == _shown) return;
        _shown = state;
        if (videoButton != null) videoButton.SetActive(video);
        if (coinsButton != null) coinsButton.SetActive(coins);
        if (retryButton != null) retryButton.SetActive(!video && !coins);
        if (message == null) return;
        string tank = "The " + VehicleWord() + "'s tank is empty.";
        message.Value = video && coins ? tank + " Watch a video or pay " + price + " coins to fill it up."
            : video ? tank + " Watch a video to fill it up."
            : coins ? tank + " Fill it up for " + price + " coins."
            : tank + " No video and too few coins for a refill: try the level again.";
    }

    private static string VehicleWord()
    {
        int story = SaveData.Instance.ModeNo + 1;
        int level = GameManager.Instance.CurrentLevel;
        if (story is < 1 or > LevelRules.StoryCount || level is < 1 or > LevelRules.LevelsPerStory) return "vehicle";
        return LevelRules.Packed.KindOf(story, level) switch
        {
            LevelKind.SecondVehicle => "truck",
            LevelKind.Plane => "plane",
            LevelKind.Ship => "ship",
            _ => "car",
        };
    }
}
