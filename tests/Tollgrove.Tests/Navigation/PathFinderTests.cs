/*
 * Checks which graph nodes become walkable, which route a search picks, and how path objects are
 * handed out and taken back. PathRig supplies the host, a graph and the finder; Lay or Road places
 * road objects, and a scan turns them into walkable nodes. StartPath returns a waiting path that
 * is searched and answered in a later frame, and Route makes one such request and gives the route
 * as text, or the error. After its callback a path goes back to the pool unless a claim holds it.
 */
using System.Numerics;
using Tollgrove.Platform.Navigation;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Navigation;

public sealed class PathFinderTests
{
    [Fact]
    public void Scan_MarksTheNodeUnderEachLiveTrackObject_AndNothingElse()
    {
        using var rig = new PathRig(6, 6);
        rig.Road(0, 0);
        // The road keeps its world position under the parent, so the scan has to go by where it
        // stands, not by its place in the hierarchy.
        rig.Road(1, 0).Transform.SetParent(new SceneObject("Roads").Transform, worldPositionStays: true);
        rig.Road(2, 0, tag: "Untagged");
        rig.Road(3, 0, tag: "Tracks");
        var going = rig.Road(4, 0);
        SceneObject.Destroy(going);
        var hidden = rig.Road(5, 0);
        hidden.SetActive(false);
        var parentOff = new SceneObject("Off");
        rig.Road(0, 1).Transform.SetParent(parentOff.Transform, worldPositionStays: true);
        parentOff.SetActive(false);
        rig.Road(9, 9); // off the graph
        rig.Road(0, 2);
        rig.Road(0, 2); // two on one node

        rig.Finder.Scan();

        Assert.Equal(3, rig.Graph.WalkableCount);
        Assert.True(rig.Graph.IsWalkable(0, 0));
        Assert.True(rig.Graph.IsWalkable(1, 0));
        Assert.True(rig.Graph.IsWalkable(0, 2));
        // Nodes 2 and 3 carry other tags, the road on 4 was destroyed and the one on 5 is
        // inactive.
        for (var x = 2; x < 6; x++)
            Assert.False(rig.Graph.IsWalkable(x, 0));
        Assert.False(rig.Graph.IsWalkable(0, 1));

        // A rescan forgets what has gone.
        SceneObject.Destroy(rig.Host.Runtime.World.Find("Roads"));
        hidden.SetActive(true);
        rig.Finder.Scan();
        // Node 1,0 goes with its parent and 5,0 comes back, so the count stays at 3.
        Assert.Equal(3, rig.Graph.WalkableCount);
        Assert.False(rig.Graph.IsWalkable(1, 0));
        Assert.True(rig.Graph.IsWalkable(5, 0));
        Assert.Equal(2, rig.Finder.ScanCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Answers_ComeOneFrameAfterTheRequest_PlusTheAnswerDelay(int delay)
    {
        using var rig = new PathRig(3, 1, answerDelay: delay);
        rig.Lay("###");
        rig.Host.Step();
        var asked = rig.Host.FrameCount;
        var path = rig.Finder.StartPath(PathRig.Centre(0, 0), PathRig.Centre(2, 0), rig.OnPath);
        Assert.Equal(GridPathState.Waiting, path.State);

        // With a delay of 5 these frames reach asked + 5 with no answer, and the next step brings
        // it at asked + 6.
        rig.Host.RunFrames(delay);
        Assert.Empty(rig.Answers);
        rig.Host.Step();

        Assert.Equal(new[] { asked + 1 + delay }, rig.AnswerFrames);
        Assert.Same(path, rig.Answers[0]);
        Assert.Equal("0,0 1,0 2,0", rig.Routes[0]);
    }

    [Fact]
    public void ARequestMadeInACallback_IsAnsweredInALaterFrame()
    {
        using var rig = new PathRig(3, 1);
        rig.Lay("###");
        var frames = new List<long>();
        Action<GridPath>? again = null;
        again = path =>
        {
            frames.Add(rig.Host.FrameCount);
            // The count is taken after adding, so the callback asks again twice and three answers
            // come in all; the five frames run below leave room for a fourth to show.
            if (frames.Count < 3)
                rig.Finder.StartPath(path.StartPoint, path.EndPoint, again!);
        };
        rig.Finder.StartPath(PathRig.Centre(0, 0), PathRig.Centre(2, 0), again);
        var asked = rig.Host.FrameCount;

        rig.Host.RunFrames(5);

        Assert.Equal(new[] { asked + 1, asked + 2, asked + 3 }, frames);
    }

    [Theory]
    // Open ground: of the many shortest ways, always the one along x first.
    [InlineData(new[] { "###", "###", "###" }, 0, 0, 2, 2, "0,0 1,0 2,0 2,1 2,2")]
    [InlineData(new[] { "###", "###", "###" }, 2, 2, 0, 0, "2,2 1,2 0,2 0,1 0,0")]
    // A ring: both ways round are as long; the way first opened wins (+z before −z).
    [InlineData(new[] { "###", "#.#", "###" }, 0, 1, 2, 1, "0,1 0,2 1,2 2,2 2,1")]
    // A winding road is followed cell by cell, start and end included.
    [InlineData(new[] { "#.###", "#.#.#", "###.#" }, 0, 2, 4, 0, "0,2 0,1 0,0 1,0 2,0 2,1 2,2 3,2 4,2 4,1 4,0")]
    // One cell: a path of one point.
    [InlineData(new[] { "#" }, 0, 0, 0, 0, "0,0")]
    public void Search_FindsAShortestPath_WithFixedTies(string[] map, int x0, int z0, int x1, int z1, string expected)
    {
        using var rig = new PathRig(map[0].Length, map.Length);
        // The last string is the row at z = 0 and the first has the highest z: in the winding map,
        // node 3,0 is the gap in "###.#".
        rig.Lay(map);

        Assert.Equal(expected, rig.Route(PathRig.Centre(x0, z0), PathRig.Centre(x1, z1)));
        // The same again, after a rescan: nothing in the search depends on history.
        rig.Finder.Scan();
        Assert.Equal(expected, rig.Route(PathRig.Centre(x0, z0), PathRig.Centre(x1, z1)));
    }

    [Fact]
    public void Points_AreTheNodeCentres_AtTheGraphsHeight()
    {
        using var rig = new PathRig(2, 2);
        rig.Lay("#.", "##");
        // Nodes are 5 wide, so x 9.9 and z 0.1 fall in node 1,0, whose centre is 7.5, 2.5. The
        // heights 7 and −3 do not reach the result.
        rig.Route(new Vector3(1f, 7f, 1f), new Vector3(9.9f, -3f, 0.1f));

        Assert.Equal(new[] { new Vector3(2.5f, 0f, 2.5f), new Vector3(7.5f, 0f, 2.5f) }, rig.Points[0]);
    }

    [Theory]
    // Start or end off the road, or off the graph: the nearest walkable node stands in.
    [InlineData(6f, 22f, 22f, 2f, "1,4 2,4 3,4 3,3 3,2 3,1 3,0 4,0")]
    [InlineData(-30f, 22.5f, 60f, -20f, "0,4 1,4 2,4 3,4 3,3 3,2 3,1 3,0 4,0")]
    [InlineData(17.6f, 12f, 17.6f, 12f, "3,2")]
    public void StartAndEnd_OffTheRoad_UseTheNearestWalkableNodes(float sx, float sz, float ex, float ez, string expected)
    {
        // With nodes 5 wide, the point 6, 22 falls in 1,4 and 17.6, 12 in 3,2, which are road
        // themselves. The point −30, 22.5 lies outside the graph and goes to 0,4, as 60, −20 goes
        // to 4,0.
        using var rig = new PathRig(5, 5);
        rig.Lay("####.", "...#.", "...#.", "...#.", "...##");

        Assert.Equal(expected, rig.Route(new Vector3(sx, 0f, sz), new Vector3(ex, 0f, ez)));
    }

    [Fact]
    public void Unreachable_NoRoads_AndNoGraph_AnswerWithAnError()
    {
        using var rig = new PathRig(5, 1);
        // The gap at 2,0 cuts the row in two, so both ends are walkable yet no way joins them.
        rig.Lay("##.##");
        Assert.Equal(PathFinder.UnreachableError, rig.Route(PathRig.Centre(0, 0), PathRig.Centre(4, 0)));
        Assert.Empty(rig.Points[0]);

        rig.Lay();
        SceneObject.Destroy(rig.Host.Runtime.World.Find("Road 0,0"));
        foreach (var name in new[] { "Road 1,0", "Road 3,0", "Road 4,0" })
            SceneObject.Destroy(rig.Host.Runtime.World.Find(name));
        rig.Finder.Scan();
        Assert.Equal(PathFinder.NoWalkableError, rig.Route(PathRig.Centre(0, 0), PathRig.Centre(4, 0)));

        rig.Finder.RemoveGraph(rig.Graph);
        Assert.Equal(PathFinder.NoGraphError, rig.Route(PathRig.Centre(0, 0), PathRig.Centre(4, 0)));
    }

    [Fact]
    public void TheSearch_RunsWhenAnswered_SoAScanInBetweenCounts()
    {
        using var rig = new PathRig(3, 1);
        rig.Lay("#.#");
        rig.Finder.StartPath(PathRig.Centre(0, 0), PathRig.Centre(2, 0), rig.OnPath);
        // Node 1,0 is still a gap when the path is asked for; it is filled and scanned before the
        // step that answers, and the route runs through it.
        rig.Road(1, 0);
        rig.Finder.Scan();
        rig.Host.Step();

        Assert.Equal(new[] { "0,0 1,0 2,0" }, rig.Routes);
    }

    [Fact]
    public void AnUnclaimedPath_GoesBackToThePool_AfterItsCallback()
    {
        using var rig = new PathRig(3, 1);
        rig.Lay("###");
        rig.Route(PathRig.Centre(0, 0), PathRig.Centre(2, 0));
        var first = rig.Answers[0];
        Assert.Equal(GridPathState.Pooled, first.State);

        rig.Route(PathRig.Centre(2, 0), PathRig.Centre(0, 0));
        // The second request gets the pooled object back, so a caller that kept the first path
        // without a claim would see it change.
        Assert.Same(first, rig.Answers[1]);
        Assert.Equal(1, rig.Finder.CreatedPathCount);
    }

    [Fact]
    public void AClaimedPath_IsNotReused_UntilEveryClaimIsReleased()
    {
        using var rig = new PathRig(3, 1);
        rig.Lay("###");
        var order = new object();
        var form = new object();
        GridPath? kept = null;
        rig.Finder.StartPath(PathRig.Centre(0, 0), PathRig.Centre(2, 0), path =>
        {
            kept = path;
            path.Claim(order);
            path.Claim(form);
        });
        rig.Host.Step();
        Assert.NotNull(kept);
        Assert.Equal(GridPathState.Answered, kept.State);

        kept.Release(order);
        // The kept path is still held by form, so this request has to create a second one, which
        // is pooled after its answer.
        rig.Route(PathRig.Centre(2, 0), PathRig.Centre(0, 0));
        Assert.NotSame(kept, rig.Answers[0]);
        Assert.Equal("0,0 1,0 2,0", PathRig.Describe(kept.Nodes)); // untouched by the other request

        kept.Release(form);
        Assert.Equal(GridPathState.Pooled, kept.State);
        Assert.Throws<InvalidOperationException>(() => kept.Release(form));
        Assert.Throws<InvalidOperationException>(() => kept.Claim(form));
        var next = rig.Finder.StartPath(PathRig.Centre(0, 0), PathRig.Centre(1, 0), rig.OnPath);
        // Both paths are in the pool by now and either may come out; what counts is that no third
        // is created.
        Assert.True(ReferenceEquals(kept, next) || ReferenceEquals(rig.Answers[0], next));
        Assert.Equal(2, rig.Finder.CreatedPathCount);
    }

    [Fact]
    public void AClaimReleasedInsideTheCallback_StillLetsTheCallbackFinish()
    {
        using var rig = new PathRig(3, 1);
        rig.Lay("###");
        var holder = new object();
        var pointsAfterRelease = -1;
        rig.Finder.StartPath(PathRig.Centre(0, 0), PathRig.Centre(2, 0), path =>
        {
            path.Claim(holder);
            // An owner can hold one claim at a time; the refused second claim adds nothing, so a
            // single release is enough.
            Assert.Throws<InvalidOperationException>(() => path.Claim(holder));
            path.Release(holder);
            // No claim is left here, yet the three points can still be read: the path is recycled
            // after the callback returns, and once, as the pool count of 1 shows.
            pointsAfterRelease = path.VectorPath.Count;
        });
        rig.Host.Step();

        Assert.Equal(3, pointsAfterRelease);
        Assert.Equal(1, rig.Finder.PooledCount);
    }

    [Fact]
    public void AThrowingCallback_IsLogged_AndItsPathRecycled()
    {
        using var rig = new PathRig(3, 1);
        rig.Host.ExpectErrors("Path callback");
        rig.Lay("###");
        rig.Finder.StartPath(PathRig.Centre(0, 0), PathRig.Centre(2, 0), _ => throw new InvalidOperationException("broken"));
        rig.Finder.StartPath(PathRig.Centre(0, 0), PathRig.Centre(1, 0), rig.OnPath);
        // Both requests are answered in this step: the first callback throws, the second still
        // gets its route, and both paths end in the pool.
        rig.Host.Step();

        Assert.Equal(new[] { "0,0 1,0" }, rig.Routes);
        Assert.Equal(2, rig.Finder.PooledCount);
    }
}
