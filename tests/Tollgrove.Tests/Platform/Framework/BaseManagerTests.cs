/*
 * Checks that BaseManager's game speed drives the runtime's time scale through a pause, a resume,
 * a negative value and a reset, using a headless host.
 */
using Tollgrove.Platform.Framework.Base;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Platform.Framework;

public sealed class BaseManagerTests
{
    [Fact]
    public void GameSpeed_IsTheGlobalTimeScale()
    {
        using var host = new HeadlessHost();
        var baseManager = host.Runtime.Framework.Register(new BaseManager(host.Runtime.Time));

        baseManager.GameSpeed = 3f;
        host.Step();
        Assert.Equal(3f, host.Runtime.Time.TimeScale);
        // The frame delta is already scaled: three default frame times, compared to six decimals
        // because floats round.
        Assert.Equal((float)(3 * HeadlessHost.DefaultFrameTime), host.Runtime.Time.DeltaTime, 6);

        baseManager.PauseGame();
        Assert.True(baseManager.IsGamePaused);
        baseManager.ResumeGame();
        Assert.Equal(3f, baseManager.GameSpeed);

        // A negative speed is stored as 0, so the reset starts from a stopped clock.
        baseManager.GameSpeed = -1f;
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        baseManager.ResetNormalGameSpeed();
        Assert.True(baseManager.IsNormalGameSpeed);
        Assert.False(baseManager.EditorResourceMode);
        Assert.Null(baseManager.EditorLanguage);
    }
}
