using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The particle effects of the map: a dust puff where something is built, a burst of coins or of resource
/// crates where they are earned, a stream of coins over a finished order, a sparkle over a completed
/// upgrade, a firework and the marker of a target. Every burst stops on its own, so its effect hides when
/// its last particle dies; the target marker loops until its owner hides it or its time runs out.
/// </summary>
public static class EffectParticleModels
{
    public static SceneObject Build(ModelBuilder models, Transform? parent)
    {
        var root = models.Root("EffectBuild", parent);
        var dust = Burst(root, 22, lifetime: new MinMaxFloat(0.6f, 1f), speed: new MinMaxFloat(1f, 2.2f), size: new MinMaxFloat(0.35f, 0.7f));
        dust.Shape = ParticleSystemShapeType.Hemisphere;
        dust.ShapeRadius = 0.6f;
        dust.StartColor = new MinMaxColor(CreamDark, Soil);
        dust.GravityModifier = 0.05f;
        Grow(dust, 1f, 1.9f);
        Fade(dust);
        return root;
    }

    public static SceneObject Coin(ModelBuilder models, Transform? parent)
        => IconBurst(models, parent, "EffectCoin", GameSprites.IconCoin);

    public static SceneObject Resource(ModelBuilder models, Transform? parent)
        => IconBurst(models, parent, "EffectResource", GameSprites.IconResource);

    public static SceneObject CoinOrder(ModelBuilder models, Transform? parent)
    {
        var root = models.Root("EffectCoinOrder", parent);
        var coins = System(root);
        coins.Duration = 0.6f;
        coins.RateOverTime = 14f;
        coins.MaxParticles = 16;
        coins.Shape = ParticleSystemShapeType.Cone;
        coins.ShapeAngle = 12f;
        coins.ShapeRadius = 0.25f;
        coins.StartSpeed = new MinMaxFloat(2f, 3f);
        coins.StartLifetime = 1f;
        coins.StartSize = 0.45f;
        coins.SpriteName = Sprite(GameSprites.IconCoin);
        Fade(coins);
        return root;
    }

    public static SceneObject Complete(ModelBuilder models, Transform? parent)
    {
        var root = models.Root("EffectComplete", parent);
        var sparks = Burst(root, 28, lifetime: new MinMaxFloat(0.5f, 0.9f), speed: new MinMaxFloat(1.5f, 3.5f), size: new MinMaxFloat(0.12f, 0.25f));
        sparks.Shape = ParticleSystemShapeType.Sphere;
        sparks.ShapeRadius = 0.4f;
        sparks.StartColor = new MinMaxColor(GoldPale, White);
        Grow(sparks, 1f, 0.2f);
        return root;
    }

    public static SceneObject Firework(ModelBuilder models, Transform? parent)
    {
        var root = models.Root("EffectFirework", parent);
        // The shell bursts above the spot; it outlives the later shell, so its stop ends the effect.
        var holder = models.Group(root, "Shell", new Vector3(0f, 3f, 0f));
        var shell = Burst(holder, 36, lifetime: new MinMaxFloat(1.3f, 1.6f), speed: new MinMaxFloat(3.5f, 5f), size: new MinMaxFloat(0.15f, 0.3f));
        shell.Shape = ParticleSystemShapeType.Sphere;
        shell.ShapeRadius = 0.2f;
        shell.StartColor = new MinMaxColor(RedLight, GoldLight);
        shell.GravityModifier = 0.25f;
        Fade(shell);
        // A second, later shell beside the first, as a child system: it plays and stops with its parent.
        var second = models.Group(shell.SceneObject, "Second", new Vector3(1.2f, 0.6f, 0.4f));
        var late = second.AddComponent<ParticleSystem>();
        Configure(late, 30, lifetime: new MinMaxFloat(0.8f, 1.1f), speed: new MinMaxFloat(3f, 4.5f), size: new MinMaxFloat(0.15f, 0.3f));
        late.Bursts.Clear();
        late.Bursts.Add(new ParticleBurst(0.3f, 30));
        late.Duration = 0.4f;
        late.Shape = ParticleSystemShapeType.Sphere;
        late.ShapeRadius = 0.2f;
        late.StartColor = new MinMaxColor(BlueLight, PurpleLight);
        late.GravityModifier = 0.25f;
        Fade(late);
        return root;
    }

