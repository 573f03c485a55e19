namespace Tollgrove.Tests.Forms.Order;

/// <summary>The game's toasts, noted by key on their way to the real presenter (which plays a warning key's sound).</summary>
internal sealed class RecordingToasts : IToastPresenter
{
    private readonly IToastPresenter m_Next;

    public RecordingToasts(IToastPresenter next) => m_Next = next;

    public List<string> Shown { get; } = new();

    public void ShowTips(string key)
    {
        Shown.Add(key);
        m_Next.ShowTips(key);
    }
}
