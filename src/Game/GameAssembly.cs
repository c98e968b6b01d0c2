namespace HarborRun.Game;
