namespace Quillmoor.Game;

/// <summary>
/// How wide the start-up and warm-up work (painting pictures, synthesising sounds) runs. Each painting
/// holds its canvas in floats, twenty bytes a pixel, until it is done: on a many-core machine a worker
/// per core held them all at once and set the menu's peak memory, for little sooner a menu.
/// </summary>
public static class Preparation
{
    public const int MaxWorkers = 4;

    public static readonly ParallelOptions Options = new() { MaxDegreeOfParallelism = Math.Min(MaxWorkers, Math.Max(1, Environment.ProcessorCount)) };

    public static void Run(params Action[] jobs) => Parallel.Invoke(Options, jobs);
}
