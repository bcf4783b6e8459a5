using Quillmoor.Bench;
using Quillmoor.Tooling;

// Each benchmark is a subcommand; keep this file a dispatcher. The process is one game session.
Quillmoor.Game.GameSession.Open();
var command = args.Length > 0 ? args[0] : "";
switch (command)
{
    case "physics":
        return PhysicsBench.Run(args.AsSpan(1).ToArray());
    case PhysicsBench.OneCommand:
        return PhysicsBench.RunOne(args.AsSpan(1).ToArray());
    case "level":
        return LevelBench.Run(args.AsSpan(1).ToArray());
    case "flood":
        return FloodBench.Run(args.AsSpan(1).ToArray());
    case FloodBench.OneCommand:
        return FloodBench.RunOne(args.AsSpan(1).ToArray());
    case "memory":
        return MemoryBench.Run(args.AsSpan(1).ToArray());
    case "startup":
        return StartupBench.Run(args.AsSpan(1).ToArray());
    case "undo":
        return UndoBench.Run(args.AsSpan(1).ToArray());
    case "sound":
        return SoundBench.Run(args.AsSpan(1).ToArray());
    // The level checker is a tool (tools/levels/Quillmoor.LevelTools); "check" still forwards to it here.
    case "check":
        return CheckCommand.Run(args.AsSpan(1).ToArray());
    case "framing":
        return FramingCommand.Run(args.AsSpan(1).ToArray());
    case CheckWorkers.WorkerCommand:
        return CheckWorkers.Serve();
    default:
        Console.WriteLine("usage: Quillmoor.Bench physics [sizes...] | level NNN | level heaviest | flood [units...] | memory | startup [runs] | undo [NNN] | sound [--cost] [--wav DIR] | " + FramingCommand.Usage);
        return 2;
}
