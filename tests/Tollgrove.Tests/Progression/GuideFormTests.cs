/*
 * Puts the tutorial overlay over the running main screen through GuideRun, which opens the form by
 * id and counts in Clicks the taps its click action hears. A test cuts a hole with HitRect, over a
 * control or around a map point, then asks OverlayTakes whose form holds the topmost UI hit, or
 * sends real taps. Touch points and TouchRect are in screen pixels, while the drawn hole in Origin
 * is in canvas units measured from the middle of the screen, so the geometry tests convert by the
 * canvas scale factor. The later tests cover closing, reopening, draw order and the typed dialog.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;
using Layout = Tollgrove.GuideFormLayout;

namespace Tollgrove.Tests.Progression;

/// <summary>The tutorial overlay over the shipped main screen: which touches it takes, where its hole is drawn, its order and its dialog.</summary>
public sealed class GuideFormTests
{
    /// <summary>
    /// Screen pixels, not canvas units. The half width is 60, which is what the points picked in
    /// Cut rely on.
    /// </summary>
    private const float MapHoleWidth = 120f;
    private const float MapHoleHeight = 80f;

    // The hole kinds the table cuts: over the build button, a screen rect over the map, none at all, or one
    // cut and then reset (its look stays, its touch area goes).
    public enum Hole
    {
        Control,
        ScreenRect,
        None,
        Reset,
    }

    /// <summary>
    /// Taken from the run's own world at each call, so a hole is projected with the camera that
    /// world draws with.
    /// </summary>
    private static Camera MapCamera(GuideRun run) => RenderRegistry.For(run.Host.Runtime.World).MainCamera!;

    // Cuts the hole and gives a point inside it and one outside it.
    private static (Vector2 Inside, Vector2 Outside) Cut(GuideRun run, Hole hole, bool pass)
    {
        // Measured for each kind of hole, even where none is cut over the button, because the
        // probe points of three kinds are built from it.
        var button = run.ScreenRectOf(run.BuildButton);
        switch (hole)
        {
            case Hole.Control:
                run.Form.HitRect(run.BuildButton, null, pass);
                // A whole height above the centre is half a height beyond the top edge: for a
                // button 100 high the edge is at +50 and the point at +100.
                return (button.Center, button.Center + new Vector2(0f, button.Height));
            case Hole.ScreenRect:
            {
                // Arguments are evaluated left to right, so MapPoint has already brought the
                // tutorial cells into view when HitRect projects the point through the camera.
                run.Form.HitRect(run.MapPoint(), MapHoleWidth, MapHoleHeight, MapCamera(run), pass);
                // Read back from the form, since the hole's centre is wherever the map point was
                // projected and is not known beforehand.
                var centre = run.Form.TouchRect.Center;
                // The edge is 60 pixels from the centre, so 0.4 of the width (48) falls inside and
                // 0.6 (72) outside.
                return (centre + new Vector2(MapHoleWidth * 0.4f, 0f), centre + new Vector2(MapHoleWidth * 0.6f, 0f));
            }
            case Hole.Reset:
                run.Form.HitRect(run.BuildButton, null, pass);
                // The hole has to be cut first, so that the inside point lies where touches could
                // have passed before the reset.
                run.Form.ResetTouchArea();
                return (button.Center, button.Center + new Vector2(0f, button.Height));
            default:
                // With no hole the "inside" point is still the button's centre, which shows that
                // the overlay covers the button from the moment it opens.
                return (button.Center, button.Center + new Vector2(0f, button.Height));
        }
    }

    [Theory]
    // passing off: the hole is only shown, every touch is the overlay's
    [InlineData(Hole.Control, false, true, true)]
    [InlineData(Hole.ScreenRect, false, true, true)]
    // passing on: a touch inside the hole goes through, one outside it is the overlay's
    [InlineData(Hole.Control, true, false, true)]
    [InlineData(Hole.ScreenRect, true, false, true)]
    // no hole, from the opening or after a reset: the overlay takes everything, whatever the flag
    [InlineData(Hole.None, false, true, true)]
    [InlineData(Hole.Reset, true, true, true)]
    public void TheOverlay_TakesTheTouchesItShould(Hole hole, bool pass, bool takesInside, bool takesOutside)
    {
        using var run = new GuideRun();
        var (inside, outside) = Cut(run, hole, pass);

        Assert.Equal(takesInside, run.OverlayTakes(inside));
        Assert.Equal(takesOutside, run.OverlayTakes(outside));
        // The form's own raycast filter must agree with the full UI raycast above: true means the
        // overlay keeps the touch.
        Assert.Equal(takesInside, run.Form.IsRaycastLocationValid(inside, null));
        // The flag outlives a reset: the Reset row still reads true here although its touches no
        // longer pass. The None row never calls HitRect, so it checks the value the form opens
        // with.
        Assert.Equal(pass, run.Form.PassEvent);
    }

    /// <summary>
    /// The last value is the answer delay handed to the host. The counts are the same at 1 and at
    /// 5, so who gets the tap must not depend on how late the answers come.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, 1)]
    [InlineData(true, 0, 1, 1)]
    [InlineData(false, 1, 0, 5)]
    [InlineData(true, 0, 1, 5)]
    public void ATapOnTheHoledButton_ReachesItOnlyWhenTouchesPass_AndOtherwiseTheClickAction(bool pass, int clicks, int buttonClicks, int delay)
    {
        using var run = new GuideRun(delay);
        var pressed = 0;
        // Counts the button's own clicks beside the overlay's, so a tap heard by both or by
        // neither shows up.
        run.BuildButton.GetComponent<Button>()!.OnClick.AddListener(() => pressed++);
        var (inside, outside) = Cut(run, Hole.Control, pass);

        run.Tap(inside);
        Assert.Equal((clicks, buttonClicks), (run.Clicks, pressed));

        run.Tap(outside);
        // The counts accumulate over both taps. With passing on, (0, 1) becomes (1, 1): the second
        // tap goes to the overlay and the button hears nothing more.
        Assert.Equal((clicks + 1, buttonClicks), (run.Clicks, pressed));
    }

    [Fact]
    public void AControlWithItsOwnScale_IsDrawnScaled_AndPassesTouchesOverItsLiveRect()
    {
        using var run = new GuideRun();
        var button = run.BuildButton;
        // Has to be measured before the scale changes. ScreenRectOf updates the UI system first,
        // so the second measurement sees the new scale.
        var plain = run.ScreenRectOf(button);
        button.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        var scaled = run.ScreenRectOf(button);
        var rect = button.GetComponent<RectTransform>()!.Rect;

        run.Form.HitRect(button, null, passEvent: true);

        var origin = run.Form.Origin;
        // Origin's Z and W are half sizes, and Rect is the size before the control's own scale:
        // 1.5 / 2 gives 0.75 of the width, 0.5 / 2 gives 0.25 of the height.
        Assert.Equal(rect.Width * 0.75f, origin.Z, 3);
        Assert.Equal(rect.Height * 0.25f, origin.W, 3);
        // The drawn hole lands on the control on the screen.
        var scaleFactor = run.Form.CachedCanvas.ScaleFactor;
        // X and Y are offsets from the middle of the screen in canvas units, so they are
        // multiplied by the scale factor before being added to half the screen size.
        Assert.Equal(scaled.Center.X, Screen.Width * 0.5f + origin.X * scaleFactor, 1);
        Assert.Equal(scaled.Center.Y, Screen.Height * 0.5f + origin.Y * scaleFactor, 1);
        // Inside the widened rect but outside the plain one: through; inside the plain one but above the flattened one: taken.
        Assert.False(run.OverlayTakes(new Vector2((plain.XMax + scaled.XMax) * 0.5f, scaled.Center.Y)));
        Assert.True(run.OverlayTakes(new Vector2(scaled.Center.X, (plain.YMax + scaled.YMax) * 0.5f)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    public void AMapHole_IsAFixedScreenRect_AndItsLookIsInCanvasUnits_AtAnyScaleFactor(int width, int height)
    {
        using var run = new GuideRun();
        run.Host.Runtime.Screen.SetSize(width, height);
        // Gives the canvas a few frames to take the new size. The scale factor and the projected
        // point are read only after that, and would otherwise belong to the old size.
        run.Host.RunFrames(3);
        var point = run.MapPoint();
        var projected = MapCamera(run).WorldToScreenPoint(point);
        var scaleFactor = run.Form.CachedCanvas.ScaleFactor;

        run.Form.HitRect(point, MapHoleWidth, MapHoleHeight, MapCamera(run), passEvent: true);

        var rect = run.Form.TouchRect;
        // Compared exactly: the touch rect stays 120 by 80 pixels whatever the resolution, and
        // only the drawn look is divided by the scale factor.
        Assert.Equal((MapHoleWidth, MapHoleHeight), (rect.Width, rect.Height));
        Assert.Equal(projected.X, rect.Center.X, 2);
        Assert.Equal(projected.Y, rect.Center.Y, 2);
        var origin = run.Form.Origin;
        // Half of 120 pixels is 60, so at a scale factor of 0.5 the look would hold 120 canvas
        // units.
        Assert.Equal(MapHoleWidth * 0.5f, origin.Z * scaleFactor, 2);
        Assert.Equal(MapHoleHeight * 0.5f, origin.W * scaleFactor, 2);
        Assert.Equal(projected.X, width * 0.5f + origin.X * scaleFactor, 1);
        Assert.Equal(projected.Y, height * 0.5f + origin.Y * scaleFactor, 1);
        Assert.False(run.OverlayTakes(new Vector2(projected.X, projected.Y)));
        // A map hole has no control behind it, so the form keeps only the rect. TouchArea is for
        // holes cut over a control.
        Assert.Null(run.Form.TouchArea);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void ATapInAMapHole_ReachesTheMapOnlyWhenTouchesPass(bool pass, int clicks)
    {
        using var run = new GuideRun();
        // The hole is centred on a placed building, so a tap that gets through has something on
        // the map to open.
        var city = (BuildingBase)run.Main.Map.Place(HomeMapRun.CityId);
        run.Form.HitRect(city.GetCenterPos(), 200f, 200f, MapCamera(run), pass);

        run.Host.TapScreen(run.Form.TouchRect.Center);
        run.Main.Settle();

        // The pattern is false for a missing form as well as for one not yet available, so one
        // comparison covers both rows.
        Assert.Equal(pass, GameInstance.UI.GetForm(Constant.UIFormId.UpgradeForm) is UpgradeForm { Available: true });
        Assert.Equal(clicks, run.Clicks);
    }

    [Fact]
    public void ClosingForgetsTheTouchArea_ButNotTheLookNorTheDarkness()
    {
        using var run = new GuideRun();
        run.Form.HitRect(run.BuildButton, null, passEvent: true);
        run.Form.ChangeMaskAlpha(0.7f);
        var origin = run.Form.Origin;

        run.Form.Close();
        run.Main.Settle();

        Assert.Null(run.Form.TouchArea);
        // The rect must go along with the control reference, or a map hole would survive the
        // close.
        Assert.Equal(default, run.Form.TouchRect);
        Assert.Equal(origin, run.Form.Origin);
        Assert.Equal(0.7f, run.Form.ImgMask.Color.A, 4);
        // Changing the darkness moves only the alpha, and red stays at zero.
        Assert.Equal(0f, run.Form.ImgMask.Color.R);
    }

    [Fact]
    public void ClosingDropsTheClickAction_SoTheReopenedOverlayHearsNoTapForTheOldListener()
    {
        // As a step stopped mid-text leaves it: its reader still set when the overlay closes.
        using var run = new GuideRun();
        // The listener GuideRun subscribed is deliberately left in place, so only the close itself
        // can remove it.
        run.Form.Close();
        run.Main.Settle();

        GameInstance.UI.OpenForm(Constant.UIFormId.GuideForm, null);
        run.Host.RunUntil(() => GameInstance.UI.GetForm(Constant.UIFormId.GuideForm) is { Available: true }, 5, "the guide form again");
        run.Main.Settle();
        // Fetched again by id, so the test doesn't depend on whether the reopened form is the same
        // instance.
        var reopened = Assert.IsType<GuideForm>(GameInstance.UI.GetForm(Constant.UIFormId.GuideForm));
        // No hole has been cut, so the middle of the screen belongs to the overlay, and a listener
        // left behind would count this tap.
        run.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));

        Assert.Null(reopened.ClickAction);
        Assert.Equal(0, run.Clicks);
    }

    [Fact]
    public void TheOverlay_StandsAtItsAuthoredOrderPlus2899_UnderTheOfflineReward_WithSeveralGroupsOpen()
    {
        using var run = new GuideRun();
        GameInstance.UI.OpenForm(Constant.UIFormId.SettingForm, null);
        GameInstance.UI.OpenForm(Constant.UIFormId.OfflineForm, 3600.0);
        run.Host.RunUntil(() => GameInstance.UI.GetForm(Constant.UIFormId.OfflineForm) is { Available: true }, 5, "the offline reward");
        // Depths are compared only once the three forms opened over the main screen have settled.
        run.Main.Settle();
        var offline = Assert.IsType<OfflineForm>(GameInstance.UI.GetForm(Constant.UIFormId.OfflineForm));
        var game = Assert.IsType<GameForm>(GameInstance.UI.GetForm(Constant.UIFormId.GameForm));
        var settings = Assert.IsAssignableFrom<KitForm>(GameInstance.UI.GetForm(Constant.UIFormId.SettingForm));

        // The expected depth is built from the form's own authored depth, so it must hold however
        // many other forms are open.
        Assert.Equal(run.Form.OriginalDepth + GuideForm.DepthOffset, run.Form.Depth);
        Assert.Equal(offline.OriginalDepth + OfflineForm.DepthOffset, offline.Depth);
        Assert.True(run.Form.Depth > settings.Depth && run.Form.Depth > game.Depth);
        Assert.True(offline.Depth > run.Form.Depth);
    }

    [Fact]
    public void OpeningHidesTheDialog_AndATextIsTypedOverASecond_ThenTapsOnThePanelReachTheClickAction()
    {
        using var run = new GuideRun();
        // Checked before anything is played: the dialog and the role must start hidden by the
        // opening itself.
        Assert.False(run.Host.IsUIShown(Layout.PanelDialogName));
        Assert.False(run.Host.IsUIShown(Layout.PanelRoleName));

        run.Form.PlayGuideShow();
        var typing = run.Form.ChangeGuideDesc("String_Guide01");
        var full = GameInstance.Localization.GetTranslation("String_Guide01");
        // Half of the one-second typing, so the text is caught partway through.
        run.Host.Advance(0.5);

        Assert.True(run.Host.IsUIShown(Layout.PanelDialogName) && run.Host.IsUIShown(Layout.PanelRoleName));
        Assert.True(typing.IsPlaying);
        var text = run.Host.GetUI<UIText>(Layout.TxtMessageName);
        // The whole text is set at once and the typing only raises the number of visible
        // characters, so layout and content are final from the start.
        Assert.Equal(full, text.Text);
        // Excludes both ends: 0 would mean that typing had not begun, the full length that it had
        // already finished.
        Assert.InRange(text.MaxVisibleCharacters, 1, text.PlainText.Length - 1);

        run.Host.Click(Layout.PanelDialogName);
        typing.Complete();
        // Completing sets the limit to -1 and not to the text's length, so code that reads it must
        // not take it for a count.
        Assert.Equal(-1, text.MaxVisibleCharacters);
        Assert.Equal(1, run.Clicks);
        run.Host.Advance(0.5);
        // The wait object must exist and be finished. The pattern fails on null too.
        Assert.True(run.Form.WaitForGuideShowCompletion() is { KeepWaiting: false });
    }
}
