using Tollgrove.PlayTests.Bot;
using Tollgrove.Tests.Fuzz;
using Tollgrove.Tests.Startup;
using Tollgrove.Tests.Tutorial;

namespace Tollgrove.PlayTests.Fuzz;

/// <summary>The player bot as the fuzz's player: it follows the tutorial where a fresh start shows it, and plays on.</summary>
internal sealed class BotFuzzPlayer : IFuzzPlayer
{
    private PlayerBot? m_Bot;

    public void Play(StartupRig rig, int frames)
    {
        var host = rig.Host;
        m_Bot = new PlayerBot(host, rig.Recorder, new TutorialFollower(new TutorialPlayer(host)));
        var end = host.FrameCount + frames;
        m_Bot.PlayUntil(() => host.FrameCount >= end, frames * host.FrameTime + 60, "the case's frames");
    }

    public string LastActs => m_Bot?.Log.Describe() ?? "";
}
