using Quarn;
using Tollgrove.Tests.Startup;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// Run 1: a new game on an empty data folder through the real launcher, the bot alone at frames of 1/20 s,
/// through the whole tutorial to its end within the game-time budget, then a normal shutdown (see <see cref="FirstRun"/>).
/// </summary>
[Collection(FirstRunCollection.Name)]
public sealed class NewGamePlayTests(FirstRun first, ITestOutputHelper output)
{
    [Fact]
    public void A_new_game_is_played_through_the_whole_tutorial()
    {
        try
        {
            var folder = first.Folder;
            var saved = StartupRig.ReadStore(folder.DataPath);
            Assert.Equal(GuideStep.End, saved.GetGuideStepId());
            Assert.True(saved.GetRoleLevel() >= FirstRun.EndLevel, "left at level " + saved.GetRoleLevel());
            Assert.InRange(first.GameSeconds, 0, FirstRun.BudgetSeconds);
        }
        finally
        {
            output.WriteLine(first.Output);
        }
    }
}
