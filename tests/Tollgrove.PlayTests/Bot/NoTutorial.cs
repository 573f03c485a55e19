namespace Tollgrove.PlayTests.Bot;

/// <summary>For a game past the tutorial: nothing to follow.</summary>
internal sealed class NoTutorial : ITutorialFollower
{
    public bool ActOnce() => false;

    public string LastAct => "";

    public bool Showing => false;

    public string Describe() => "no tutorial";
}
