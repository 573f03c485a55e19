/*
 * Plays from step 5 or 6 through step 12 with TutorialPlayer and prints the progress. It asserts
 * nothing itself, so it fails only when something throws, such as the player running out of its
 * 300 game seconds for a step.
 */
using System.Globalization;
using Quarn;
using Xunit.Abstractions;

namespace Tollgrove.Tests.Tutorial;

public sealed class StepsScratchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void From(int first)
    {
        using var run = new TutorialRun(first, first == 5 ? OrderStepSaves.With(OrderStepSaves.InTransport()) : OrderStepSaves.With(OrderStepSaves.Delivered()));
        var player = new TutorialPlayer(run.Host);
        var start = run.Host.FrameCount;
        var step = first;
        try
        {
            for (; step <= 12; step++)
            {
                var s = step;
                player.PlayUntil(() => GuardedRun.StepId > s, 300, "step " + s);
                // Time counts from the start, not per step: 600 frames print as 10.
                output.WriteLine("step " + s + " done at " + ((run.Host.FrameCount - start) / 60.0).ToString("0", CultureInfo.InvariantCulture) + " s; disk " + run.SavedStepOnDisk);
            }
        }
        finally
        {
            foreach (var l in player.Log) output.WriteLine(l);
        }
    }
}
