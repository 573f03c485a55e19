using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

// What the player sees of upgrades and income: the effects at the building and the tweens of its look.
public abstract partial class BuildingBase
{
    public const string ZoomTweenId = "Zoom";

    /// <summary>Seconds each upgrade and coin effect stays.</summary>
    public const float EffectSeconds = 2f;

    private Action<Entity>? m_OnUpgradeEffectShown;

    /// <summary>The completion burst at the building; once it has appeared the look swells ("Zoom").</summary>
    public void PlayUpgradeLevelEffect()
    {
        m_OnUpgradeEffectShown ??= OnUpgradeEffectShown;
        ShowEffectHere(Constant.EntityDataId.EffectComplete, Transform.Position, Quaternion.Identity, m_OnUpgradeEffectShown);
    }

    /// <summary>Fireworks and the forward burst at the building.</summary>
    public void PlayUpgradeStarEffect()
    {
        ShowEffectHere(Constant.EntityDataId.EffectFirework, Transform.Position, Quaternion.Identity, null);
        ShowEffectHere(Constant.EntityDataId.EffectTargetForward, Transform.Position, Quaternion.Identity, null);
    }

    /// <summary>The coin burst at <paramref name="position"/>, facing as the camera does, and the floating count of <paramref name="count"/> there.</summary>
    public void ShowGetCoinEffect(Vector3 position, int count)
    {
        var rotation = CameraUtility.MainCameraTransform?.LocalRotation ?? Quaternion.Identity;
        ShowEffectHere(Constant.EntityDataId.EffectCoin, position, rotation, null);
        var entities = GameInstance.Find<EntityManager>();
        if (entities is null)
            return;
        var data = EffectRewardData.Create(Constant.EntityDataId.EffectRewardCoin, position, rotation, count);
        entities.ShowEntity<EffectReward>(EntityExtension.GenerateSerialId(), Constant.EntityGroup.Effect, Constant.AssetPriority.EntityAsset, data);
    }

    /// <summary>Restarts the look's "Show" tween; false when it has none (or no look is shown).</summary>
    public bool PlayShowAnimation() => RestartLookTween(ShowTweenId);

    /// <summary>Restarts the look's "Zoom" tween; false when it has none (or no look is shown).</summary>
    public bool PlayZoomAnimation() => RestartLookTween(ZoomTweenId);

    private bool RestartLookTween(string id)
    {
        var visible = m_ShowEntity?.VisibleRoot;
        if (visible is null)
            return false;
        var tween = TweenAnimations.Find(visible.SceneObject, id, includeInactive: true);
        if (tween is null)
            return false;
        tween.Restart();
        return true;
    }

    private void ShowEffectHere(int dataId, Vector3 position, Quaternion rotation, Action<Entity>? shown)
    {
        var loader = ModeLoader;
        if (loader is null)
            return;
        var data = EffectData.Create(dataId, position, rotation, EffectSeconds);
        if (loader.ShowEffect(data, shown) == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }

    // The burst may arrive after the building went: the zoom is for a building still standing.
    private void OnUpgradeEffectShown(Entity entity)
    {
        if (IsDestroyed || !SceneObject.IsAlive)
            return;
        PlayZoomAnimation();
    }
}
