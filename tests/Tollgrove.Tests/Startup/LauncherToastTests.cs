/*
 * Launches the game, shows a message through GameInstance.Tips and searches the texts under the
 * toast root for it.
 */
using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Startup;

public sealed class LauncherToastTests
{
    [Fact]
    public void TheLaunchersToasts_FillTheTipsSlot_AndShowAMessage()
    {
        using var rig = new StartupRig();
        // StartupRig steps nothing itself, so the launcher gets frames before the slot is checked.
        rig.Host.RunFrames(3);
        Assert.NotNull(GameInstance.Tips);

        GameInstance.Tips.ShowOriTips("Roads need coins");
        rig.Host.RunFrames(3);

        var texts = new List<UIText>();
        rig.Host.Runtime.World.Find(ToastLayout.RootName)!.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == "Roads need coins");
    }
}
