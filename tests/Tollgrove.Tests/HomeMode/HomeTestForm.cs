using Quarn;

namespace Tollgrove.Tests.Home;

/// <summary>A form under one of the game's form asset paths that records how it was opened and closed.</summary>
internal class HomeTestForm : KitForm
{
    public object? OpenedWith { get; private set; }

    /// <summary>How often the form was closed through its own close.</summary>
    public int OwnCloses { get; private set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        OpenedWith = userData;
    }

    public override void Close()
    {
        OwnCloses++;
        base.Close();
    }
}
