/*
 * Shows reward texts as pooled entities and samples the model's position on each step while the
 * text rises. A text goes from its start height past the end height, settles back and then hides
 * itself. Since the model returns to a pool, the tests also check that an interrupted rise stops
 * moving it and that the next show begins from its own position. The record passed to each show
 * must be back in its pool afterwards.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Entities;

namespace Tollgrove.Tests.Effects;

public sealed class EffectRewardTests : IDisposable
{
    private const int Row = Constant.EntityDataId.EffectRewardCoin;

    private readonly EntityRig _rig = new();

    public EffectRewardTests()
    {
        _rig.Templates.Register("Assets/Game/Entities/Effects/EffectRewardCoin.prefab", () => EffectModels.RewardCoin(new ModelBuilder(new MaterialCache()), null));
        _rig.AddEntityRow(Row, "EffectRewardCoin", "Effects");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Takes any object so that a test can pass a record of the wrong type; the cast gives null for
    /// one that isn't EntityData at all.
    /// </summary>
    private int Show(object data)
    {
        var id = EntityExtension.GenerateSerialId();
        _rig.Entities.ShowEntity(id, typeof(EffectReward), Constant.EntityGroup.Effect, Constant.AssetPriority.EntityAsset, data as EntityData);
        return id;
    }

    [Fact]
    public void TwentyFive_ShowsPlus25_RisesThreeAndAHalfWithAnOvershootInOnePointTwoSeconds_ThenHides()
    {
        var start = new Vector3(4f, 1f, -2f);
        var id = Show(EffectRewardData.Create(Row, start, Quaternion.Identity, 25));
        var entity = _rig.StepUntilShown(id);
        var model = entity.Logic.SceneObject;
        Assert.Equal("EffectReward [" + id + "]", model.Name);
        Assert.Equal("+25", model.GetComponentInChildren<TextMesh3D>()!.Text);

        var shownAt = _rig.Host.Runtime.Time.Time;
        var highest = float.MinValue;
        var lastY = 0f;
        while (_rig.Entities.HasEntity(id))
        {
            // Read before the step, so that after the loop this holds the last height seen while
            // the entity still existed.
            lastY = model.Transform.LocalPosition.Y;
            highest = MathF.Max(highest, lastY);
            Assert.Equal(start.X, model.Transform.LocalPosition.X, 4);
            _rig.Step();
            Assert.True(_rig.Host.Runtime.Time.Time - shownAt < 1.3, "The text is still shown after 1.3 s.");
        }

        // The text must pass its final height by more than 0.05. For a rise of 3.5 from y = 1, the
        // end is 4.5 and the peak must be above 4.55.
        Assert.True(highest > start.Y + EffectReward.RiseHeight + 0.05f, "No overshoot: highest " + highest + ".");
        // After the overshoot the text has come back to the exact end height, within three
        // decimals, before it hides.
        Assert.Equal(start.Y + EffectReward.RiseHeight, lastY, 3);
        // The small allowance absorbs rounding in the summed frame times.
        Assert.True(_rig.Host.Runtime.Time.Time - shownAt >= EffectReward.RiseTime - 1e-3);
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectRewardData>());
    }

    [Fact]
    public void HiddenBeforeTheRiseEnds_ThePooledModelStaysPut_AndTheNextShowRisesFromItsOwnStart()
    {
        var first = Show(EffectRewardData.Create(Row, Vector3.Zero, Quaternion.Identity, 5));
        var model = _rig.StepUntilShown(first).Logic.SceneObject;
        _rig.Step(10);
        _rig.Entities.HideEntity(first);
        // Taken after the hide. If the rise still ran on the pooled model, the 30 steps that
        // follow would move it.
        var frozen = model.Transform.LocalPosition;
        _rig.Step(30);
        Assert.Equal(frozen, model.Transform.LocalPosition);

        var second = Show(EffectRewardData.Create(Row, new Vector3(0f, 10f, 0f), Quaternion.Identity, 1234));
        var again = _rig.StepUntilShown(second).Logic.SceneObject;
        // The pool hands out the same model, so leftovers of the first show would be visible here.
        Assert.Same(model, again);
        // Amounts from the thousands are shortened: 1234 is shown as 1.2k, while 25 in the test
        // above stays whole.
        Assert.Equal("+1.2k", again.GetComponentInChildren<TextMesh3D>()!.Text);
        _rig.Host.RunUntil(() => !_rig.Entities.HasEntity(second), 2.0, "the second text hides");
        // The end is measured from the new start at 10, not from where the first rise was cut off.
        Assert.Equal(10f + EffectReward.RiseHeight, again.Transform.LocalPosition.Y, 3);
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectRewardData>());
    }

    [Fact]
    public void DataOfAnotherType_FailsTheShowWithALogLine_AndTheRecordGoesBackOnce()
    {
        _rig.Host.ExpectErrors("not an EffectRewardData");
        var data = EffectData.Create(Row, Vector3.Zero, Quaternion.Identity, 1f);
        var id = Show(data);
        _rig.Settle();
        // Steps on after the failed show, so a late second release would be counted.
        _rig.Step(3);

        Assert.False(_rig.Entities.HasEntity(id));
        Assert.Equal(1, ReferencePool.GetReleaseCount<EffectData>());
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectData>());
    }
}
