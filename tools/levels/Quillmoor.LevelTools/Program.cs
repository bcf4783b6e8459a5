using Quillmoor.Tooling;

// The level designer's commands; keep this file a dispatcher.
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
