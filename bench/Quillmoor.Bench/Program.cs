Console.WriteLine("usage: Quillmoor.Bench physics | level NNN | level heaviest"); return 2;
