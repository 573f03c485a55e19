using System.Collections;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Routines;

namespace Tollgrove.Desktop;

/// <summary>
/// The tutorial's population step as step 8 leaves the player: the city's building form open after its first
/// star, the step's text read, and the overlay's hole with the hand over the population row's upgrade button.
/// </summary>
internal sealed class GuidePopulationShowcase : Showcase
{
    public const string ShowcaseName = "guide-population";

    /// <summary>Frames the step is given to type its text and point.</summary>
    private const int ReadFrames = 240;

    public override string Name => ShowcaseName;

    public override string Description => "tutorial step 9: the hole and the hand over the city's population upgrade";

    public override int SettleFrames => ReadFrames + 30;

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetGuideStepId(GuideStep.UpgradePopulation);
        store.SetRoleBuildingInfo(new RoleCityInfo(Guide.GuideCityId) { Star = 2 });
    }

    public override void Show(HomeMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (mode.GetBuilding<City>(Guide.GuideCityId) is not { } city)
            return;
        GameInstance.UI.OpenForm(Constant.UIFormId.UpgradeForm, BaseUpgradeForm.UpgradeFormData.Create(city, 0));
        city.StartRoutine(ReadTexts());
    }

    // The player's taps on the overlay while a text waits: the first ends the typing, the next reads it.
    private static IEnumerator ReadTexts()
    {
        for (var i = 0; i < ReadFrames; i++)
        {
            Guide.Instance.GuideForm?.ClickAction?.Invoke();
            yield return null;
        }
    }
}
