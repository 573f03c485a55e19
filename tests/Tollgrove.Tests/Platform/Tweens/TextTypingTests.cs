/*
 * Checks the typing tween, which sets a text's full string and then raises the number of letters
 * shown. Each test builds one text under a canvas, starts the tween and advances the host's clock.
 * What is visible is read back from the laid-out segments, while the text property holds the whole
 * tagged string throughout.
 */
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Platform.Tweens;

public sealed class TextTypingTests
{
    private static UIText MakeText(HeadlessHost host)
    {
        var canvas = RectTransform.Create("Canvas", null);
        canvas.SceneObject.AddComponent<Canvas>();
        var rect = RectTransform.Create("Message", canvas.Transform);
        rect.SizeDelta = new System.Numerics.Vector2(2000f, 200f);
        return rect.SceneObject.AddComponent<UIText>();
    }

    // What the text shows now: its laid-out segments one after the other.
    private static string Shown(UIText text) => string.Concat(text.GetLayout().Segments.Select(s => s.Text));

    [Theory]
    // 10 letters over 1 s, one more letter every tenth of a second
    [InlineData("Build road", 0.0, "")]
    [InlineData("Build road", 0.25, "Bu")]
    [InlineData("Build road", 0.55, "Build")]
    [InlineData("Build road", 1.1, "Build road")]
    // tags are never typed: only the plain letters count, and a coloured word keeps its colour while typed
    [InlineData("<color=#FF0000>Build</color> road", 0.35, "Bui")]
    [InlineData("<b>Go</b> <color=#FF0000>now</color>!", 0.5, "Go ")]
    public void TheTextIsTypedLetterByLetter_AtAnEvenPace(string value, double seconds, string expected)
    {
        using var host = new HeadlessHost();
        var text = MakeText(host);

        text.TweenTyping(value, 1f);
        host.Advance(seconds);

        // The full string is there even at 0 s; only the visible part grows. At 0.25 s of 1 s, 2.5
        // of the 10 letters are due and the half is dropped, which leaves "Bu".
        Assert.Equal(value, text.Text);
        Assert.Equal(expected, Shown(text));
    }

    [Fact]
    public void ATypedColouredWord_KeepsItsColour_WhileItIsHalfShown()
    {
        using var host = new HeadlessHost();
        var text = MakeText(host);

        text.TweenTyping("<color=#FF0000>Build</color> road", 1f);
        host.Advance(0.35);

        // Three of ten letters are due after 0.35 s, all inside the coloured word. The plain "
        // road" behind it must not yield a segment yet, not even an empty one.
        var segment = Assert.Single(text.GetLayout().Segments);
        Assert.Equal("Bui", segment.Text);
        Assert.True(segment.HasColor);
        Assert.Equal(1f, segment.Color.R, 3);
    }

    [Fact]
    public void Complete_ShowsTheWholeText_AtOnce_AndEndsTheTween()
    {
        using var host = new HeadlessHost();
        var text = MakeText(host);
        var completions = 0;
        var tween = text.TweenTyping("<b>Tap</b> the road button", 1f).OnComplete(() => completions++);
        var handle = tween.Handle;
        host.Advance(0.2);
        Assert.True(handle.IsPlaying);

        // Works within the call: no frame runs before the checks below. The limit on visible
        // characters goes to -1, which shows everything, and the later second of frames must not
        // complete the tween again.
        handle.Complete();

        Assert.Equal("Tap the road button", Shown(text));
        Assert.Equal(-1, text.MaxVisibleCharacters);
        Assert.Equal(1, completions);
        Assert.False(handle.IsPlaying);
        host.Advance(1.0);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void WhileTyping_AFrameAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var text = MakeText(host);
        text.TweenTyping("Welcome to Tollgrove, the town of roads and trucks, mayor!", 10f);
        host.RunFrames(5);
        var before = text.MaxVisibleCharacters;

        // The 58 letters take 10 s, so a run of 30 frames (half a second) brings in two or three
        // new ones. The measurement therefore covers frames that reveal a letter as well as frames
        // that change nothing.
        var bytes = Allocations.Steady(() => host.RunFrames(30));

        Assert.Equal(0, bytes);
        Assert.True(text.MaxVisibleCharacters > before);
    }
}
