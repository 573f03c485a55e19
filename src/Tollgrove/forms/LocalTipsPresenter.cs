using Quarn;

namespace Tollgrove;

/// <summary>
/// The player state's toasts as the game shows them: each key goes to <see cref="LocalTipsExtension.ShowLocalTips"/>
/// on the run's toast component, so a shortage buzzes before its toast. It holds nothing, so one shared
/// instance serves every run; the toast component is looked up per toast through the locator.
/// </summary>
public sealed class LocalTipsPresenter : IToastPresenter
{
    private LocalTipsPresenter()
    {
    }

    /// <summary>The one presenter; the game controller sets it as the player state's toasts.</summary>
    public static LocalTipsPresenter Instance { get; } = new();

    public void ShowTips(string key) => GameInstance.Tips.ShowLocalTips(key);
}
