using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Framework.Base;

/// <summary>
/// The framework's base settings: the game speed, which is the global time scale of the frame's
/// <see cref="GameTime"/>, and the editor switches, which are always off outside an editor. Never ticks.
/// </summary>
public sealed class BaseManager : IFrameworkModule
{
    private readonly GameTime _time;
    private float _speedBeforePause = 1f;

    public BaseManager(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
    }

    public FrameworkStage Stage => FrameworkStage.None;

    /// <summary>The global time scale; negative values become 0. Scaled time of the next frame follows it.</summary>
    public float GameSpeed
    {
        get => _time.TimeScale;
        set => _time.TimeScale = value >= 0f ? value : 0f;
    }

    public bool IsGamePaused => _time.TimeScale <= 0f;

    public bool IsNormalGameSpeed => _time.TimeScale == 1f;

    /// <summary>Always false: the game loads its packed resources, never the editor's asset folders.</summary>
    public bool EditorResourceMode => false;

    /// <summary>The language chosen in the editor: never set outside an editor.</summary>
    public string? EditorLanguage => null;

    /// <summary>Stops scaled time, remembering the speed for <see cref="ResumeGame"/>. The game never calls it.</summary>
    public void PauseGame()
    {
        if (IsGamePaused)
            return;
        _speedBeforePause = GameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused)
            return;
        GameSpeed = _speedBeforePause;
    }

    /// <summary>Back to a game speed of 1 (the scene change does it).</summary>
    public void ResetNormalGameSpeed() => GameSpeed = 1f;

    public void Tick(GameTime time)
    {
    }

    public void Shutdown()
    {
    }
}
