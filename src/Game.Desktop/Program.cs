using HarborRun.Desktop;
using HarborRun.Engine.Physics;

// Before anything hashes: a fixed seed keeps physics contact order, and so every play, repeatable.
HashSeed.Pin();
return Launcher.Start(args);
