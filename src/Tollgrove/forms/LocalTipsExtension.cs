using Quarn;

namespace Tollgrove;

/// <summary>
/// The game's toast by localization key: a centre toast of two seconds (translated; a key without translation
/// shows itself; an equal toast already waiting is not queued again). A shortage or a refused build also
/// buzzes: for the eleven warning keys the refusal sound plays first, so it is already under way when the
/// toast appears. Every other key shows silently.
/// </summary>
public static class LocalTipsExtension
{
    /// <summary>Plays the refusal sound for a warning key, then shows the toast of <paramref name="key"/>.</summary>
    public static void ShowLocalTips(this TipsUI tips, string key)
    {
        ArgumentNullException.ThrowIfNull(tips);
        ArgumentNullException.ThrowIfNull(key);
        if (IsWarningKey(key))
            GameInstance.Sound.PlaySound(Constant.Sound.ResourceNotEnough);
        tips.ShowTips(key);
    }

    /// <summary>Whether <paramref name="key"/> is one of the warning keys that play the refusal sound (exact, case-sensitive).</summary>
    public static bool IsWarningKey(string key) => key switch
    {
        Constant.Language.Tips_NoCar
            or Constant.Language.Tips_NoBus
            or Constant.Language.Tips_NoRoad
            or Constant.Language.Tips_UnselectCar
            or Constant.Language.Tips_NoPower
            or Constant.Language.Tips_NoRoadNum
            or Constant.Language.Tips_NoCoin
            or Constant.Language.Tips_NoResource
            or Constant.Language.Tips_NoExp
            or Constant.Language.Tips_CantBuildBridge
            or Constant.Language.Tips_CantBuildRoad => true,
        _ => false,
    };
}
