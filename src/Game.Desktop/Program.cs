using HarborRun.Desktop;

return Launcher.Start(args);
