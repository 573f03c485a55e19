namespace Tollgrove.Tests.Game;

/// <summary>Counts the main screen's task refreshes.</summary>
internal sealed class FakeMainScreen : IMainScreen
{
    public int Refreshes { get; private set; }

    public void RefreshMainTask() => Refreshes++;
}
