using Quarn;

namespace Tollgrove.Tests.Forms;

/// <summary>A dialog that records its close events (listened to from each open) and its completed openings.</summary>
internal sealed class TestDialog : DialogBaseForm
{
    public List<int> CloseTypes { get; } = new();

    public int OpenCompletions { get; private set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        CloseEvent.AddListener(CloseTypes.Add);
    }

    public override void OnAnimationOpenCompleted() => OpenCompletions++;
}
