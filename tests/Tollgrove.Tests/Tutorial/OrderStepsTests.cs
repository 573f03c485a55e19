using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The speed-up, claim, tree and star steps from a settings file at their step, over the real forms on the
/// shipped map; the player acts only through the overlay's holes.
/// </summary>
public sealed class OrderStepsTests
{
    public static TheoryData<string, RoleCityInfoBase.DemandInfo[]> DeliveredOrGone => new()
    {
        { "no slot", [] },
        { "full", [OrderStepSaves.Delivered()] },
    };

    [Theory]
    [MemberData(nameof(DeliveredOrGone))]
    public void SpeedUp_WithTheFirstDemandGoneOrFull_CommitsAtOnce_ShowingNothing(string what, RoleCityInfoBase.DemandInfo[] demands)
    {
        using var run = new TutorialRun(GuideStep.SpeedUp, OrderStepSaves.With(demands));

        // The first text the player reads is the claim step's: the speed-up step showed none.
        run.RunUntil(() => run.TextWaits, "a text after the speed-up step (" + what + ")");
        Assert.Equal(GuideStep.FinishOrder, run.SavedStepOnDisk);
        Assert.Equal("String_Guide14", TypedTerm(run));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SpeedUp_HoldingTheButton_FillsTheDemand_AndCommits(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.SpeedUp, OrderStepSaves.With(OrderStepSaves.InTransport()), answerDelay);
        run.ReadNextTexts();
        var button = SpeedUpButton(run);
        run.RunUntil(() => IsHoleOver(run, button), "the hole over the speed-up button");

        run.Hold(button, () => run.Guide.StepId == GuideStep.FinishOrder, "the demand filled", seconds: 120);

        Assert.True(FirstDemand(run)!.Finished);
        Assert.Equal(GuideStep.FinishOrder, run.SavedStepOnDisk);
    }

    [Fact]
    public void SpeedUp_WhenTheOrderEndsUnfilled_GoesBackToTheOrderStep()
    {
        using var run = new TutorialRun(GuideStep.SpeedUp, OrderStepSaves.With(OrderStepSaves.InTransport()));
        run.ReadNextTexts();
        var button = SpeedUpButton(run);
        run.RunUntil(() => IsHoleOver(run, button), "the hole over the speed-up button");

        // The order goes without bringing anything (as when its road is gone): the slot is no longer served.
        run.Map.Mode.CancelOrderAndDemand(Guide.GuideCityId, OrderStepSaves.Product);
        run.RunUntil(() => run.Guide.StepId == GuideStep.ReceiveOrder, "the step back at the order");

        Assert.Equal(GuideStep.ReceiveOrder, run.SavedStepOnDisk);
        Assert.Null(run.Form!.TouchArea);
    }

    private static string? TypedTerm(TutorialRun run)
    {
        var text = run.Form!.View!.TxtMessage;
        run.RunUntil(() => text.MaxVisibleCharacters < 0, "the text typed out");
        for (var i = 1; i <= 44; i++)
        {
            var term = "String_Guide" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            if (GameInstance.Localization.GetTranslation(term) == text.Text)
                return term;
        }
        return null;
    }

    private static SceneObject SpeedUpButton(TutorialRun run)
        => GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!.BtnSpeedUp.SceneObject;

    private static bool IsHoleOver(TutorialRun run, SceneObject control)
        => run.Form is { PassEvent: true } form && ReferenceEquals(form.TouchArea?.SceneObject, control);

    private static RoleCityInfoBase.DemandInfo? FirstDemand(TutorialRun run)
        => run.Map.Place(Guide.GuideCityId) is City city ? city.CityInfo?.GetDemandByIndex(0) : null;
}
