/*
 * Plays on from GameFixtures.PastTutorialStep until the role is at level 12, with
 * LevelLifts.ActOnce handed to PlayUntil to make the lifts. The goal also asks for a closed
 * building form, so the run goes on until the lifts have closed it.
 */
using System.Globalization;
using Quarn;
using Xunit.Abstractions;

namespace Tollgrove.Tests.Tutorial;

public sealed class LevelLiftsScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Lifts()
    {
        using var run = new TutorialRun(GameFixtures.PastTutorialStep);
        var player = new TutorialPlayer(run.Host);
        var lifts = new LevelLifts(run.Host, run.Map, player);
        var start = run.Host.FrameCount;
        try
        {
            player.PlayUntil(() => RoleInfo.Instance.Level >= 12 && Guide.OpenForm<KitForm>(Constant.UIFormId.UpgradeForm) is null, 900, "level 12", () => lifts.ActOnce(12));
        }
        finally
        {
            // Printed from the finally, so a wait that throws still leaves its log.
            output.WriteLine("level " + RoleInfo.Instance.Level + " after " + ((run.Host.FrameCount - start) / 60.0).ToString("0", CultureInfo.InvariantCulture) + " s, " + lifts.Acts + " acts");
            foreach (var l in player.Log) output.WriteLine(l);
        }
    }
}
