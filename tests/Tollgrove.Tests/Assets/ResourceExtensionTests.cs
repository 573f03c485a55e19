/*
 * Checks how sprite and template requests for one asset path are merged, answered and failed. Each
 * test builds its own AssetRig, makes requests whose callbacks record into locals, and then steps
 * the host, because answers arrive during a step and not inside the request call. Until that step
 * IsLoadingSprite reports the path as pending, while RequestCount tells how many loads were really
 * started.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Assets;

public sealed class ResourceExtensionTests
{
    [Fact]
    public void ThreeRequestsInOneFrame_ShareOneLoad_AndAreAnsweredInRequestOrder_InALaterFrame()
    {
        using var rig = new AssetRig();
        rig.Host.Step();
        var answers = new List<(string Who, Sprite? Sprite, string? Error, long Frame)>();
        // Read after the step above, so the comparison further down is against the very frame the
        // requests are made in.
        var requested = rig.Frame;
        // The requests pass the short name U_Test, yet the checks below use AssetRig.IconPath, so
        // LoadSpriteFromUI has to turn the name into that full path.
        foreach (var who in new[] { "first", "second", "third" })
            rig.Resources.LoadSpriteFromUI("U_Test", (path, sprite, error) => answers.Add((who, sprite, error, rig.Frame)));

        Assert.Equal(1, rig.Resources.RequestCount);
        Assert.True(ResourceExtension.IsLoadingSprite(AssetRig.IconPath));
        Assert.Empty(answers);

        rig.Host.Step();
        Assert.Equal(new[] { "first", "second", "third" }, answers.Select(a => a.Who));
        Assert.All(answers, a => Assert.True(a.Frame > requested));
        Assert.All(answers, a => Assert.Null(a.Error));
        Assert.Single(answers.Select(a => a.Sprite).Distinct());
        Assert.Equal("U_Test", answers[0].Sprite!.Name);
        Assert.False(ResourceExtension.IsLoadingSprite(AssetRig.IconPath));
    }

    [Fact]
    public void ARequestMadeDuringTheCallbackPass_IsAnsweredInThatPass_AndALaterRequestLoadsAgain()
    {
        using var rig = new AssetRig();
        var answers = new List<(string Who, Sprite? Sprite, long Frame)>();
        rig.Resources.LoadSprite(AssetRig.IconPath, (path, sprite, _) =>
        {
            answers.Add(("outer", sprite, rig.Frame));
            // This runs while the callbacks for the path are being worked through. The new request
            // joins that pass, so it gets the same sprite in the same frame and RequestCount stays
            // at 1.
            rig.Resources.LoadSprite(path, (_, again, _) => answers.Add(("inner", again, rig.Frame)));
        });
        rig.Host.Step();

        Assert.Equal(new[] { "outer", "inner" }, answers.Select(a => a.Who));
        Assert.Same(answers[0].Sprite, answers[1].Sprite);
        Assert.Equal(answers[0].Frame, answers[1].Frame);
        Assert.Equal(1, rig.Resources.RequestCount);

        rig.Host.Step();
        rig.Resources.LoadSprite(AssetRig.IconPath, (_, sprite, _) => answers.Add(("later", sprite, rig.Frame)));
        // With the earlier pass over, the same path counts as a new load, so the count goes from 1
        // to 2.
        Assert.Equal(2, rig.Resources.RequestCount);
        // Still the outer and inner answers only: the later one waits for the next step.
        Assert.Equal(2, answers.Count);
        rig.Host.Step();
        Assert.Equal("later", answers[2].Who);
    }

    [Fact]
    public void AFailedLoad_ReachesEveryCallbackWithTheError()
    {
        using var rig = new AssetRig();
        const string Missing = "Assets/Game/UI/UIItems/Nope.prefab";
        var answers = new List<(TemplateAsset? Template, string? Error)>();
        for (var i = 0; i < 2; i++)
            rig.Resources.LoadTemplate(Missing, (_, template, error) => answers.Add((template, error)));
        rig.Host.Step();

        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Null(a.Template));
        Assert.All(answers, a => Assert.Contains("Nope.prefab", a.Error, StringComparison.Ordinal));
        Assert.False(ResourceExtension.IsLoadingTemplate(Missing));
    }

    [Fact]
    public void AThrowingCallback_IsLogged_TheOthersStillRun_AndTheNextRequestLoadsNormally()
    {
        using var rig = new AssetRig();
        rig.Host.ExpectErrors("boom");
        var ran = new List<string>();
        rig.Resources.LoadSprite(AssetRig.IconPath, (_, _, _) => throw new InvalidOperationException("boom"));
        // Registered after the throwing callback, so it runs only if the exception is caught per
        // callback and not around the whole pass.
        rig.Resources.LoadSprite(AssetRig.IconPath, (_, sprite, _) => ran.Add("after " + sprite!.Name));
        rig.Host.Step();

        Assert.Equal(new[] { "after U_Test" }, ran);
        Assert.Contains(rig.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        // The pending mark must go despite the exception, so that the request below starts a load
        // of its own.
        Assert.False(ResourceExtension.IsLoadingSprite(AssetRig.IconPath));

        rig.Resources.LoadSprite(AssetRig.IconPath, (_, sprite, _) => ran.Add("next " + sprite!.Name));
        rig.Host.Step();
        Assert.Equal("next U_Test", ran[^1]);
    }

    [Fact]
    public void ALoadedTemplate_GivesAFreshTreeEachTimeItIsInstantiated()
    {
        using var rig = new AssetRig();
        TemplateAsset? loaded = null;
        rig.Resources.LoadTemplate(AssetUtility.GetUIItemAsset("TestRow"), (_, template, _) => loaded = template);
        rig.Host.Step();
        Assert.NotNull(loaded);

        var list = new SceneObject("List");
        var first = loaded!.Instantiate(list.Transform);
        var second = loaded.Instantiate(list.Transform);

        Assert.NotSame(first, second);
        Assert.Same(list.Transform, first.Transform.Parent);
        Assert.Equal(2, list.Transform.ChildCount);
        // Comparing a child as well as the root shows that the whole tree is copied, not just its
        // top object.
        Assert.NotSame(first.Find("Icon"), second.Find("Icon"));
        Assert.NotNull(second.Find("Name"));
    }

    [Fact]
    public void ASpriteAskedAsATemplate_AnswersNone()
    {
        using var rig = new AssetRig();
        var answered = false;
        // The asset exists but is of the other kind, which gives a null template with a null
        // error. A missing path gives an error text, so callers have to check the template too.
        rig.Resources.LoadTemplate(AssetRig.IconPath, (_, template, error) =>
        {
            answered = true;
            Assert.Null(template);
            Assert.Null(error);
        });
        rig.Host.Step();
        // Without this flag the test would also pass if the callback never ran.
        Assert.True(answered);
    }
}
