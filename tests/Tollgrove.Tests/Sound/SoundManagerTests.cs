/*
 * Checks group agents, priorities, fades, spatial volume and stopping in the sound manager,
 * without real audio output. The nested rig builds a headless host, registers the resource manager
 * and then the sound manager that takes it, and adds two groups and three generated tones. A play
 * request returns an id at once, but the clip only arrives in a later host step, so tests step the
 * host before they look the id up or read the recording backend. Each test builds its own rig, and
 * disposing it disposes the host.
 */
using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Sound;

namespace Tollgrove.Tests.Sound;

public sealed class SoundManagerTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The agent count applies to the "Sound" group alone; "Music" has two, enough for one tune
        /// to fade out while another fades in. The clip lengths matter to the timing tests: 0.5 s
        /// for the short ones, 4 s for the tune.
        /// </summary>
        public Rig(int agents = 2)
        {
            Host = new HeadlessHost();
            Resources = Host.Runtime.Framework.Register(new ResourceManager(Host.Runtime));
            Backend = new RecordingAudioBackend();
            Sound = Host.Runtime.Framework.Register(new SoundManager(Resources, Backend));
            Sound.AddSoundGroup("Sound", agents);
            Sound.AddSoundGroup("Music", 2);
            AddClip("beep", 0.5f);
            AddClip("boop", 0.5f);
            AddClip("tune", 4f);
        }

        public HeadlessHost Host { get; }

        public ResourceManager Resources { get; }

        public RecordingAudioBackend Backend { get; }

        public SoundManager Sound { get; }

        public static string PathOf(string clip) => "Assets/Game/Sounds/" + clip + ".mp3";

        /// <summary>
        /// Registers a generated tone under the same path that Play builds from the name, so a clip
        /// must be added here before a test can play it by that name.
        /// </summary>
        public void AddClip(string name, float seconds)
            => Resources.Sounds.Register(PathOf(name), new SoundRecipe(name).Tone(0f, seconds, Waveform.Sine, 440f));

        public int Play(string clip, int priority = 0, SceneObject? bound = null, float blend = 0f, string group = "Sound", bool loop = false, float fadeIn = 0f)
            => Sound.PlaySound(PathOf(clip), group, 30, new PlaySoundParams { Priority = priority, SpatialBlend = blend, Loop = loop, FadeInSeconds = fadeIn }, bound);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ASound_StartsWhenItsClipArrives_AndEndsAfterItsLength()
    {
        using var rig = new Rig();
        var id = rig.Play("beep");
        Assert.True(id > 0);
        Assert.True(rig.Sound.IsLoadingSound(id));
        Assert.Null(rig.Sound.GetPlayingSound(id));

        rig.Host.Step();
        var agent = rig.Sound.GetPlayingSound(id);
        Assert.NotNull(agent);
        Assert.Equal(new[] { "beep" }, rig.Backend.Started);
        Assert.Equal(1f, rig.Backend.VolumeOf("beep"));

        // Still inside the 0.5 s clip; the next 0.1 s brings the total to at least 0.55 s, past
        // its end, and the agent is released without a stop call.
        rig.Host.Advance(0.45);
        Assert.NotNull(rig.Sound.GetPlayingSound(id));
        rig.Host.Advance(0.1);
        Assert.Null(rig.Sound.GetPlayingSound(id));
        Assert.Empty(rig.Backend.Playing);
    }

    [Fact]
    public void AFullGroup_GivesItsAgentToAHigherPriority_NeverToALowerOne()
    {
        using var rig = new Rig(agents: 2);
        var low = rig.Play("beep", priority: 0);
        var mid = rig.Play("beep", priority: 5);
        rig.Host.Step();
        // Both agents are taken, at priorities 0 and 5. The request at -1 outranks neither and
        // gets nothing; the one at 10 takes the agent of the lowest, 0, so 5 and 10 remain.
        var lower = rig.Play("boop", priority: -1);
        var high = rig.Play("boop", priority: 10);
        rig.Host.Step();

        Assert.Null(rig.Sound.GetPlayingSound(low));
        Assert.NotNull(rig.Sound.GetPlayingSound(mid));
        Assert.Null(rig.Sound.GetPlayingSound(lower));
        Assert.NotNull(rig.Sound.GetPlayingSound(high));
        Assert.Equal(2, rig.Sound.GetSoundGroup("Sound")!.PlayingCount);
    }

    [Fact]
    public void StoppingWhileLoading_PlaysNothing_AndStopAllEndsEverything()
    {
        using var rig = new Rig();
        var stopped = rig.Play("beep");
        // Stopping succeeds although the clip has not arrived yet. The step below delivers it, and
        // the cancelled id must still not start.
        Assert.True(rig.Sound.StopSound(stopped));
        var playing = rig.Play("tune", group: "Music", loop: true);
        rig.Host.Step();
        Assert.Null(rig.Sound.GetPlayingSound(stopped));
        Assert.NotNull(rig.Sound.GetPlayingSound(playing));

        // Left without a step, so this one is still loading while the tune already plays; each of
        // the two stop-all calls below therefore has one sound to end.
        var loading = rig.Play("boop");
        rig.Sound.StopAllLoadingSounds();
        rig.Sound.StopAllLoadedSounds();
        rig.Host.Step();
        Assert.Null(rig.Sound.GetPlayingSound(playing));
        Assert.Null(rig.Sound.GetPlayingSound(loading));
        Assert.Empty(rig.Backend.Playing);
        // An id that has already ended is reported as not stopped.
        Assert.False(rig.Sound.StopSound(playing));
    }

    [Fact]
    public void FadesRunOverRealTime_AFadeOutEndsTheSound_AndALoopKeepsPlaying()
    {
        using var rig = new Rig();
        // Tells real time from game time: after 0.5 s a one-second fade on scaled time would stand
        // near 0.125, well outside the range asserted below.
        rig.Host.Runtime.Time.TimeScale = 0.25f;
        var old = rig.Play("tune", group: "Music", loop: true, fadeIn: 1f);
        rig.Host.Step();
        Assert.Equal(0f, rig.Sound.GetPlayingSound(old)!.Volume);
        rig.Host.Advance(0.5);
        Assert.InRange(rig.Sound.GetPlayingSound(old)!.Volume, 0.45f, 0.55f);
        // About 5.1 s in total, longer than the 4 s tune, so the sound is only still there because
        // it loops.
        rig.Host.Advance(4.6);
        Assert.Equal(1f, rig.Sound.GetPlayingSound(old)!.Volume);

        // Starts a cross-fade: the old tune keeps its agent while it fades, and the new one takes
        // the group's second. Halfway both are near 0.5, with 0.05 either way for frame steps;
        // after 1.05 s the old one is gone and the new one is at full volume.
        rig.Sound.StopSound(old, 1f);
        var next = rig.Play("tune", group: "Music", loop: true, fadeIn: 1f);
        rig.Host.Step();
        rig.Host.Advance(0.5);
        Assert.InRange(rig.Sound.GetPlayingSound(old)!.Volume, 0.45f, 0.55f);
        Assert.InRange(rig.Sound.GetPlayingSound(next)!.Volume, 0.45f, 0.55f);
        rig.Host.Advance(0.55);
        Assert.Null(rig.Sound.GetPlayingSound(old));
        Assert.Equal(1f, rig.Sound.GetPlayingSound(next)!.Volume);
    }

    /// <summary>
    /// At full blend the rows fit 20 / distance capped at 1: 10 and 20 give 1, 40 gives 0.5, 80
    /// gives 0.25. A partial blend mixes that with the flat 1, so 0.5 at distance 40 gives 0.5 * 1
    /// + 0.5 * 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f, 1f)]
    [InlineData(1f, 10f, 1f)]
    [InlineData(1f, 20f, 1f)]
    [InlineData(1f, 40f, 0.5f)]
    [InlineData(1f, 80f, 0.25f)]
    [InlineData(0.5f, 40f, 0.75f)]
    public void TheSpatialFalloff_IsFlatAtBlend0_AndHalvesPerDoublingBeyondTheReferenceDistance(float blend, float distance, float factor)
        => Assert.Equal(factor, SoundManager.SpatialFactor(blend, distance, SoundManager.DefaultSpatialReferenceDistance), 4);

    [Fact]
    public void ABoundSound_FollowsItsObjectsDistanceFromTheCamera_AndStopsWhenTheObjectGoes()
    {
        using var rig = new Rig();
        var cameraObject = new SceneObject("Camera");
        Camera.Main = cameraObject.AddComponent<Camera>();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, 40f);
        var positional = rig.Play("beep", bound: car, blend: 1f);
        // Bound to the same car but with blend 0: distance leaves its volume at 1, yet destroying
        // the car must end it too.
        var flat = rig.Play("boop", bound: car, blend: 0f);
        rig.Host.Step();
        Assert.Equal(0.5f, rig.Backend.VolumeOf("beep"), 3);
        Assert.Equal(1f, rig.Backend.VolumeOf("boop"));

        car.Transform.Position = new Vector3(0f, 0f, 80f);
        // The distance is read again while the sound plays, so a step after the move is enough to
        // halve the volume.
        rig.Host.Step();
        Assert.Equal(0.25f, rig.Backend.VolumeOf("beep"), 3);

        SceneObject.Destroy(car);
        rig.Host.Step();
        Assert.Null(rig.Sound.GetPlayingSound(positional));
        Assert.Null(rig.Sound.GetPlayingSound(flat));
    }

    [Fact]
    public void MuteAndVolume_OfAGroup_ReachThePlayingSoundsAtOnce()
    {
        using var rig = new Rig();
        rig.Play("beep");
        rig.Host.Step();
        var group = rig.Sound.GetSoundGroup("Sound")!;
        // No host step follows these changes: the setters themselves must pass the new volume on
        // to the backend. Muting does not overwrite the volume, which is why 0.4 returns
        // afterwards.
        group.Volume = 0.4f;
        Assert.Equal(0.4f, rig.Backend.VolumeOf("beep"), 4);
        group.Mute = true;
        Assert.Equal(0f, rig.Backend.VolumeOf("beep"));
        group.Mute = false;
        Assert.Equal(0.4f, rig.Backend.VolumeOf("beep"), 4);
        // A second group of the same name is refused.
        Assert.False(rig.Sound.AddSoundGroup("Sound", 3));
    }

    [Fact]
    public void AnUnknownGroup_OrAClipThatIsNoSound_PlaysNothing()
    {
        using var rig = new Rig();
        // The host fails a test on error lines it was not told to expect, so the unknown group's
        // message is announced first.
        rig.Host.ExpectErrors("there is no sound group 'Nope'");
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string _)
        {
            if (level >= LogLevel.Warning)
                errors.Add(message);
        }

        rig.Host.Runtime.LogReceived += OnLog;
        try
        {
            var noGroup = rig.Play("beep", group: "Nope");
            var missing = rig.Sound.PlaySound("Assets/Game/Sounds/missing.mp3", "Sound", 30);
            rig.Host.Step();
            Assert.Null(rig.Sound.GetPlayingSound(noGroup));
            Assert.Null(rig.Sound.GetPlayingSound(missing));
            Assert.Empty(rig.Backend.Started);
            // Two bad requests, two lines at Warning or above: neither is dropped silently.
            Assert.Equal(2, errors.Count);
        }
        finally
        {
            rig.Host.Runtime.LogReceived -= OnLog;
        }
    }
}
