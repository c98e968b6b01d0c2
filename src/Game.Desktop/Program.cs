Console.WriteLine("HarborRun: the desktop program is being built.");
