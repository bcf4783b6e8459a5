using System.Diagnostics;

namespace Quillmoor.Tooling;

/// <summary>
/// Plays checker runs in parallel: child processes of the program that runs the check (its entry
/// assembly, which answers <see cref="WorkerCommand"/> with <see cref="Serve"/>), each fed one run at a time on
/// its standard input (one line) and answering with the run's outcome and the frame it ended at. One engine world
/// per run keeps the processes apart from each other's statics.
/// </summary>
public static class CheckWorkers
{
    public const string WorkerCommand = "check-worker";

    /// <summary>Plays every line in parallel and gives each line's outcome, in the order given.</summary>
    public static CheckOutcome[] PlayAll(IReadOnlyList<string> lines, int jobs)
    {
        var outcomes = new CheckOutcome[lines.Count];
        int next = -1;
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Max(1, Math.Min(jobs, lines.Count)); w++)
        {
            var t = new Thread(() => Feed(lines, outcomes, ref next)) { IsBackground = true };
            t.Start();
            threads.Add(t);
        }
        foreach (var t in threads) t.Join();
        // A worker that died leaves its lines unanswered.
        for (int i = 0; i < outcomes.Length; i++)
            if (outcomes[i].outcome == null) outcomes[i] = new CheckOutcome(CheckPlayer.Error, 0);
        return outcomes;
    }

    private static void Feed(IReadOnlyList<string> lines, CheckOutcome[] outcomes, ref int next)
    {
        using var p = Process.Start(WorkerStart()) ?? throw new InvalidOperationException("the worker process did not start");
        try
        {
            while (true)
            {
                int i = Interlocked.Increment(ref next);
                if (i >= lines.Count) break;
                p.StandardInput.WriteLine(lines[i]);
                p.StandardInput.Flush();
                var answer = p.StandardOutput.ReadLine();
                outcomes[i] = CheckOutcome.Parse(answer);
                if (answer == null) break;
            }
        }
        finally
        {
            p.StandardInput.Close();
            p.WaitForExit();
        }
    }

    private static ProcessStartInfo WorkerStart()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Program.dll" the host needs the assembly first.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(EntryAssembly.Location);
        info.ArgumentList.Add(WorkerCommand);
        return info;
    }

    private static System.Reflection.Assembly EntryAssembly =>
        System.Reflection.Assembly.GetEntryAssembly() ?? throw new InvalidOperationException("the check runs without an entry assembly");

    /// <summary>The program that runs the check, as its usage lines name it.</summary>
    public static string ProgramName => System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "Quillmoor.LevelTools";

    /// <summary>The worker's side: a run per input line, its outcome per output line, until the input ends.</summary>
    public static int Serve()
    {
        Quillmoor.Engine.Debug.logEnabled = false;
        // Thousands of runs' warnings would bury the table; a run that fails reports itself below.
        Quillmoor.Engine.Debug.Sink = static (_, _) => { };
        GameServices.synthesiseSounds = false;
        using (new ThrowawayData("quillmoor-check-"))
        {
            string? line;
            while ((line = Console.In.ReadLine()) != null)
            {
                var run = CheckRun.FromLine(line);
                var outcome = new CheckOutcome(CheckPlayer.Error, 0);
                try { if (run != null) outcome = CheckPlayer.PlayFull(run); }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Console.Error.WriteLine($"run {run?.id}: {e.GetType().Name}: {e.Message}");
                }
                Console.Out.WriteLine(outcome.ToString());
                Console.Out.Flush();
            }
        }
        return 0;
    }
}
