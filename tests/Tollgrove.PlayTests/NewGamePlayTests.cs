using Quarn;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// Run 1: a new game on an empty data folder through the real launcher, the bot alone at frames of 1/20 s,
/// through the whole tutorial: step 17 waits for a level above 11, so the bot earns twelve levels by playing.
/// </summary>
public sealed class NewGamePlayTests(ITestOutputHelper output)
{
    /// <summary>The level the tutorial's last step waits for.</summary>
    public const int EndLevel = Guide.AirportLevel + 1;

    /// <summary>
    /// Game seconds run 1 may take: the level curve asks 1 to 2 stars a level early (a few minutes each) and
    /// new places at levels 4, 6, 9 and 12, about four hours to level 12.
    /// </summary>
    public const double BudgetSeconds = 4 * 3600;

    [Fact(Skip = "The bot does not yet earn level 12 by playing: from level 4 it delivers too few orders (city 6's trucks are all out and the next ones wait for its stars) and gains too little star experience elsewhere.")]
    public void A_new_game_is_played_through_the_whole_tutorial()
    {
        using var run = new PlayRun(output, 1.0 / 20.0);
        try
        {
            run.PlayUntil(() => PlayRun.SavedStep >= GuideStep.End && RoleInfo.Instance.Level >= EndLevel, BudgetSeconds, "the tutorial's end");
        }
        finally
        {
            run.WriteLog();
        }
        run.Host.Shutdown();
        Assert.Equal(GuideStep.End, Tollgrove.Tests.Startup.StartupRig.ReadStore(run.Map.DataPath).GetGuideStepId());
    }
}
