using HarborRun.Engine.Storage;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Retention;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Retention;

public sealed class DailyRewardsOnDiskTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// The coins of a claim reached the save file at once but the claim itself waited for a clean
    /// quit, so a game that was killed or crashed offered the same day again on the next start.
    /// </summary>
    [Fact]
    public void A_claimed_day_is_on_disk_with_its_coins_before_the_game_quits()
    {
        _game.Restart("MainMenu");
        _game.Host.RunGameSeconds(3.2);
        Assert.True(Shown("DailyRewardPanel"));
        _game.Host.Click("ClaimButton");
        _game.Host.Click("DailyRewardCollectButton");
        _game.Host.Step(10);

        // Read what a new run would find if this one ended now without quitting.
        var prefsOnDisk = PreferenceStore.OpenIn(_game.DataDir);
        SaveData.Instance = new SaveData();
        Brio_SaveLoad.LoadProgress();
        Assert.Equal(100, SaveData.Instance.Coins);
        Assert.Equal(1, prefsOnDisk.GetInt(DailyRewardsSaveSystem.ClaimedKey(0)));
    }

    public void Dispose() => _game.Dispose();
}
