/*
 * Runs the two road-step showcases from their seeded saves and inspects the guide singleton once
 * the driver is done. Both names share the checks on step, guiding flag and click action, then
 * split: one is still pointing at the build button, the other is already in multiple-build mode
 * with arrows on the map.
 */
using Quarn;
using Tollgrove.Desktop;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Desktop;

/// <summary>The road step's showcases reach their state by running the tutorial, and hold it.</summary>
public sealed class GuideRoadShowcaseTests
{
    [Theory]
    [InlineData(GuideRoadShowcase.BuildName)]
    [InlineData(GuideRoadShowcase.StripName)]
    public void TheRoadStepShowcase_IsTheStepsOwnState_WhenItSettles(string name)
    {
        var showcase = Showcases.Find(name)!;
        using var run = new HomeMapRun(1, store => showcase.Seed(store, StartupRig.Start)).Start();
        var driver = ShowcaseDriver.Start(run.Rig.Host.Runtime.World, showcase);

        run.Rig.Host.RunUntil(() => driver.Done, 30, "the showcase " + name);

        var guide = Guide.Instance;
        var form = guide.GuideForm!;
        Assert.Equal(GuideStep.BuildRoad, guide.StepId);
        Assert.True(guide.Guiding);
        Assert.Null(form.ClickAction);
        if (name == GuideRoadShowcase.BuildName)
        {
            // Same object, not just equal: the guide's touch area must be the game form's live
            // build button.
            Assert.Same(((GameForm)run.Mode.GameForm!).BtnBuild.SceneObject, form.TouchArea!.SceneObject);
            Assert.False(form.View!.PanelDialog.ActiveSelf);
        }
        else
        {
            Assert.True(form.TouchRect.Height >= GuideStrip.MinHeight);
            Assert.True(run.System.IsMultipleBuildMode);
            Assert.Equal(HomeMapRun.TutorialCells.Length, ArrowsShown());
        }
    }

    private static int ArrowsShown()
    {
        var count = 0;
        foreach (var entity in GameController.Instance.Mode!.EntityLoader.GetAllEntities())
        {
            // An arrow entity counts only while its scene object is active in the hierarchy, so
            // hidden ones don't raise the total.
            if (entity.Logic is Arrow { SceneObject.ActiveInHierarchy: true })
                count++;
        }
        return count;
    }
}
