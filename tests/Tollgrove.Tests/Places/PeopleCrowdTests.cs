/*
 * Checks a crowd of pedestrians around one building against a headless host. Each test builds a
 * PeopleRig, gives its model walking paths, hands that model to a PeopleCrowd and starts the
 * showing routine with a city or country side record. The tests then step the host frame by frame
 * and compare three views of the same figures: the crowd's own list, its count of figures still
 * loading, and the shows and figures the entity layer counts. The rig seeds the shared random, so
 * pauses, figures, paths and directions repeat from run to run.
 */
using System.Numerics;

namespace Tollgrove.Tests.Places;

/// <summary>A fixture building's pedestrians: how often they come, how many walk, and what happens to figures that arrive late.</summary>
public sealed class PeopleCrowdTests
{
    /// <summary>
    /// Sixteen units and then four: at half a unit a second a figure needs 40 s for it, longer than
    /// the 30 s in which a test gathers its walkers.
    /// </summary>
    private static readonly Vector3[] s_LongWay = { new(-8f, 0f, 0f), new(8f, 0f, 0f), new(8f, 0f, 4f) };
    private static readonly Vector3[] s_OtherWay = { new(0f, 0f, -6f), new(0f, 0f, 6f) };

    // Two minutes of walking: nobody leaves while a test counts.
    private static readonly Vector3[] s_Stroll = { new(-20f, 0f, 0f), new(20f, 0f, 0f), new(20f, 0f, 20f) };

    /// <summary>
    /// The level's whole tens divide the band of 2 to 10 s: level 25 has two tens and gives 1 to 5
    /// s, level 100 has ten and gives 0.2 to 1 s. Level 9 has no full ten and keeps the undivided
    /// band, and a country side keeps it at level 25 too.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2f, 10f)]
    [InlineData(true, 9, 2f, 10f)]
    [InlineData(true, 10, 2f, 10f)]
    [InlineData(true, 25, 1f, 5f)]
    [InlineData(true, 100, 0.2f, 1f)]
    [InlineData(false, 25, 2f, 10f)]
    public void The_pause_between_figures_shrinks_with_a_city_population_level_tens(bool city, int level, float min, float max)
        => Assert.Equal((min, max), PeopleCrowd.WaitRange(city, level));

    [Theory]
    [InlineData(9, 2.0, 10.0)]
    [InlineData(25, 1.0, 5.0)]
    public void Figures_come_at_pauses_within_the_band_of_the_population_level(int level, double min, double max)
    {
        using var rig = new PeopleRig();
        var crowd = rig.Crowd(rig.Visual(s_LongWay, s_OtherWay));
        // A cap of 1000 is out of reach for 16 figures, so the pause alone decides when the next
        // one comes.
        var record = new RoleCityInfo(6) { PopulationLevel = level, CurrentPeopleShowCount = 1000 };
        Assert.True(crowd.StartShowing(rig.Loader, record));

        var times = new List<double>();
        var answered = 0;
        rig.Host.RunUntil(() =>
        {
            // The count of answered shows moves on the frame a figure arrives, so the time noted
            // here is that frame's time, a whole number of frames.
            if (rig.ShowsAnswered > answered)
            {
                answered = rig.ShowsAnswered;
                times.Add(rig.Host.Runtime.Time.Time);
            }
            return times.Count == 16;
        }, 400.0, "16 figures");

        // Sixteen arrival times give fifteen pauses.
        var pauses = new List<double>();
        for (var i = 1; i < times.Count; i++)
            pauses.Add(times[i] - times[i - 1]);
        // A pause can end only on a frame, so a measured one may miss the band by up to one frame
        // of 1/60 s on either side.
        var frame = 1.0 / 60.0;
        Assert.All(pauses, pause => Assert.InRange(pause, min - frame, max + frame));
        // The band is used, not only a corner of it.
        Assert.Contains(pauses, pause => pause < (min + max) / 2);
        // Together with the check above this needs a pause in each half of the band: for level 9
        // one below 6 s and one above it.
        Assert.Contains(pauses, pause => pause > (min + max) / 2);
    }

    [Fact]
    public void No_more_figures_walk_than_the_record_cap_read_at_each_step()
    {
        using var rig = new PeopleRig();
        var crowd = rig.Crowd(rig.Visual(s_Stroll), city: false);
        var record = new RoleCountrySideInfo(7) { CurrentPeopleShowCount = 3 };
        crowd.StartShowing(rig.Loader, record);

        var most = 0;
        // 45 s at 60 frames a second. With pauses of at most 10 s a fourth figure would be due by
        // about 30 s, so a cap that did not hold would show here.
        for (var frame = 0; frame < 45 * 60; frame++)
        {
            rig.Step();
            // Figures still loading count as well, because a request sent above the cap would
            // otherwise stay unseen until its answer came.
            most = Math.Max(most, crowd.PeopleList.Count + crowd.LoadingCount);
        }

        Assert.Equal(3, most);
        Assert.Equal(3, rig.FiguresShown);
        // The cap is raised on the record the routine already holds, without a new start, so the
        // two extra figures prove that it is read again while the routine runs.
        record.CurrentPeopleShowCount = 5;
        rig.Host.RunUntil(() => crowd.PeopleList.Count == 5, 30.0, "the raised cap");
    }

