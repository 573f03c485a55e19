/*
 * Starts a game from the past-tutorial fixture and has the bot play it until the level rises;
 * nothing is asserted here, so the test fails only when a call throws.
 */
using System.Globalization;
using Quarn;
using Tollgrove.PlayTests.Bot;
using Tollgrove.Tests;
using Tollgrove.Tests.Map;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

public sealed class PastTutorialPlayTests
{
    private readonly ITestOutputHelper m_Out;

    public PastTutorialPlayTests(ITestOutputHelper output) => m_Out = output;

    [Fact]
    public void The_bot_plays_a_game_past_the_tutorial_to_the_next_level()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorial).Start(10);
        var host = run.Rig.Host;
        var bot = new PlayerBot(host, run.Rig.Recorder, new NoTutorial());
        // Read before play, so the goal is relative: starting at level 5, the bot must reach 6.
        var level = RoleInfo.Instance.Level;
        try
        {
            // The 1800 is a budget in game seconds, not wall time.
            bot.PlayUntil(() => RoleInfo.Instance.Level > level, 1800, "level " + (level + 1).ToString(CultureInfo.InvariantCulture));
        }
        finally
        {
            // Written even when play throws, so a failed run still shows its state.
            m_Out.WriteLine(bot.Report());
            m_Out.WriteLine("coins " + RoleInfo.Instance.GetCoinCount() + " level " + RoleInfo.Instance.Level + " stars " + RoleInfo.Instance.StarCount + " game s " + bot.Watchdog.GameSeconds);
        }
    }
}
