using Quillmoor.Bench;

// Each benchmark is a subcommand; keep this file a dispatcher.
var command = args.Length > 0 ? args[0] : "";
switch (command)
{
    case "physics":
        return PhysicsBench.Run(args.AsSpan(1).ToArray());
    case "level":
        return LevelBench.Run(args.AsSpan(1).ToArray());
    case "startup":
        return StartupBench.Run(args.AsSpan(1).ToArray());
    default:
        Console.WriteLine("usage: Quillmoor.Bench physics [sizes...] | level NNN | level heaviest | startup [runs]");
        return 2;
}
