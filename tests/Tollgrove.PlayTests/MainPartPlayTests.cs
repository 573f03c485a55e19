using Quarn;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// A new game through the tutorial's main part (steps 1 to 12, saved step 13 after it) by the bot alone:
/// at the slow frames of a phone, and with every asynchronous answer five frames late.
/// </summary>
public sealed class MainPartPlayTests(ITestOutputHelper output)
{
    /// <summary>Game seconds the main part may take: the first delivery and the level-up are its long waits.</summary>
    public const double BudgetSeconds = 600;

    [Theory]
    [InlineData(60, 0)]
    [InlineData(20, 5)]
    public void A_new_game_ends_the_tutorials_main_part(int framesPerSecond, int answerDelay)
    {
        using var run = new PlayRun(output, 1.0 / framesPerSecond, answerDelay);
        try
        {
            run.PlayUntil(() => PlayRun.SavedStep >= GuideStep.RoleUnlock, BudgetSeconds, "the tutorial's main part");
        }
        finally
        {
            run.WriteLog();
        }
        Assert.Equal(GuideStep.RoleUnlock, PlayRun.SavedStep);
    }
}
