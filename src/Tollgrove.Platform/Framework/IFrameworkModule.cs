namespace Tollgrove.Platform.Framework;

using Tollgrove.Platform.Timing;

/// <summary>A manager of the framework. Managers start in registration order and stop in reverse order.</summary>
public interface IFrameworkModule
{
    /// <summary>Where this manager ticks in the frame; <see cref="FrameworkStage.None"/> never ticks.</summary>
    FrameworkStage Stage { get; }

    /// <summary>Called once a frame during the framework tick, in stage order, after the input snapshot and before the engine hooks.</summary>
    void Tick(GameTime time);

    /// <summary>Called once at normal shutdown, in reverse registration order.</summary>
    void Shutdown();
}
