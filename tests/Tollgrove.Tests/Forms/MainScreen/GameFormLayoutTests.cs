using System.Globalization;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Layout = Tollgrove.GameFormLayout;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>The main screen's look in any window: every group on screen, none over another, no text too small.</summary>
public sealed class GameFormLayoutTests
{
    // The groups a player reads apart: they must neither leave the screen nor cover one another.
    private static readonly string[] Groups =
    [
        Layout.PlayerPanelName, Layout.CountersName, Layout.MainTaskName, Layout.RightColumnName,
        Layout.BtnBuildName, Layout.VehicleButtonName, Layout.RoleButtonName, Layout.SpeedButtonName,
    ];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(480, 1040)]
    [InlineData(2560, 1080)]
    public void InAnyWindow_EveryGroupIsOnScreen_AndNoneCoversAnother(int width, int height)
    {
        using var run = new MainScreenRun();
        run.Host.Runtime.Screen.SetSize(width, height);
        run.Host.RunFrames(3);

        var rects = new List<(string Name, Rect Rect)>();
        foreach (var name in Groups)
            rects.Add((name, run.Host.GetUI<RectTransform>(name).GetScreenRect()));
#if DEBUG
        rects.Add((Layout.DebugPanelName, run.Host.GetUI<RectTransform>(Layout.DebugPanelName).GetScreenRect()));
#endif
        var screen = new Rect(0f, 0f, width, height);
        foreach (var (name, rect) in rects)
            Assert.True(Inside(rect, screen), name + " at " + Describe(rect) + " leaves the " + width + "x" + height + " screen");
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), rects[i].Name + " covers " + rects[j].Name + " at " + width + "x" + height);
        }
    }

    [Fact]
    public void NoTextOfTheMainScreen_IsSmallerThanTheLeastReadableSize()
    {
        using var host = new HeadlessHost();
        var root = Layout.Build(null);
        var texts = new List<UIText>();
        root.GetComponentsInChildren(texts, includeInactive: true);

        Assert.NotEmpty(texts);
        Assert.All(texts, text => Assert.True(text.FontSize >= Layout.MinTextSize, text.SceneObject.Name + " is " + text.FontSize));
    }

    private static bool Inside(Rect rect, Rect screen)
        => rect.X >= screen.X - 0.5f && rect.Y >= screen.Y - 0.5f && rect.X + rect.Width <= screen.Width + 0.5f && rect.Y + rect.Height <= screen.Height + 0.5f;

    private static bool Overlap(Rect a, Rect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static string Describe(Rect r)
        => string.Format(CultureInfo.InvariantCulture, "({0:0},{1:0} {2:0}x{3:0})", r.X, r.Y, r.Width, r.Height);
}
