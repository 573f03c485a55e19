using System.Globalization;

namespace Tollgrove.Bench;

/// <summary>Benchmarks of the per-frame runtime. Run with: dotnet run -c Release --project bench/Tollgrove.Bench</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--orders"))
        {
            var only = new List<string>();
            var clean = OrdersScenario.Run(only);
            foreach (var line in only)
                Console.WriteLine(line);
            return clean ? 0 : 1;
        }
        if (Array.IndexOf(args, "--save-late") is var at and >= 0 && at + 1 < args.Length)
        {
            LateGame.Save(Path.GetFullPath(args[at + 1]));
            Console.WriteLine("late game saved in " + Path.GetFullPath(args[at + 1]));
            return 0;
        }
        if (args.Contains("--late"))
        {
            var only = new List<string>();
            var clean = RunLate(AnswerDelay(args), only);
            foreach (var line in only)
                Console.WriteLine(line);
            return clean ? 0 : 1;
        }
        if (args.Contains("--stations"))
        {
            var station = RunStations(out var described);
            Console.WriteLine(station);
            Console.WriteLine(described);
            return station.QuietBytes > 0 ? 1 : 0;
        }
        if (args.Contains("--station-forms"))
        {
            using var stations = new StationFormsScenario();
            stations.RunPastHeartBeat();
            var result = FrameBenchmark.MeasureQuiet("main screen: three station pills, the train's order page open", stations.Step, new GameBusyFrames(), warmupFrames: 600, measuredFrames: 2400);
            Console.WriteLine(result);
            Console.WriteLine(stations.Describe());
            return result.QuietBytes > 0 ? 1 : 0;
        }
        var results = new List<FrameBenchmark.Result>();
        using (var scenario = new RuntimeFrameScenario())
            results.Add(FrameBenchmark.Measure("runtime frame: 1000 objects/routines/tweens", scenario.Step, warmupFrames: 3000, measuredFrames: 6000));
        results.AddRange(UIBench.Run());
        // Warm past the pools' first minute, whose first release check sizes the pool's reused candidate list.
        using (var churn = new EntityChurnScenario())
            results.Add(FrameBenchmark.Measure("entities: 10 shows + 10 hides a frame", churn.Step, warmupFrames: 4000, measuredFrames: 6000));
        // Warm past a few flights, so every buffer and cached wait exists before the count starts.
        using (var particles = new ParticleScenario())
        {
            results.Add(FrameBenchmark.Measure("particles: 20 systems x 200, 2 flights", particles.Step, warmupFrames: 2000, measuredFrames: 6000));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"particles: {particles.LiveParticles} live, {particles.FlightsStarted} flights started in 8000 frames"));
            results.Add(FrameBenchmark.Measure("particles: frame + camera-facing quads of all", particles.StepAndBuildQuads, warmupFrames: 300, measuredFrames: 3000));
        }
        using (var walkers = new WalkersScenario())
            results.Add(FrameBenchmark.Measure("walkers: 500 figures, walk clip, spline/straight/still", walkers.Step, warmupFrames: 600, measuredFrames: 3000));
        using (var ids = new TweenIdBench())
            results.Add(FrameBenchmark.Measure("tweens by int id: 10 kill/remake of 1000", ids.Step, warmupFrames: 600, measuredFrames: 3000));
        string drawPass;
        using (var draw = new DrawPassScenario())
        {
            results.Add(FrameBenchmark.Measure("draw pass: cull + group, still scene", draw.StepPass, warmupFrames: 300, measuredFrames: 3000));
            results.Add(FrameBenchmark.Measure("draw pass: runtime frame + cull + group", draw.StepFrame, warmupFrames: 300, measuredFrames: 3000));
            drawPass = "draw pass scene: " + draw.Describe();
        }

        string paths;
        using (var path = new PathScenario())
        {
            results.Add(FrameBenchmark.Measure("path graph: full scan, 60x60", path.Scan, warmupFrames: 200, measuredFrames: 2000));
            results.Add(FrameBenchmark.Measure("path: corner to corner + its frame", path.StepPath, warmupFrames: 200, measuredFrames: 2000));
            paths = path.Describe();
        }

        string homeMap;
        string mapRead;
        string placement;
        using (var home = new HomeMapScenario())
        {
            var read = home.ReadMap(20);
            mapRead = string.Create(CultureInfo.InvariantCulture, $"{"home map: read the shipped map text",-40} {read.Milliseconds * 1000.0,10:0.0} us/read  {read.Kilobytes,10:0.0} KB/read (objects and models made, not a steady frame)");
            results.Add(FrameBenchmark.Measure("home map: full path scan", home.Scan, warmupFrames: 200, measuredFrames: 2000));
            results.Add(FrameBenchmark.MeasureQuiet("home map: city 6 to farm 7 path + frame", home.StepPath, new GameBusyFrames(() => home.ChunksRebuilt), warmupFrames: 200, measuredFrames: 2000));
            // 600 + 2400 frames are 50 s: the whole measurement lies between two heart-beats.
            home.RunPastHeartBeat();
            results.Add(FrameBenchmark.MeasureQuiet("home map: game frame + cull + group", home.StepFrame, new GameBusyFrames(() => home.ChunksRebuilt), warmupFrames: 600, measuredFrames: 2400));
            homeMap = home.Describe();

            home.StartPlacement(30);
            home.RunPastHeartBeat();
            results.Add(FrameBenchmark.MeasureQuiet("home map: placing, 30 previews, tiles shown", home.StepFrame, new GameBusyFrames(() => home.ChunksRebuilt), warmupFrames: 600, measuredFrames: 2400));
            placement = home.DescribePlacement();
            home.EndPlacement();
        }

        string homeMode;
        using (var mode = new HomeModeScenario())
        {
            // 600 + 2400 frames are 50 s: between two heart-beats, and within the running upgrade's 60 s wait.
            mode.RunPastHeartBeatAndStartUpgrade();
            results.Add(FrameBenchmark.MeasureQuiet("home mode: ready frame, 50 orders", mode.Step, new GameBusyFrames(), warmupFrames: 600, measuredFrames: 2400));
            homeMode = mode.Describe();
        }

        string mainScreen;
        using (var screen = new MainScreenScenario())
        {
            // Each measurement is 50 s between two heart-beats; held, the bank of 99 s outlasts it.
            screen.RunPastHeartBeat();
            screen.HoldSpeedUp();
            results.Add(FrameBenchmark.MeasureQuiet("main screen: timers, speed-up held", screen.Step, new GameBusyFrames(), warmupFrames: 600, measuredFrames: 2400));
            screen.ReleaseSpeedUp();
            screen.RunPastHeartBeat();
            results.Add(FrameBenchmark.MeasureQuiet("main screen: timers, released", screen.Step, new GameBusyFrames(), warmupFrames: 600, measuredFrames: 2400));
            mainScreen = screen.Describe();
        }

        string stationForms;
        using (var stations = new StationFormsScenario())
        {
            // 50 s between two heart-beats, within the stations' stay of 115 s.
            stations.RunPastHeartBeat();
            results.Add(FrameBenchmark.MeasureQuiet("main screen: three station pills, the train's order page open", stations.Step, new GameBusyFrames(), warmupFrames: 600, measuredFrames: 2400));
            stationForms = stations.Describe();
        }

        string people;
        using (var walkers = new PeopleScenario(longWalks: true))
        {
            // 1200 + 1800 frames are 50 s: between two heart-beats, and nobody reaches the end of a walk.
            walkers.FillAndRunPastHeartBeat();
            results.Add(FrameBenchmark.MeasureQuiet("pedestrians: 200 walking on 20 places", walkers.Step, new GameBusyFrames(), warmupFrames: 1200, measuredFrames: 1800));
            people = walkers.Describe();
        }

        // Figures arriving and new ones shown: each show costs the entity layer about 250 bytes (the asset path and
        // the object's name), so this is reported beside the steady frames, not held to their rule.
        string peopleChurn;
        using (var walkers = new PeopleScenario(longWalks: false))
        {
            // A minute of arrivals first: the figure pool and the loader's tables grow to their size meanwhile.
            walkers.FillAndRunPastHeartBeat();
            walkers.RunPastHeartBeat();
            var churn = FrameBenchmark.Measure("pedestrians: 200, arriving and replaced", walkers.Step, warmupFrames: 0, measuredFrames: 1800);
            peopleChurn = churn + " (" + walkers.Describe() + "; not a steady frame)";
        }

        // Trucks: the driving frames must not allocate; lane starts, incidents and the whole shuttle are reported apart.
        var traffic = new List<string>();
        foreach (var trucks in new[] { 100, 500 })
        {
            using (var drive = new TrafficScenario(trucks, incidents: false))
            {
                results.Add(FrameBenchmark.Measure(string.Create(CultureInfo.InvariantCulture, $"traffic: {trucks} trucks driving"), drive.StepDriving, warmupFrames: 600, measuredFrames: 2400));
                traffic.Add(drive.Describe());
                var (us, bytes) = drive.MeasureLaneStarts(500);
                traffic.Add(string.Create(CultureInfo.InvariantCulture, $"{"traffic: one lane start (" + trucks + " trucks)",-40} {us,10:0.0} us/start {bytes,10:0.0} B/start"));
            }
            // Incidents start 30 to 60 % along a lane: from 50 s in, most lanes have reached theirs.
            using (var withIncidents = new TrafficScenario(trucks, incidents: true))
            {
                traffic.Add(FrameBenchmark.Measure(string.Create(CultureInfo.InvariantCulture, $"traffic: {trucks} trucks, incidents on"), withIncidents.StepDriving, warmupFrames: 3000, measuredFrames: 2400).ToString());
                traffic.Add(withIncidents.Describe());
            }
        }
        var soak = TrafficSoak.Run(incidents: true);
        traffic.Add(soak.Report);

        // A minute of the shipped map's places: frames that save (a unit made, an income, a demand drawn) or show
        // an entity may allocate. The others are counted: the frames just after a show (a new figure's first steps, the
        // income's floating count laid out) still allocate there, so this is reported, not held to the rule.
        string places;
        using (var scene = new PlacesScenario())
            places = FrameBenchmark.MeasureQuiet("places: shipped map, a minute of play", scene.Step, new GameBusyFrames(), warmupFrames: 600, measuredFrames: 3600).ToString();

        // The stations' vehicles cycling: frames that show a model (or hear of one) are counted apart; the others must not allocate.
        results.Add(RunStations(out var stationsLine));
        Console.WriteLine(stationsLine);

        // Real orders on the shipped map: the orders' own step must not allocate; trips are reported apart.
        var orders = new List<string>();
        var ordersClean = OrdersScenario.Run(orders);

        // The late game, on time and with answers 5 frames late: the whole map busy, every stage by name.
        var late = new List<string>();
        var lateClean = RunLate(AnswerDelay(args), late);

        var routines = RoutineBench.Run();
        var tweens = TweenBench.Run();
        foreach (var result in results)
            Console.WriteLine(result);
        Console.WriteLine(drawPass);
        Console.WriteLine(paths);
        Console.WriteLine(mapRead);
        Console.WriteLine(homeMap);
        Console.WriteLine(placement);
        Console.WriteLine(homeMode);
        Console.WriteLine(mainScreen);
        Console.WriteLine(stationForms);
        Console.WriteLine(people);
        Console.WriteLine(peopleChurn);

        foreach (var line in traffic)
            Console.WriteLine(line);
        Console.WriteLine(places);
        foreach (var line in orders)
            Console.WriteLine(line);
        foreach (var line in late)
            Console.WriteLine(line);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"1000 routines only",-40} {routines.MicrosecondsPerFrame,10:0.0} us/frame {routines.BytesPerFrame,10:0.0} B/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"1000 tweens only",-40} {tweens.MicrosecondsPerFrame,10:0.0} us/frame {tweens.BytesPerFrame,10:0.0} B/frame"));

        if (!ordersClean)
        {
            Console.Error.WriteLine("allocation in the orders' step or their quiet frames, or faults in the orders soak");
            return 1;
        }

        if (!lateClean)
        {
            Console.Error.WriteLine("allocation in a steady frame of the late game");
            return 1;
        }

        if (!soak.Clean)
        {
            Console.Error.WriteLine("the traffic soak found faults");
            return 1;
        }

        // A steady frame must not allocate: fail the run so a regression is seen.
        foreach (var result in results)
        {
            if (result.QuietBytes > 0)
            {
                Console.Error.WriteLine("allocation in steady state: " + result.Name);
                return 1;
            }
        }
        return 0;
    }

    /// <summary>The late game: with answers <paramref name="answerDelayFrames"/> late when given, else on time and then 5 frames late.</summary>
    private static bool RunLate(int? answerDelayFrames, List<string> lines)
    {
        var clean = true;
        foreach (var delay in answerDelayFrames is { } only ? new[] { only } : new[] { 0, 5 })
        {
            var before = lines.Count;
            var ok = LateScenario.Run(delay, lines);
            if (!ok)
                lines.Insert(before, "allocation in a steady frame of the late game" + (delay > 0 ? " (answers " + delay.ToString(CultureInfo.InvariantCulture) + " frames late)" : string.Empty));
            clean &= ok;
        }
        return clean;
    }

    // "--answer-delay N": every asynchronous answer N frames late (the platform's late-answer knob).
    private static int? AnswerDelay(string[] args)
    {
        var at = Array.IndexOf(args, "--answer-delay");
        if (at < 0)
            return null;
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 0)
            throw new ArgumentException("--answer-delay takes a number of frames.");
        return frames;
    }

    private static FrameBenchmark.Result RunStations(out string described)
    {
        using var stations = new StationsScenario();
        var result = FrameBenchmark.MeasureQuiet("stations: 3 full fleets cycling, speed 3", stations.Step, new GameBusyFrames(), warmupFrames: stations.CycleFrames, measuredFrames: stations.CycleFrames);
        described = stations.Describe();
        return result;
    }
}
