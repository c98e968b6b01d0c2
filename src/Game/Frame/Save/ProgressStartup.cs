using HarborRun.Game.Frame.Events;
namespace HarborRun.Game.Frame.Save;

/// <summary>The start-up load every screen that can start first performs once per process.</summary>
public static class ProgressStartup
{
    public static void EnsureLoaded()
    {
        var game = GameManager.Instance;
        if (game.Initialized) return;
        SaveData.Instance = new SaveData();
        Brio_SaveLoad.LoadProgress();
        game.Initialized = true;
    }
}
