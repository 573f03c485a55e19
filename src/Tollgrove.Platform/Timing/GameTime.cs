namespace Tollgrove.Platform.Timing;

/// <summary>
/// The frame's time snapshot, sampled once at the start of every frame. Scaled time follows the global
/// time scale (the game speed); real time does not. Clock times are read from the <see cref="IClock"/>
/// once per frame, so every system sees the same instant within a frame.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    public GameTime(IClock clock)
    {
        Clock = clock;
        UtcNow = clock.UtcNow;
        LocalNow = clock.LocalNow;
    }

    public IClock Clock { get; }

    /// <summary>Scaled seconds of this frame (real delta times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start (sum of real frame deltas).</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public DateTime UtcNow { get; private set; }

    public DateTime LocalNow { get; private set; }

    /// <summary>The global time scale: the game speed. Zero stops scaled time; negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Start of frame: takes the real delta and samples the clock.</summary>
    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta))
            realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(realDelta * _timeScale);
        RealtimeSinceStartup += realDelta;
        Time += DeltaTime;
        UtcNow = Clock.UtcNow;
        LocalNow = Clock.LocalNow;
    }
}
