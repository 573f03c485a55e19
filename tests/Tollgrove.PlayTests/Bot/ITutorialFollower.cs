namespace Tollgrove.PlayTests.Bot;

/// <summary>The part of the bot that follows the tutorial's pointing (the tutorial tests' own player).</summary>
internal interface ITutorialFollower
{
    /// <summary>One act where the tutorial points; false when it points nowhere or the player waits.</summary>
    bool ActOnce();

    string LastAct { get; }

    /// <summary>Whether the tutorial's overlay is on the screen (a player sees the dimmed screen and its hole).</summary>
    bool Showing { get; }

    /// <summary>What the tutorial shows now, for a report.</summary>
    string Describe();
}
