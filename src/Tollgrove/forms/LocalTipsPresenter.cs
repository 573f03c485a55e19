using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The player state's toasts as the game shows them: each key goes to <see cref="LocalTipsExtension.ShowLocalTips"/>
/// on the run's toast component, so a shortage buzzes before its toast. It holds nothing, so one shared
/// instance serves every run; the toast component is looked up per toast, and a scene without one only
/// logs the key.
/// </summary>
public sealed class LocalTipsPresenter : IToastPresenter
{
    private LocalTipsPresenter()
    {
    }

    /// <summary>The one presenter; the game controller sets it as the player state's toasts.</summary>
    public static LocalTipsPresenter Instance { get; } = new();

    public void ShowTips(string key)
    {
        var tips = GameInstance.World.FindFirstObjectOfType<TipsUI>();
        if (tips is null)
        {
            Log.Info("Toast \"" + key + "\" (the scene has no toasts).");
            return;
        }
        tips.ShowLocalTips(key);
    }
}
