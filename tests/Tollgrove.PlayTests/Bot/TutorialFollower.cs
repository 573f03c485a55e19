using Tollgrove.Tests.Tutorial;

namespace Tollgrove.PlayTests.Bot;

/// <summary>The tutorial tests' own player, as the first link of the bot's policy: it acts only where the overlay points.</summary>
internal sealed class TutorialFollower : ITutorialFollower
{
    private readonly TutorialPlayer m_Player;

    public TutorialFollower(TutorialPlayer player) => m_Player = player;

    public bool ActOnce() => m_Player.ActOnce();

    public bool Showing => TutorialPlayer.Overlay is not null;

    public string LastAct
    {
        get
        {
            var last = "";
            foreach (var act in m_Player.Log)
                last = act;
            return last;
        }
    }

    public string Describe() => m_Player.Describe();
}