    [Fact]
    public void A_record_whose_cap_was_never_set_shows_nobody()
    {
        using var rig = new PeopleRig();
        var crowd = rig.Crowd(rig.Visual(s_LongWay));
        crowd.StartShowing(rig.Loader, new RoleCityInfo(6));

        // Three times the longest pause, so a routine that ignored the cap would have shown
        // figures by now.
        rig.Host.Advance(30.0);

        Assert.Equal(0, rig.ShowsAnswered);
    }

    [Fact]
    public void Figures_walk_both_ways_and_each_leaves_at_the_end_of_its_walk()
    {
        using var rig = new PeopleRig();
        var crowd = rig.Crowd(rig.Visual(s_OtherWay), city: false);
        crowd.StartShowing(rig.Loader, new RoleCountrySideInfo(7) { CurrentPeopleShowCount = 2 });

        var ways = new HashSet<bool>();
        rig.Host.RunUntil(() =>
        {
            foreach (var figure in crowd.PeopleList)
                ways.Add(figure.Opposite);
            // With at most two figures walking at a time, six answered shows mean that at least
            // four have already left.
            return ways.Count == 2 && rig.ShowsAnswered >= 6;
        }, 200.0, "both ways and six figures");

        // Twelve units at half a unit a second: every figure is gone 24 s after it came, and only the cap walks.
        Assert.InRange(crowd.PeopleList.Count, 0, 2);
        // A figure that left the crowd's list but stayed shown, or the other way round, would make
        // these two counts differ.
        Assert.Equal(crowd.PeopleList.Count, rig.FiguresShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shared_random_picks_the_figure_its_path_and_its_way_in_that_order(bool opposite)
    {
        using var rig = new PeopleRig();
        // Replays the draws: the figure's row, the pause, then on its arrival the path and the way (50 and up: backwards).
        int seed = 0, row = 0, pathIndex = 0;
        // Tries seeds from 0 until one gives the wanted direction. The increment also runs after
        // the pass that finds it, so the seed that fits is one less than the final value.
        for (var found = false; !found; seed++)
        {
            var replay = new Tollgrove.Platform.Framework.Utility.SharedRandom(seed);
            row = replay.GetRandom(PeopleCrowd.FirstFigureId, PeopleCrowd.LastFigureId + 1);
            // The pause is of no interest here, but its draw must be taken, or the path and the
            // direction would be read one draw too early.
            replay.GetRandomDouble();
            pathIndex = replay.GetRandom(2);
            // The comparison with the threshold is evaluated first and its result is then compared
            // with the wanted direction: a draw of 73 fits true, a draw of 12 fits false.
            found = replay.GetRandom(100) >= PeopleCrowd.OppositeFrom == opposite;
        }
        // This must come after the rig is built, since its constructor sets a seed of its own, and
        // before the start, which makes the first draws.
        Quarn.GameInstance.Random.SetSeed(seed - 1);
        var visual = rig.Visual(s_LongWay, s_OtherWay);
        var crowd = rig.Crowd(visual);
        // A cap of 1 keeps a second figure's draws from mixing with those of the first.
        crowd.StartShowing(rig.Loader, new RoleCityInfo(6) { CurrentPeopleShowCount = 1 });

        rig.Host.RunUntil(() => crowd.PeopleList.Count == 1, 1.0, "the first figure");

        var figure = crowd.PeopleList[0];
        var path = visual.GetComponentInChildren<PeoplePathHolder>()!.Creators[pathIndex].Path;
        Assert.Equal(row, figure.Data!.DataId);
        Assert.Same(path, figure.Creator);
        Assert.Equal(opposite, figure.Opposite);
        var start = opposite ? path.EndPoint : path.StartPoint;
        // The figure may have walked for a few frames already: at half a unit a second, 0.05 units
        // are six frames.
        Assert.True(Vector3.Distance(start, figure.Transform.Position) < 0.05f, "starts at " + figure.Transform.Position);
    }

    [Fact]
    public void A_path_holder_without_paths_hides_each_figure_at_once()
    {
        using var rig = new PeopleRig();
        // Without arguments the rig still adds a path holder, but with an empty list of paths, so
        // the routine can start and each figure arrives with nowhere to go.
        var crowd = rig.Crowd(rig.Visual());
        crowd.StartShowing(rig.Loader, new RoleCountrySideInfo(7) { CurrentPeopleShowCount = 2 });

        rig.Host.RunUntil(() => rig.ShowsAnswered >= 2, 30.0, "two figures");
        rig.Step(2);

        Assert.Empty(crowd.PeopleList);
        Assert.Equal(0, rig.FiguresShown);
    }

    [Fact]
    public void Setting_the_model_look_again_stops_the_routine_and_the_kind_can_start_a_new_one()
    {
        using var rig = new PeopleRig();
        var visual = rig.Visual(s_LongWay);
        var crowd = rig.Crowd(visual);
        var record = new RoleCityInfo(6) { CurrentPeopleShowCount = 4 };
        crowd.StartShowing(rig.Loader, record);
        Assert.False(crowd.StartShowing(rig.Loader, record));

        // Taking the holder again, even from the same model, ends the running routine, which is
        // why the start below succeeds where the second one above was refused.
        crowd.TakePathHolder(visual);

        Assert.False(crowd.PeopleEntityShowing);
        Assert.True(crowd.StartShowing(rig.Loader, record));
        // A model without a path holder gives the crowd nothing to walk on, so its start is
        // refused.
        Assert.False(rig.Crowd(new Tollgrove.Platform.Scene.SceneObject("Bare")).StartShowing(rig.Loader, record));
    }

    [Fact]
    public void Clearing_hides_the_walkers_and_the_routine_goes_on()
    {
        using var rig = new PeopleRig();
        var crowd = rig.Crowd(rig.Visual(s_LongWay));
        // Level 50 has five tens, so the pauses are 0.4 to 2 s and three walkers gather long
        // before the first one ends its walk of 40 s.
        crowd.StartShowing(rig.Loader, new RoleCityInfo(6) { PopulationLevel = 50, CurrentPeopleShowCount = 3 });
        rig.Host.RunUntil(() => crowd.PeopleList.Count == 3, 30.0, "three walkers");
        // A copy, because clearing empties the crowd's list while the figures themselves are still
        // to be checked.
        var walkers = crowd.PeopleList.ToArray();

        crowd.ClearPeople();
        rig.Step();

        Assert.Empty(crowd.PeopleList);
        Assert.All(walkers, figure => Assert.False(figure.Moving));
        Assert.Equal(0, rig.FiguresShown);
        // No second start is made here: new walkers can come only from the routine that was
        // already running.
        rig.Host.RunUntil(() => crowd.PeopleList.Count > 0, 30.0, "new walkers");
    }

    /// <summary>
    /// The ways a building lets go of a figure still loading: the first two act on the crowd, the
    /// other two on the model that carries the paths.
    /// </summary>
    public enum LateCase
    {
        Cleared,
        Destroyed,
        ModelHidden,
        ModelDestroyed,
    }

    [Theory]
    [InlineData(LateCase.Cleared, 1)]
    [InlineData(LateCase.Cleared, 5)]
    [InlineData(LateCase.Destroyed, 1)]
    [InlineData(LateCase.Destroyed, 5)]
    [InlineData(LateCase.ModelHidden, 1)]
    [InlineData(LateCase.ModelHidden, 5)]
    [InlineData(LateCase.ModelDestroyed, 1)]
    [InlineData(LateCase.ModelDestroyed, 5)]
    public void A_figure_that_arrives_after_its_building_let_it_go_never_walks(LateCase late, int answerDelayFrames)
    {
        using var rig = new PeopleRig(answerDelayFrames);
        var visual = rig.Visual(s_LongWay);
        var crowd = rig.Crowd(visual);
        // The routine's first step shows the first figure at once.
        crowd.StartShowing(rig.Loader, new RoleCityInfo(6) { CurrentPeopleShowCount = 5 });
        // Makes sure a request is really under way; without it the checks below would pass with no
        // figure arriving late.
        Assert.Equal(1, crowd.LoadingCount);

        switch (late)
        {
            case LateCase.Cleared:
                crowd.ClearPeople();
                break;
            case LateCase.Destroyed:
                crowd.DestroySelf();
                break;
            case LateCase.ModelHidden:
                visual.SetActive(false);
                break;
            case LateCase.ModelDestroyed:
                Tollgrove.Platform.Scene.SceneObject.Destroy(visual);
                break;
        }

        var everListed = false;
        // Runs ten frames past the late answer. With a pause of 2 s, or 120 frames, the cleared
        // crowd's routine asks for no second figure in that time.
        for (var frame = 0; frame < answerDelayFrames + 10; frame++)
        {
            rig.Step();
            // Looks at every frame, so a figure that was listed briefly and then removed is caught
            // too.
            everListed |= crowd.PeopleList.Count > 0;
        }
        Assert.False(everListed);
        // The late answer must still be counted off, or the loading count would hold a place under
        // the cap for good.
        Assert.Equal(0, crowd.LoadingCount);
        Assert.Equal(0, rig.FiguresShown);
    }
}
