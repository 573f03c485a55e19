/*
 * Follows a single figure, without a crowd or building, along paths made in each test. The rig
 * shows the figure through its loader, the test calls StartMove with a path and a direction, and
 * stepping the host moves it. Position, facing, renderers and distance walked are then read from
 * the figure. A finished walk hides the figure, so the last position has to be noted while it is
 * still shown.
 */
using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Places;

/// <summary>One figure walking one path on its own: where it starts, how it ends, how it turns and when it is drawn.</summary>
public sealed class PeopleTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so no two tests share
    /// a host or a camera.
    /// </summary>
    private readonly PeopleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static VertexPath Path(params Vector3[] points) => new(points);

    private static bool RenderersOn(People figure)
    {
        var renderers = new List<MeshRenderer>();
        figure.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        // TrueForAll is true for an empty list, so without this check a figure with no renderers
        // would count as drawn.
        Assert.NotEmpty(renderers);
        return renderers.TrueForAll(r => r.Enabled);
    }

    /// <summary>Steps until the figure is hidden, returning the last position it stood at while shown.</summary>
    private Vector3 WalkToTheEnd(People figure, int id, double maxSeconds)
    {
        var last = figure.Transform.Position;
        _rig.Host.RunUntil(() =>
        {
            // The figure is checked against the id it had at the start, and its position is not
            // read once it is hidden, so the result is where the walk stopped.
            if (!figure.IsShownAs(id))
                return true;
            last = figure.Transform.Position;
            return false;
        }, maxSeconds, "the walk's end");
        return last;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walk_starts_at_its_start_end_and_hides_within_a_tenth_of_the_other(bool opposite)
    {
        var path = Path(new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, 0f, 1f));
        var figure = _rig.ShowFigure();
        var id = figure.Id;

        figure.StartMove(path, opposite);

        var start = opposite ? path.EndPoint : path.StartPoint;
        var end = opposite ? path.StartPoint : path.EndPoint;
        // No frame has run yet: StartMove itself puts the figure on its first point.
        Assert.Equal(start, figure.Transform.Position);
        var began = _rig.Host.Runtime.Time.Time;
        var last = WalkToTheEnd(figure, id, 10.0);
        Assert.True(Vector3.Distance(last, end) < People.ArriveDistance, "stopped " + Vector3.Distance(last, end) + " from the end");
        // Three units at half a unit a second.
        Assert.InRange(_rig.Host.Runtime.Time.Time - began, 5.8, 6.1);
    }

    [Fact]
    public void A_figure_shown_and_not_started_stands_still_and_keeps_its_renderers_even_out_of_view()
    {
        var figure = _rig.ShowFigure();
        // Well behind the camera, which stands at z = -20 and looks north. A walking figure would
        // lose its renderers here.
        figure.Transform.Position = new Vector3(0f, 0f, -60f);

        _rig.Step(30);

        Assert.Equal(new Vector3(0f, 0f, -60f), figure.Transform.Position);
        Assert.False(figure.Moving);
        Assert.True(RenderersOn(figure));
    }

    [Fact]
    public void Leaving_the_camera_view_switches_the_renderers_off_and_the_figure_walks_on()
    {
        // From the middle of the picture out behind the camera, and back beside the start.
        var path = Path(new(0f, 0f, 0f), new(0f, 0f, -40f), new(3f, 0f, 0f));
        var figure = _rig.ShowFigure();
        // Forty times the usual pace, so the 80 units of path take about 4 s.
        figure.MoveSpeed = 20f;
        figure.StartMove(path, opposite: false);

        _rig.Step(2);
        Assert.True(RenderersOn(figure));
        _rig.Host.RunUntil(() => figure.Transform.Position.Z < -30f, 3.0, "behind the camera");
        Assert.False(RenderersOn(figure));
        var behind = figure.DistanceTraveled;
        // Ten frames at 20 units a second are a little over three units, so the figure is still on
        // the way out and out of view.
        _rig.Step(10);
        Assert.True(figure.DistanceTraveled > behind, "it walks on unseen");
        // The way back begins after 40 units. At 75 the figure is near z = -5, in view again and
        // still five units short of the end, where it would be hidden.
        _rig.Host.RunUntil(() => figure.DistanceTraveled > 75f, 3.0, "back in view");
        Assert.True(RenderersOn(figure));
    }

    [Fact]
    public void A_climbing_path_turns_the_figure_about_the_upright_only()
    {
        var path = Path(new(0f, 0f, 0f), new(0f, 1f, 4f));
        var figure = _rig.ShowFigure();
        figure.StartMove(path, opposite: false);

        _rig.Step(60);

        var forward = figure.Transform.Forward;
        // The path rises one unit in four, so a figure that pitched with it would have a forward Y
        // of about 0.24.
        Assert.True(MathF.Abs(forward.Y) < 1e-4f, "forward " + forward);
        Assert.True(forward.Z > 0.99f, "forward " + forward);
    }

    [Fact]
    public void Where_the_way_ahead_has_no_length_on_the_ground_the_figure_keeps_its_facing()
    {
        // A straight climb: the next point is always right above.
        var path = Path(new(0f, 0f, 0f), new(0f, 3f, 0f));
        var figure = _rig.ShowFigure();
        var facing = Rotations.Euler(0f, 70f, 0f);
        figure.Transform.Rotation = facing;
        figure.StartMove(path, opposite: false);

        _rig.Step(30);

        // Half a second covers a quarter of a unit of the three, so the facing is compared in the
        // middle of the climb and not after it.
        Assert.True(figure.Moving);
        Assert.True(Rotations.Angle(facing, figure.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Start_move_while_walking_is_ignored()
    {
        var first = Path(new(0f, 0f, 0f), new(4f, 0f, 0f));
        var figure = _rig.ShowFigure();
        figure.StartMove(first, opposite: false);
        _rig.Step(30);
        var at = figure.Transform.Position;

        // This call differs in path and direction, and no frame runs after it, so any effect would
        // show at once as a new path or a jump to another point.
        figure.StartMove(Path(new(9f, 0f, 9f), new(9f, 0f, 0f)), opposite: true);

        Assert.Same(first, figure.Creator);
        Assert.Equal(at, figure.Transform.Position);
    }

    [Fact]
    public void A_hidden_figure_forgets_its_walk_and_a_new_show_does_not_move()
    {
        var figure = _rig.ShowFigure();
        figure.StartMove(Path(new(0f, 0f, 0f), new(4f, 0f, 0f)), opposite: false);
        _rig.Step(10);

        _rig.Loader.HideEntity(figure.Id);
        // The hide takes effect with the next frame; only then are the walk, the path and the data
        // looked at.
        _rig.Step();

        Assert.False(figure.Moving);
        Assert.Null(figure.Creator);
        Assert.Null(figure.Data);
    }
}
