using Quarn;
using Tollgrove.Tests.Settings;
using Tollgrove.Tests.Tutorial;

namespace Tollgrove.Tests.Startup;

/// <summary>
/// A run dropped without a shutdown (a killed process) between two heart-beats: the next start finds what the
/// last write left, the last heart-beat or the last tutorial commit, whichever came later, and nothing since.
/// </summary>
public sealed class DroppedRunTests
{
    private const double CoinsAfterHeartBeat = 100;
    private const double CoinsAfterCommit = 50;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_start_resumes_from_the_last_write_with_the_last_committed_step(bool commitBeforeTheDrop)
    {
        using var data = new TempFolder();
        double coinsOnDisk;
        double coinsAtTheDrop;
        using (var rig = new StartupRig(data.Path, answerDelay: 1))
        {
            rig.RunToGame();
            var host = rig.Host;
            // A heart-beat writes the store: wait for the first one after the start.
            var firstBeat = StartupRig.ReadStore(data.Path).GetHeartBeatTime();
            host.RunUntil(() => StartupRig.ReadStore(data.Path).GetHeartBeatTime() > firstBeat, GameController.HeartBeatDelta + 5, "a heart-beat");
            coinsOnDisk = StartupRig.ReadStore(data.Path).GetCoinCount();

            RoleInfo.Instance.AddCoin(CoinsAfterHeartBeat);
            if (commitBeforeTheDrop)
            {
                // The welcome step's texts, read as a player reads them: its commit writes the whole store.
                var player = new TutorialPlayer(host);
                player.PlayUntil(() => StartupRig.ReadStore(data.Path).GetGuideStepId() == GuideStep.BuildRoad, 60, "the welcome step's commit");
                coinsOnDisk = StartupRig.ReadStore(data.Path).GetCoinCount();
                Assert.True(coinsOnDisk >= RoleInfo.Instance.GetCoinCount(), "the commit wrote the coins of its moment");
                RoleInfo.Instance.AddCoin(CoinsAfterCommit);
            }
            Assert.True(host.FrameCount * host.FrameTime < 2 * GameController.HeartBeatDelta, "the drop comes before the next heart-beat");
            coinsAtTheDrop = RoleInfo.Instance.GetCoinCount();
            host.Drop();
        }

        using var next = new StartupRig(data.Path, answerDelay: 1, start: StartupRig.Start.AddSeconds(2 * GameController.HeartBeatDelta));
        next.RunToGame();
        Assert.Equal(coinsOnDisk, RoleInfo.Instance.GetCoinCount());
        Assert.True(coinsAtTheDrop > coinsOnDisk, "what came after the last write is gone");
        var step = commitBeforeTheDrop ? GuideStep.BuildRoad : GuideStep.GameStart;
        Assert.Equal(step, Guide.Instance.StepId);
    }
}
