using Quillmoor.Tooling;

// The level designer's commands; keep this file a dispatcher. The process is one game session
// (the checker plays each run in a session of its own).
Quillmoor.Game.GameSession.Open();
var command = args.Length > 0 ? args[0] : "";
switch (command)
{
    case "check":
        return CheckCommand.Run(args.AsSpan(1).ToArray());
    case "sheet":
        return ContactSheet.Run(args.AsSpan(1).ToArray());
    case CheckWorkers.WorkerCommand:
        return CheckWorkers.Serve();
    default:
        Console.WriteLine("usage: Quillmoor.LevelTools " + CheckCommand.Usage + " | " + ContactSheet.Usage);
        return 2;
}
