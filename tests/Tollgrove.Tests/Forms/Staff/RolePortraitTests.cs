using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Platform.UI;

namespace Tollgrove.Tests.Forms.Staff;

/// <summary>
/// The staff portraits as the staff form shows them: put under a holder at the scale (100, 100, 0), a portrait
/// covers its shown size on the screen, bobs, and its flat z leaves the taps on the form's buttons alone.
/// </summary>
public sealed class RolePortraitTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void APortraitAtTheFormsScale_CoversItsShownSize_BobsAndTakesNoTap(int number)
    {
        using var host = UIFixture.CreateHost();
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        var templates = new TemplateLibrary();
        RolePortraitAssets.Register(new GameAssetRegistry(templates, sprites, new SoundLibrary(), null));
        var ui = new UiBuilder(sprites);
        var root = ui.OverlayCanvas("Form", 0);
        var clicks = 0;
        // A button under the portrait's place, as the staff form's rows may lie: taps reach it through the portrait.
        ui.Button(ui.Anchored(root.Transform, "Under", UiBuilder.Centre, new Vector2(600f, 600f)), "U_Button_Green").OnClick.AddListener(() => clicks++);
        var holder = ui.Anchored(root.Transform, "Holder", UiBuilder.Centre, new Vector2(10f, 10f));
        var slot = ui.Stretch(holder.Transform, "Slot");

        var portrait = templates.Get(RolePortraitAssets.AssetPath(number))!.Instantiate(slot.Transform);
        portrait.Transform.LocalPosition = Vector3.Zero;
        portrait.Transform.LocalScale = new Vector3(RolePortraitAssets.FormScale, RolePortraitAssets.FormScale, 0f);
        host.RunFrames(2);

        var figure = portrait.Transform.Find(RolePortraitAssets.FigureName)!.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        figure.GetWorldCorners(corners);
        var scale = root.Transform.LossyScale.X;
        Assert.Equal(RolePortraitAssets.ShownSize * scale, corners[2].X - corners[0].X, 2);
        Assert.Equal(RolePortraitAssets.ShownSize * scale, corners[2].Y - corners[0].Y, 2);
        Assert.Equal("Role_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), figure.GetComponent<Image>()!.Sprite!.Name);

        var start = figure.Transform.LocalPosition.Y;
        host.RunFrames(30);
        Assert.NotEqual(start, figure.Transform.LocalPosition.Y);
        Assert.True(figure.GetComponent<TweenAnimation>()!.IsPlaying);

        Assert.False(figure.Transform.IsInvertible);
        host.Click("Under");
        Assert.Equal(1, clicks);
    }
}
