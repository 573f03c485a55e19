using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// What the player sees and hears of construction besides the objects: refusal toasts (through the warning
// path, so the refusal sound plays first), the coin offer, the build effect, and the remove panel's figures.
public sealed partial class BuildSystem
{
    /// <summary>Seconds the build effect plays at a placed or removed object.</summary>
    public const float BuildEffectTime = 2f;

    /// <summary>Shows the toast of <paramref name="key"/>; without a toast band in the scene it only logs.</summary>
    internal static void ShowBuildTips(string key)
    {
        var tips = GameInstance.World.FindFirstObjectOfType<TipsUI>();
        if (tips is null)
        {
            Log.Info("Toast \"" + key + "\" (the scene has no toasts).");
            return;
        }
        tips.ShowLocalTips(key);
    }

    /// <summary>The player is short of coins: the coin offer opens, or, when it does not, the toast "String_Tips_NoCoin".</summary>
    internal void OfferCoins()
    {
        if (HomeMap?.OpenAdForm(EAdType.AddCoin) ?? false)
            return;
        ShowBuildTips(Constant.Language.Tips_NoCoin);
    }

    /// <summary>The build effect at the object's centre for two seconds, through the mode's entity loader.</summary>
    internal void ShowBuildEffect(BuildObject obj)
    {
        var loader = HomeMap?.EntityLoader;
        if (loader is null)
            return;
        var data = EffectData.Create(Constant.EntityDataId.EffectBuild, obj.GetCenterPos(), System.Numerics.Quaternion.Identity, BuildEffectTime);
        if (loader.ShowEffect(data, null) == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }

    /// <summary>The remove and upgrade panel when it is open and shows selection figures; none otherwise.</summary>
    private static IDestroySelectionView? SelectionView()
        => GameInstance.Find<Tollgrove.Platform.UIForms.UIFormManager>()?.GetForm(Constant.UIFormId.RemoveForm) as IDestroySelectionView;
}
