using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The fly-to-counter form: an empty stretched canvas holding eleven inactive mover templates, one per look,
/// each a burst of the counter's icon. Positions are screen points (the form lies on the screen overlay), so
/// sizes and speeds are in pixels. The ad looks are larger, more and golden.
/// </summary>
public static class EffectFormLayout
{
    public const string RootName = "EffectForm";

    // The mover templates, named as the form's fields.
    public const string EffectCoinName = "EffectCoin";
    public const string EffectDevelopName = "EffectDevelop";
    public const string EffectEnergyName = "EffectEnergy";
    public const string EffectResourceName = "EffectResource";
    public const string EffectStarName = "EffectStar";
    public const string EffectHappinessName = "EffectHappiness";
    public const string EffectCoinAdName = "EffectCoinAd";
    public const string EffectDiamondName = "EffectDiamond";
    public const string EffectDiamondAdName = "EffectDiamondAd";
    public const string EffectResourceAdName = "EffectResourceAd";
    public const string EffectActivityName = "EffectActivity";

    /// <summary>Icons of a plain burst, and of an ad burst.</summary>
    public const int BurstCount = 12;
    public const int AdBurstCount = 18;

    /// <summary>
    /// Seconds each icon lives: longer than the longest flight (10 spread frames, one release every second frame,
    /// then at most 1 s to land), so no icon dies on its way and the flight always ends by arriving.
    /// </summary>
    public const float IconLifetime = 3f;

    private const float IconSize = 56f;
    private const float AdIconSize = 84f;

    public static SceneObject Build(Transform? parent)
    {
        var ui = new UiBuilder();
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<EffectForm>();
        // In the order of the form's fields.
        form.m_EffectCoin = Mover(ui, root, EffectCoinName, GameSprites.IconCoin, ad: false);
        form.m_EffectDevelop = Mover(ui, root, EffectDevelopName, GameSprites.IconDevelop, ad: false);
        form.m_EffectEnergy = Mover(ui, root, EffectEnergyName, GameSprites.IconPower, ad: false);
        form.m_EffectResource = Mover(ui, root, EffectResourceName, GameSprites.IconResource, ad: false);
        form.m_EffectStar = Mover(ui, root, EffectStarName, GameSprites.IconStar, ad: false);
        form.m_EffectHappiness = Mover(ui, root, EffectHappinessName, GameSprites.IconSatisfaction, ad: false);
        form.m_EffectCoinAd = Mover(ui, root, EffectCoinAdName, GameSprites.IconCoin, ad: true);
        form.m_EffectDiamond = Mover(ui, root, EffectDiamondName, GameSprites.IconGem, ad: false);
        form.m_EffectDiamondAd = Mover(ui, root, EffectDiamondAdName, GameSprites.IconGem, ad: true);
        form.m_EffectResourceAd = Mover(ui, root, EffectResourceAdName, GameSprites.IconResource, ad: true);
        form.m_EffectActivity = Mover(ui, root, EffectActivityName, GameSprites.IconActivity, ad: false);
        return root.SceneObject;
    }

    private static ScatteredParticlesMove Mover(UiBuilder ui, RectTransform root, string name, string icon, bool ad)
    {
        var rect = ui.Create(root.Transform, name);
        var system = rect.SceneObject.AddComponent<ParticleSystem>();
        var count = ad ? AdBurstCount : BurstCount;
        system.MaxParticles = count;
        system.Loop = false;
        system.PlayOnAwake = false;
        system.Duration = 0.2f;
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.Shape = ParticleSystemShapeType.Circle;
        system.ShapeRadius = ad ? 40f : 24f;
        system.StartSpeed = ad ? new MinMaxFloat(300f, 650f) : new MinMaxFloat(220f, 480f);
        system.StartLifetime = IconLifetime;
        system.StartSize = ad ? new MinMaxFloat(AdIconSize * 0.85f, AdIconSize) : new MinMaxFloat(IconSize * 0.85f, IconSize);
        // The ad look is golden: its icons take a warm gold tint.
        system.StartColor = ad ? new MinMaxColor(GoldLight, GoldPale) : Color.White;
        system.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.SpriteName = AssetUtility.GetSpriteAsset(GameSprites.UIFolder, icon);
        var mover = rect.SceneObject.AddComponent<ScatteredParticlesMove>();
        rect.SceneObject.SetActive(false);
        return mover;
    }
}
