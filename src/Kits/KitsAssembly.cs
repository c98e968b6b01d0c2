namespace HarborRun.Kits;
