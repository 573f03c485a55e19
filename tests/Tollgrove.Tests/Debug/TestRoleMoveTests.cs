#if DEBUG
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Tests.Debug;

/// <summary>The walking figures: how many, how often, where they go, and the figures themselves.</summary>
public sealed class TestRoleMoveTests
{
    [Theory]
    // figures, seconds between two, answer delay
    [InlineData(10, 0.5f, 1)]
    [InlineData(3, 1f, 5)]
    [InlineData(1, 0.5f, 1)]
    [InlineData(0, 0.5f, 1)]
    public void Start_move_shows_exactly_people_max_figures_one_every_delay_time(int peopleMax, float delay, int answerDelay)
    {
        using var rig = new WalkRig(answerDelay);
        rig.Move.PeopleMax = peopleMax;
        rig.Move.DelayTime = delay;
        rig.Move.MoveTime = 100f;
        var showFrames = new List<long>();
        var shows = 0;

        rig.Move.StartMove();
        var start = rig.Host.FrameCount;
        for (var frame = 0; frame < (peopleMax + 2) * delay * 60; frame++)
        {
            rig.Host.Step();
            for (; shows < rig.Loader.Count; shows++)
                showFrames.Add(rig.Host.FrameCount - start);
        }

        Assert.Equal(peopleMax, rig.Loader.Count);
        if (peopleMax > 0)
            Assert.InRange(showFrames[0], 1, 2);
        for (var i = 1; i < showFrames.Count; i++)
            Assert.InRange(showFrames[i] - showFrames[i - 1], delay * 60 - 1, delay * 60 + 1);
        Assert.All(rig.Shown(), figure => Assert.InRange(((EntityObj)figure.Logic).Data!.DataId, TestRoleMove.FirstRoleId, TestRoleMove.LastRoleId));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Start_move_with_an_end_missing_shows_nothing(bool withBegin, bool withTarget)
    {
        using var rig = new WalkRig(1);
        rig.Move.BeginPos = withBegin ? rig.BeginPoint : null;
        rig.Move.TargetPos = withTarget ? rig.TargetPoint : null;

        rig.Move.StartMove();
        rig.Host.Advance(2.0);

        Assert.Equal(0, rig.Loader.Count);
    }

    [Fact]
    public void A_figure_faces_the_target_walks_there_in_move_time_and_is_hidden_on_arrival()
    {
        using var rig = new WalkRig(1);
        rig.Move.PeopleMax = 1;
        rig.Move.MoveTime = 1f;

        rig.Move.StartMove();
        rig.Host.RunUntil(() => rig.Shown().Count == 1, 1.0, "the figure");
        var figure = rig.Shown()[0].Logic.Transform;
        Assert.True(Vector3.Distance(Vector3.UnitX, figure.Forward) < 1e-4f, "The figure does not face the target.");
        rig.Host.Advance(0.5);
        Assert.InRange(figure.Position.X, 8f, 12f);

        rig.Host.Advance(0.6);

        Assert.Empty(rig.Shown());
        Assert.Equal(0, rig.Loader.Count);
    }

    [Fact]
    public void The_six_figures_are_a_body_first_about_a_lane_figure_tall_in_six_shirt_colours()
    {
        using var host = new Tollgrove.Platform.Runtime.HeadlessHost();
        var models = new ModelBuilder(new MaterialCache());
        var shirts = new HashSet<Color>();
        foreach (var (name, shirt) in RoleAssets.Figures)
        {
            var figure = RoleAssets.Figure(models, name, shirt, null);
            Assert.Equal(RoleAssets.BodyName, figure.Transform.GetChild(0).SceneObject.Name);
            var renderers = new List<MeshRenderer>();
            figure.GetComponentsInChildren(renderers);
            var top = renderers.Max(r => r.Bounds.Max.Y);
            var bottom = renderers.Min(r => r.Bounds.Min.Y);
            Assert.InRange(top - bottom, 0.6f, 0.8f);
            Assert.Equal(0f, bottom, 3);
            Assert.Contains(renderers, r => r.SharedMaterial!.Color == shirt && r.Shape == PrimitiveShape.Capsule);
            shirts.Add(shirt);
        }
        Assert.Equal(6, shirts.Count);
    }
}
#endif