    public static SceneObject TargetForward(ModelBuilder models, Transform? parent)
    {
        var root = models.Root("EffectTargetForward", parent);
        var ring = System(root);
        ring.Loop = true;
        ring.Duration = 1f;
        ring.RateOverTime = 16f;
        ring.MaxParticles = 24;
        ring.Shape = ParticleSystemShapeType.Circle;
        ring.ShapeRadius = 0.55f;
        ring.StartSpeed = 0.3f;
        ring.StartLifetime = 1f;
        ring.StartSize = 0.2f;
        ring.StartColor = GreenLight;
        Fade(ring);
        return root;
    }

    /// <summary>The selection marker: a one-cell frame first (the home mode scales it to the footprint), then a soft sparkle rising from it.</summary>
    public static SceneObject Selected(ModelBuilder models, Transform? parent)
    {
        var root = EffectModels.Selected(models, parent);
        var holder = models.Group(root, "Sparkle", Vector3.Zero);
        var sparkle = holder.AddComponent<ParticleSystem>();
        sparkle.Loop = true;
        sparkle.Duration = 1f;
        sparkle.RateOverTime = 10f;
        sparkle.MaxParticles = 16;
        sparkle.Shape = ParticleSystemShapeType.Box;
        sparkle.ShapeBoxSize = new Vector3(1f, 0f, 1f);
        sparkle.StartSpeed = new MinMaxFloat(0.3f, 0.6f);
        sparkle.StartLifetime = 1.2f;
        sparkle.StartSize = new MinMaxFloat(0.06f, 0.12f);
        sparkle.StartColor = GoldPale;
        sparkle.ShapeAngle = 0f;
        Fade(sparkle);
        return root;
    }

    private static SceneObject IconBurst(ModelBuilder models, Transform? parent, string name, string icon)
    {
        var root = models.Root(name, parent);
        var icons = Burst(root, 10, lifetime: new MinMaxFloat(0.9f, 1.3f), speed: new MinMaxFloat(3.5f, 5.5f), size: new MinMaxFloat(0.4f, 0.55f));
        icons.Shape = ParticleSystemShapeType.Cone;
        icons.ShapeAngle = 30f;
        icons.ShapeRadius = 0.3f;
        icons.GravityModifier = 0.9f;
        icons.SpriteName = Sprite(icon);
        return root;
    }

    private static ParticleSystem System(SceneObject root)
    {
        var system = root.AddComponent<ParticleSystem>();
        system.Loop = false;
        system.PlayOnAwake = false;
        system.SimulationSpace = ParticleSystemSimulationSpace.World;
        return system;
    }

    /// <summary>A system on <paramref name="root"/> that emits <paramref name="count"/> particles at once and stops.</summary>
    private static ParticleSystem Burst(SceneObject root, int count, MinMaxFloat lifetime, MinMaxFloat speed, MinMaxFloat size)
    {
        var system = System(root);
        Configure(system, count, lifetime, speed, size);
        return system;
    }

    private static void Configure(ParticleSystem system, int count, MinMaxFloat lifetime, MinMaxFloat speed, MinMaxFloat size)
    {
        system.Loop = false;
        system.PlayOnAwake = false;
        system.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Duration = 0.2f;
        system.RateOverTime = 0f;
        system.MaxParticles = count;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
    }

    private static void Grow(ParticleSystem system, float from, float to)
    {
        system.SizeOverLifetimeEnabled = true;
        system.SizeOverLifetimeStart = from;
        system.SizeOverLifetimeEnd = to;
    }

    private static void Fade(ParticleSystem system)
    {
        system.ColorOverLifetimeEnabled = true;
        system.ColorOverLifetimeStart = White;
        system.ColorOverLifetimeEnd = White.WithAlpha(0f);
    }

    private static string Sprite(string icon) => AssetUtility.GetSpriteAsset(GameSprites.UIFolder, icon);
}
