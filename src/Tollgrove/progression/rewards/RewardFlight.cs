using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The fly-in of a reward that starts on a form rather than on the map: from the element's place on the
/// screen to the main screen's counter, then the gain's toast. Without a main screen only the toast shows.
/// </summary>
public static class RewardFlight
{
    public static void Show(GameUtils.EGameResType type, int count, Transform from, bool isAd)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (GameInstance.UI.GetForm(Constant.UIFormId.GameForm) is GameForm { View: { } view })
        {
            var (effect, counter) = type switch
            {
                GameUtils.EGameResType.Resource => (EffectFormData.EffectType.Resource, view.ImgResource),
                GameUtils.EGameResType.Energy => (EffectFormData.EffectType.Energy, view.ImgPower),
                GameUtils.EGameResType.Diamond => (EffectFormData.EffectType.Diamond, view.ImgDiamond),
                _ => (EffectFormData.EffectType.Coin, view.ImgCoin),
            };
            GameInstance.UI.OpenForm(Constant.UIFormId.EffectForm, EffectFormData.Create(effect, from.Position, counter.Transform.Position, isAd));
        }
        GameUtils.ShowAddResTips(type, count);
    }
}
