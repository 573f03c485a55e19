/*
 * Opens the effect form through a forms rig and follows the flying copy it makes of one of its
 * particle templates. A flight starts when the form opens with an EffectFormData record, moves the
 * copy from the start to the end position, and ends with the form closing itself. The tests also
 * cover the ways out without a full flight: an empty template slot, a record of the wrong type and
 * an early close. Throughout, the reference pool's counters show whether the record was given back
 * exactly once.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Forms;

namespace Tollgrove.Tests.Effects;

public sealed class EffectFormTests
{
    private const int FormId = Constant.UIFormId.EffectForm;
    private const string EmptyStarForm = "EffectFormNoStar";
    private const int EmptyStarFormId = 99;

    private static readonly Vector3 s_Start = new(200f, 300f, 0f);
    private static readonly Vector3 s_End = new(900f, 1800f, 0f);

    /// <summary>
    /// Registers the normal layout and a variant of it, each with its own form row. The delay is
    /// handed to the rig, so a test can vary how late the resource answer comes.
    /// </summary>
    private static FormsRig CreateRig(int answerDelay = 0)
    {
        var rig = new FormsRig(answerDelay: answerDelay);
        rig.Resources.Templates.Register(AssetUtility.GetUIFormAsset(EffectFormLayout.RootName), EffectFormLayout.Build);
        rig.Resources.Templates.Register(AssetUtility.GetUIFormAsset(EmptyStarForm), parent =>
        {
            var form = EffectFormLayout.Build(parent);
            // Built from the same layout with only the star slot cleared, so a star effect finds
            // no template while the rest of the form is as usual.
            form.GetComponent<EffectForm>()!.m_EffectStar = null;
            return form;
        });
        // Multiple instances must be allowed, since two flights open this same form id at once.
        rig.AddFormRow(FormId, EffectFormLayout.RootName, Constant.TopFormGroup, multiInstance: true);
        rig.AddFormRow(EmptyStarFormId, EmptyStarForm, Constant.TopFormGroup, multiInstance: true);
        return rig;
    }

    /// <summary>
    /// Only coin, resource and diamond have a separate ad look: develop with the ad flag set still
    /// gives the plain develop template. The value 8 matches no template and gives null.
    /// </summary>
    [Theory]
    [InlineData(EffectFormData.EffectType.Coin, true, EffectFormLayout.EffectCoinAdName)]
    [InlineData(EffectFormData.EffectType.Coin, false, EffectFormLayout.EffectCoinName)]
    [InlineData(EffectFormData.EffectType.Develop, true, EffectFormLayout.EffectDevelopName)]
    [InlineData(EffectFormData.EffectType.Resource, true, EffectFormLayout.EffectResourceAdName)]
    [InlineData(EffectFormData.EffectType.Diamond, true, EffectFormLayout.EffectDiamondAdName)]
    [InlineData(EffectFormData.EffectType.Diamond, false, EffectFormLayout.EffectDiamondName)]
    [InlineData(EffectFormData.EffectType.Energy, true, EffectFormLayout.EffectEnergyName)]
    [InlineData(EffectFormData.EffectType.Star, false, EffectFormLayout.EffectStarName)]
    [InlineData(EffectFormData.EffectType.Happiness, true, EffectFormLayout.EffectHappinessName)]
    [InlineData(EffectFormData.EffectType.Activity, false, EffectFormLayout.EffectActivityName)]
    [InlineData((EffectFormData.EffectType)8, false, null)]
    public void TheTemplateTable_PicksTheAdLookOnlyForCoinsResourcesAndDiamonds(EffectFormData.EffectType type, bool ad, string? expected)
    {
        using var host = new HeadlessHost();
        var form = EffectFormLayout.Build(null).GetComponent<EffectForm>()!;

        var template = form.GetTemplate(type, ad);

        Assert.Equal(expected, template?.SceneObject.Name);
        // Templates stay inactive because only copies are shown. For the null case the fallback
        // makes this check pass.
        Assert.False(template?.SceneObject.ActiveSelf ?? false);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void ACoinFlight_FliesACopyOfItsTemplateFromStartToEnd_ThenClosesAndGivesItsDataBack(int answerDelay)
    {
        using var rig = CreateRig(answerDelay);
        var serial = rig.UI.OpenForm(FormId, EffectFormData.Create(EffectFormData.EffectType.Coin, s_Start, s_End, false));
        var form = rig.WaitOpen<EffectForm>(serial);
        Assert.Equal(form.OriginalDepth + EffectForm.DepthOffset, form.Depth);
        var copy = form.Flying;
        Assert.NotNull(copy);
        // The flight must use a copy under the form's own transform; flying the template itself
        // would use it up for later flights.
        Assert.NotSame(form.m_EffectCoin, copy);
        Assert.Same(form.Transform, copy!.Transform.Parent);
        Assert.Equal(s_Start, copy.Transform.Position);
        Assert.Equal(s_End, copy.Target);

        var time = rig.Host.Runtime.Time;
        var openedAt = time.Time;
        var mostAlive = 0;
        // One slot for each particle of the burst, filled anew on each pass.
        var particles = new Particle[EffectFormLayout.BurstCount];
        while (rig.UI.HasUIForm(serial!.Value))
        {
            var system = copy.ParticleSystem!;
            // Sampled before the step, while the form is known to be open, because after the step
            // the form may have closed and taken the copy with it.
            var alive = system.GetParticles(particles);
            mostAlive = Math.Max(mostAlive, alive);
            rig.Host.Step();
            // Guards against an endless loop: a flight that doesn't end fails here after 2.5 s on
            // the runtime clock.
            Assert.True(time.Time - openedAt < 2.5, "The flight has not ended after 2.5 s.");
        }

        // Every icon of the burst flew, none died on the way (the lifetime outlasts the flight), and all landed.
        Assert.Equal(EffectFormLayout.BurstCount, mostAlive);
        Assert.True(copy.SceneObject.IsDestroyed || !copy.SceneObject.IsAlive);
        // The copy is gone but the template lives on, ready for the next opening.
        Assert.True(form.m_EffectCoin!.SceneObject.IsAlive);
        Assert.Null(form.Flying);
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectFormData>());
    }

    [Fact]
    public void TwoFlightsAtOnce_EachFliesItsOwnLook()
    {
        using var rig = CreateRig();
        var coin = rig.UI.OpenForm(FormId, EffectFormData.Create(EffectFormData.EffectType.Coin, s_Start, s_End, true));
        // Start and end are swapped and the ad flag differs, so the two flights share neither look
        // nor direction.
        var energy = rig.UI.OpenForm(FormId, EffectFormData.Create(EffectFormData.EffectType.Energy, s_End, s_Start, false));

        var a = rig.WaitOpen<EffectForm>(coin);
        var b = rig.WaitOpen<EffectForm>(energy);

        Assert.NotSame(a, b);
        // Only the start of the name is compared, as the copy's name may carry more after the
        // template's.
        Assert.StartsWith(EffectFormLayout.EffectCoinAdName, a.Flying!.SceneObject.Name, StringComparison.Ordinal);
        Assert.StartsWith(EffectFormLayout.EffectEnergyName, b.Flying!.SceneObject.Name, StringComparison.Ordinal);
        rig.Host.RunUntil(() => !rig.UI.HasUIForm(coin!.Value) && !rig.UI.HasUIForm(energy!.Value), 3.0, "both flights end");
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectFormData>());
    }

    [Fact]
    public void AnEmptySlot_ClosesTheFormAtOnce_WithoutAFlight()
    {
        using var rig = CreateRig();
        var serial = rig.UI.OpenForm(EmptyStarFormId, EffectFormData.Create(EffectFormData.EffectType.Star, s_Start, s_End, false));

        // Waits on the release count and not on an open form, because the form closes at once and
        // may never be seen open. The condition needs exactly 1, so it relies on the count
        // starting at zero.
        rig.Host.RunUntil(() => ReferencePool.GetReleaseCount<EffectFormData>() == 1, 1.0, "the open");

        Assert.False(rig.UI.HasUIForm(serial!.Value));
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectFormData>());
    }

    [Fact]
    public void DataOfAnotherType_ClosesTheFormWithALogLine_AndTheRecordGoesBackOnce()
    {
        using var rig = CreateRig();
        rig.Host.ExpectErrors("not an EffectFormData");
        // This is the record of the effect entities, not of the form, so the form must reject it
        // but still see it returned to its pool.
        var wrong = EffectData.Create(1, Vector3.Zero, Quaternion.Identity, 1f);
        var serial = rig.UI.OpenForm(FormId, wrong);

        rig.Host.RunUntil(() => ReferencePool.GetReleaseCount<EffectData>() == 1, 1.0, "the open");
        // Extra frames give a second release time to show up in the count checked below.
        rig.Host.RunFrames(3);

        Assert.False(rig.UI.HasUIForm(serial!.Value));
        Assert.Equal(1, ReferencePool.GetReleaseCount<EffectData>());
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectData>());
    }

    [Fact]
    public void ClosedWhileFlying_TheCopyIsDestroyed_AndTheDataGoesBackOnce()
    {
        using var rig = CreateRig();
        var serial = rig.UI.OpenForm(FormId, EffectFormData.Create(EffectFormData.EffectType.Resource, s_Start, s_End, false));
        var form = rig.WaitOpen<EffectForm>(serial);
        var copy = form.Flying!;
        // Far enough for the flight to be under way, but short of its end, so the close interrupts
        // it.
        rig.Host.RunFrames(15);

        form.Close();
        rig.Host.RunFrames(2);

        Assert.False(copy.SceneObject.IsAlive);
        // Both counts matter: a release count of 1 rules out a double return, and a using count of
        // 0 rules out a leak.
        Assert.Equal(1, ReferencePool.GetReleaseCount<EffectFormData>());
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectFormData>());
    }
}
