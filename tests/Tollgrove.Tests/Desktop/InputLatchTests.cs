using Tollgrove.Desktop;

namespace Tollgrove.Tests.Desktop;

/// <summary>
/// The desktop input's latch between frames: every press and release the polls saw reaches the game as a
/// frame of its own. A script lists each frame's polls ("D" down, "U" up, "t" a tap that came and went within
/// one poll), frames split by "|"; the expected string is what the game sees per frame (1 held, 0 not).
/// </summary>
public sealed class InputLatchTests
{
    [Theory]
    [InlineData("U|U|U", "000")]
    [InlineData("D|D|D|U|U", "11100")]
    [InlineData("DU|U|U", "100")] // a click between two frames: held one frame, released the next
    [InlineData("UDDU|U", "10")]
    [InlineData("t|U", "10")] // a key tap inside one poll, kept by the pressed-key queue
    [InlineData("D|UD|D|U", "1010")] // released and pressed again between frames: one frame up
    [InlineData("DU|DU|U|U", "1010")] // a second click during the frame that releases the first
    [InlineData("D||U", "110")] // a frame with no poll keeps what was last seen
    [InlineData("DU|D|D|U", "1010")] // a click, then a press held: the hold starts after the release frame
    public void EachPressAndRelease_ReachesTheGame(string polls, string expected)
    {
        var latch = default(InputLatch);
        var seen = new System.Text.StringBuilder();
        foreach (var frame in polls.Split('|'))
        {
            foreach (var poll in frame)
                latch.Observe(down: poll == 'D', pressedInPoll: poll == 't');
            seen.Append(latch.Next() ? '1' : '0');
        }

        Assert.Equal(expected, seen.ToString());
    }
}
