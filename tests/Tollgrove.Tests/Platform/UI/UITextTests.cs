/*
 * Checks how UI text is parsed, broken into lines and placed. The rich text test calls the parser
 * directly, while the others put a text component on a canvas and read the layout it computes.
 * That layout holds lines which refer to ranges in one shared list of segments, so a line's text
 * is put together from its segments.
 */
using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Platform.UI;

public sealed class UITextTests
{
    [Fact]
    public void RichText_SplitsStyledRuns_AndKeepsWhatIsNotATag()
    {
        var runs = new List<TextRun>();
        // The runs are "a", "b", "c", "d" and the rest. A closing tag with nothing open and an
        // unknown tag stay in the text and in the last run.
        var plain = RichText.Parse("a<color=#FF000080>b<b>c</b></color><size=30>d</size> 1 < 2 </i><x>", true, runs);

        Assert.Equal("abcd 1 < 2 </i><x>", plain);
        Assert.Equal(5, runs.Count);
        Assert.False(runs[0].HasColor);
        Assert.True(runs[1].HasColor);
        // Channel 3 is alpha, and hex 80 is 128.
        Assert.Equal(128, runs[1].Color.ToByte(3));
        Assert.True(runs[2].Bold && runs[2].HasColor);
        Assert.Equal(30f, runs[3].Size);
        Assert.Equal(" 1 < 2 </i><x>", plain.Substring(runs[4].Start, runs[4].Length));

        // With rich text off, the tags are ordinary characters.
        Assert.Equal("<b>x", RichText.Parse("<b>x", false, runs));
    }

    [Theory]
    // Narrow characters are 11 units at size 20; lines are 24 high.
    [InlineData("hello world again", 130f, HorizontalWrapMode.Wrap, new[] { "hello world", "again" })]
    [InlineData("hello world again", 60f, HorizontalWrapMode.Wrap, new[] { "hello", "world", "again" })]
    [InlineData("abcdefghij", 60f, HorizontalWrapMode.Wrap, new[] { "abcde", "fghij" })]
    [InlineData("你好世界", 50f, HorizontalWrapMode.Wrap, new[] { "你好", "世界" })]
    [InlineData("one\ntwo three", 60f, HorizontalWrapMode.Overflow, new[] { "one", "two three" })]
    public void Wrapping_BreaksAtSpacesAndWideCharacters(string text, float width, HorizontalWrapMode wrap, string[] lines)
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas();
        var label = UIFixture.CreateElement(canvas.Transform, "Label", 0f, 0f, width, 500f).SceneObject.AddComponent<UIText>();
        label.FontSize = 20;
        label.HorizontalOverflow = wrap;
        label.Text = text;

        // In 60 units five narrow characters fit (55), so a longer word is cut inside. The space
        // at a wrap belongs to neither line.
        var layout = label.GetLayout();

        Assert.Equal(lines.Length, layout.Lines.Count);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = layout.Lines[i];
            var joined = string.Empty;
            for (var s = 0; s < line.SegmentCount; s++)
                joined += layout.Segments[line.FirstSegment + s].Text;
            Assert.Equal(lines[i], joined);
            Assert.Equal(i * 24f, line.Top, 3);
        }
        Assert.Equal(lines.Length * 24f, label.PreferredHeight, 3);
    }

    [Fact]
    public void Alignment_AndTruncation_PlaceTheVisibleLines()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas();
        var label = UIFixture.CreateElement(canvas.Transform, "Label", 0f, 0f, 100f, 50f).SceneObject.AddComponent<UIText>();
        label.FontSize = 20;
        label.Alignment = TextAnchor.LowerRight;
        label.Text = "ab\ncd\nef";

        var layout = label.GetLayout();

        // Two of three lines fit in 50 units; they sit at the bottom right.
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(72f, layout.PreferredHeight, 3);
        // Two characters are 22 wide, so the line starts at 78. Two lines are 48 high, so the
        // first starts at 2. The preferred height still counts the hidden third line.
        Assert.Equal(100f - 22f, layout.Lines[0].X, 3);
        Assert.Equal(50f - 48f, layout.Lines[0].Top, 3);

        label.VerticalOverflow = VerticalWrapMode.Overflow;
        // The line break does not use up the limit: "ab" and "c" make three characters. All three
        // lines remain, but the last has no segment.
        label.MaxVisibleCharacters = 3;
        layout = label.GetLayout();
        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal(2, layout.Segments.Count);
        Assert.Equal("c", layout.Segments[1].Text);
    }
}
