using HarborRun.Desktop;
using HarborRun.Game.Autoplay;

return AutoplayCommand.TryRun(args, Console.Out, Console.Error) ?? Launcher.Start(args);
