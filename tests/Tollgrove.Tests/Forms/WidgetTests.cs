/*
 * Checks interface widgets and helpers on a headless host: a long-press button, a countdown ring,
 * the scroll position of a list item and the search for a child by name. The host must exist
 * before the scene objects are built; the widget tests then place them under CreateCanvas, and
 * those that depend on time step frames and compare what listeners or labels recorded.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Tests.Forms;

public sealed class WidgetTests
{
    /// <summary>
    /// The button test needs the event system and the raycaster for its pointer input; the other
    /// tests use only the canvas as a parent.
    /// </summary>
    private static RectTransform CreateCanvas()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    private static RectTransform CreateRect(Transform parent, string name, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    [Fact]
    public void LongPress_FiresAtThePressThenEveryThirdFrame_AndLeavingStopsItButTheReleaseStillComesUp()
    {
        // At 0.05 s a frame, the three frames between repeats come to 0.15 s, so changing the
        // frame time can change the expected frame numbers.
        using var host = new HeadlessHost(frameTime: 0.05);
        var canvas = CreateCanvas();
        var speed = CreateRect(canvas.Transform, "BtnSpeed", 100f, 100f);
        speed.SceneObject.AddComponent<Image>();
        var button = speed.SceneObject.AddComponent<LongPressButton>();
        var (down, up, repeats) = (0, 0, new List<long>());
        button.onPressDown.AddListener(() => down++);
        button.onPressUp.AddListener(() => up++);
        button.onLongPress.AddListener(() => repeats.Add(host.FrameCount));

        host.Press("Canvas/BtnSpeed");
        var pressFrame = host.FrameCount;
        host.RunFrames(6);
        Assert.Equal(1, down);
        // The press itself gives the first repeat, and the six frames after it give two more, at
        // +3 and +6.
        Assert.Equal(new[] { pressFrame, pressFrame + 3, pressFrame + 6 }, repeats);
        Assert.True(button.Pressed());

        // Far outside the 100 by 100 button, so the hold ends and repeats stay at 3. The up event
        // still waits for the real release, which is why it is counted only after Release.
        host.MovePointer(new Vector2(500f, 900f));
        host.RunFrames(6);
        Assert.False(button.Pressed());
        Assert.Equal(3, repeats.Count);
        Assert.Equal(0, up);

        host.Release();
        Assert.Equal(1, up);
        Assert.Equal(1, down);
    }

    [Fact]
    public void CountDownRing_ShowsTheWholeSecondsLeft_ThenHidesAndCallsItsListenerOnce()
    {
        using var host = new HeadlessHost();
        var canvas = CreateCanvas();
        var ring = CreateRect(canvas.Transform, "Ring", 100f, 100f).SceneObject.AddComponent<UICountDownCircle>();
        ring.m_clockWise = true;
        ring.m_FillImage = ring.SceneObject.AddComponent<Image>();
        ring.m_InfoTxt = CreateRect(ring.Transform, "Label", 100f, 40f).SceneObject.AddComponent<UIText>();
        var finished = 0;
        ring.FinishListener = () => finished++;

        ring.Init();
        ring.Run(0f);
        ring.Run(-1f);
        host.RunFrames(3);
        // A duration of zero or less starts nothing: the listener is not called and the ring stays
        // visible with an empty fill.
        Assert.Equal((0, 1f, 0f), (finished, ring.CachedCanvasGroup.Alpha, ring.m_FillImage.FillAmount));

        ring.Run(3f);
        var labels = new List<string>();
        // Records a label only when it differs from the last one. The first is read before any
        // step, so Run(3f) must show "2" at once, not "3". The cap of 200 steps ends the loop if
        // the listener is never called.
        for (var i = 0; i < 200 && finished == 0; i++)
        {
            if (labels.Count == 0 || labels[^1] != ring.m_InfoTxt.Text)
                labels.Add(ring.m_InfoTxt.Text);
            host.Step();
        }
        // Extra frames after the end would expose a second call of the listener.
        host.RunFrames(5);
        Assert.Equal(new[] { "2", "1", "0" }, labels);
        Assert.Equal(1, finished);
        Assert.Equal(0f, ring.CachedCanvasGroup.Alpha);
        Assert.Equal(0f, ring.m_FillImage.FillAmount);
    }

    /// <summary>
    /// Twelve items of 200 with gaps of 20 make 12 * 200 + 11 * 20 = 2620, which leaves 2620 - 800
    /// = 1820 to scroll. Item 5 starts at 5 * 220 = 1100, giving 1100 / 1820. Item 11 starts at
    /// 2420, past the end, so it is held at 1. Content no wider than the view gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2620f, 1100f / 1820f)]
    [InlineData(11, 2620f, 1f)]
    [InlineData(0, 2620f, 0f)]
    [InlineData(3, 800f, 0f)]
    [InlineData(3, 600f, 0f)]
    public void ScrollPosition_BringsTheItemToTheStartOfTheView(int index, float contentWidth, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = CreateCanvas();
        var view = CreateRect(canvas.Transform, "List", 800f, 300f);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Viewport = view;
        var content = CreateRect(view.Transform, "Content", contentWidth, 300f);
        content.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 20f;
        scroll.Content = content;
        for (var i = 0; i < 12; i++)
            CreateRect(content.Transform, "Item", 200f, 300f);

        Assert.Equal(expected, UiLayoutUtils.GetScrollViewNormalizedPosition(scroll, index, false, 0f), 3);
    }

    [Fact]
    public void FindChildRecursively_PrefersADirectChild_ThenTheFirstMatchDepthFirst()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        var deep = new SceneObject("Target", new SceneObject("A1", a.Transform).Transform);
        var b = new SceneObject("B", root.Transform);
        var later = new SceneObject("Target", b.Transform);

        // The match under A lies deeper than the one under B but wins, because A's whole branch is
        // searched before B.
        Assert.Same(deep.Transform, root.Transform.FindChildRecursively("Target"));
        // Added last, yet found first: direct children are checked before any branch is entered.
        var direct = new SceneObject("Target", root.Transform);
        Assert.Same(direct.Transform, root.Transform.FindChildRecursively("Target"));
        Assert.Same(later.Transform, b.Transform.FindChild2("Target"));
        Assert.Null(((Transform?)null).FindChild2("Target"));
        Assert.Null(root.Transform.FindChildRecursively("None"));
    }
}
