namespace Quillmoor.Engine;

internal sealed class TimeState
{
    public double time;
    public double fixedTime;
    public double realtime;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public int frameCount;
    public int fixedStepCount;
    public bool inFixedStep;
    public double accumulator;
    public int maxFixedStepsPerFrame = 5;
    /// <summary>
    /// Wall time a frame's steps may take before it stops catching up: a step after the frame's first
    /// runs only while the steps so far took less. Slow steps then cannot make the next frame longer
    /// still (each long frame asking for more steps), the spiral a backlog of steps turns into.
    /// </summary>
    public double catchUpBudgetSeconds = 1.0 / 60.0;
}

/// <summary>Game time. Inside FixedUpdate, deltaTime and time are those of the fixed step.</summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.time;

    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        // Zero, negative and NaN values all fail the comparison and become 0.0001, so the step
        // stays positive.
        set => S.fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }
    public static float time => (float)(S.inFixedStep ? S.fixedTime : S.time);
    public static double timeAsDouble => S.inFixedStep ? S.fixedTime : S.time;
    public static float fixedTime => (float)S.fixedTime;
    public static float realtimeSinceStartup => (float)S.realtime;
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = value < 0 ? 0 : value;
    }
    public static int frameCount => S.frameCount;
    public static bool inFixedTimeStep => S.inFixedStep;
}
