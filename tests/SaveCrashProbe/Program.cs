using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Frame.Save;

// Saves progress in a tight loop until killed, printing the coin count now and then, so a test
// can kill it in the middle of a stream of saves and check what is left on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveCrashProbe <data folder>");
    return 2;
}

Log.ConsoleEnabled = false;
using var host = HeadlessHost.Create(new SceneBuildList(), args[0]);
ProgressStartup.EnsureLoaded();
for (int coins = 1; ; coins++)
{
    SaveData.Instance.Coins = coins;
    Brio_SaveLoad.SaveProgress();
    if (coins % 25 == 0) Console.WriteLine(coins);
}
