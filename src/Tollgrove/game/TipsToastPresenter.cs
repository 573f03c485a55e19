using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The game's toasts by localization key, shown with the launcher scene's toasts (<see cref="TipsUI"/>); a
/// scene without toasts only logs the key.
/// </summary>
internal sealed class TipsToastPresenter : IToastPresenter
{
    private TipsUI? m_Tips;

    public void ShowTips(string key)
    {
        if (m_Tips is null || m_Tips.IsDestroyed)
            m_Tips = GameInstance.World.FindFirstObjectOfType<TipsUI>();
        if (m_Tips is null)
        {
            Log.Info("Toast \"" + key + "\" (the scene has no toasts).");
            return;
        }
        m_Tips.ShowTips(key);
    }
}
