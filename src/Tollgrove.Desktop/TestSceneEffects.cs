using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>
/// The effects of --ui-test, over and among the test shapes, with the game's own effect models and coin mover,
/// replayed every <see cref="CycleFrames"/> frames so any frame shows them: a dust puff at the foot of the cone,
/// a coin burst with its "+25" rising over it a moment later (the coin reward text), a low firework behind the sphere, the green
/// target ring around the cylinder (particles in front of it and behind it), and, on the UI test form, a
/// burst of coins flying from the "Collect" button to the coin counter, which counts them in when they land.
/// The effects are shown by hand, not through the entity and form managers the test runs without.
/// </summary>
internal static class TestSceneEffects
{
    /// <summary>Frames between two plays of every effect.</summary>
    public const int CycleFrames = 150;

    /// <summary>Frames after the coin burst at which its "+25" starts to rise.</summary>
    public const int RewardDelayFrames = 16;

    /// <summary>What one landing adds to the counter.</summary>
    public const int RewardCoins = 25;

    public static void Build(Runtime runtime, UITestFormView form)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(form);
        var world = runtime.World;
        // The form covers the upper screen: the camera looks over the shapes so they sit in the strip below it.
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = new Vector3(0.4f, 12f, -14f);
            camera.Transform.LookAt(new Vector3(0.4f, 8f, 6f));
        }
        var models = new ModelBuilder(new MaterialCache());
        var loop = new SceneObject(world, "TestEffects").AddComponent<EffectLoop>();

        loop.Bursts.Add(Place(EffectParticleModels.Build(models, null), new Vector3(-1.2f, 0.05f, 5.6f)));
        loop.Bursts.Add(Place(EffectParticleModels.Coin(models, null), new Vector3(0.2f, 0.3f, 3.6f)));
        loop.Bursts.Add(Place(EffectParticleModels.Firework(models, null), new Vector3(1.2f, -1.2f, 6.8f)));
        var ring = Place(EffectParticleModels.TargetForward(models, null), new Vector3(3.2f, 0.15f, 3f));
        // Wider than the cylinder, so the ring runs in front of it and behind it.
        ring.ShapeRadius = 0.95f;
        ring.StartSize = 0.3f;
        loop.Bursts.Add(ring);

        var reward = EffectModels.RewardCoin(models, null);
        reward.Transform.Position = new Vector3(0.2f, 0.8f, 3.6f);
        reward.GetComponentInChildren<TextMesh3D>()!.Text = "+" + RewardCoins.ToString(CultureInfo.InvariantCulture);
        reward.SetActive(false);
        loop.Reward = reward;

        // The fly-to-counter form's coin mover, flown as the form flies it: a copy under the form's canvas.
        var templates = new SceneObject(world, "EffectFormTemplates");
        templates.SetActive(false);
        var template = EffectFormLayout.Build(templates.Transform).GetComponent<EffectForm>()!.m_EffectCoin!;
        var copy = SceneObject.Instantiate(template.SceneObject, form.Canvas.Transform);
        copy.SetActive(true);
        loop.Mover = copy.GetComponent<ScatteredParticlesMove>();
        loop.Form = form;
    }

    private static ParticleSystem Place(SceneObject model, Vector3 position)
    {
        model.Transform.Position = position;
        return model.GetComponentInChildren<ParticleSystem>()!;
    }

    /// <summary>The world (screen) point in the middle of a rect on the overlay.</summary>
    private static Vector3 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    /// <summary>Plays the effects again at the start of every cycle and counts the coins in.</summary>
    private sealed class EffectLoop : Component
    {
        public readonly List<ParticleSystem> Bursts = new();
        public SceneObject? Reward;
        public ScatteredParticlesMove? Mover;
        public UITestFormView? Form;

        private readonly Action _hideReward;
        private int _frame;
        private int _coins = 1250;
        private bool _flying;

        public EffectLoop() => _hideReward = () => Reward?.SetActive(false);

        protected override void Update()
        {
            var phase = _frame++ % CycleFrames;
            if (phase == 0)
                Replay();
            else if (phase == RewardDelayFrames)
                ShowReward();
            if (_flying && Mover is { Moving: false })
            {
                _flying = false;
                _coins += RewardCoins;
                Form!.CounterText.Text = _coins.ToString("N0", CultureInfo.InvariantCulture);
            }
        }

        private void Replay()
        {
            for (var i = 0; i < Bursts.Count; i++)
            {
                if (!Bursts[i].IsAlive())
                    Bursts[i].Play();
            }
            if (Mover is not null && Form is not null && !Mover.Moving)
            {
                Mover.GetComponent<RectTransform>()?.ForceUpdateRectTransforms();
                Mover.Transform.Position = Centre(Form.Collect);
                Mover.SetTarget(Centre(Form.CounterIcon));
                Mover.Play();
                _flying = true;
            }
        }

        private void ShowReward()
        {
            if (Reward is not null)
            {
                Reward.SetActive(true);
                var text = Reward.Transform.Find(EffectModels.RewardTextName)!;
                text.LocalPosition = new Vector3(0f, 1f, 0f);
                text.TweenLocalMove(new Vector3(0f, EffectReward.RiseHeight, 0f), EffectReward.RiseTime)
                    .SetRelative()
                    .SetEase(Ease.OutBack)
                    .OnComplete(_hideReward);
            }
        }
    }
}
