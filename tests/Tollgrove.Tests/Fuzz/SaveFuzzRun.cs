using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Tests.Settings;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Fuzz;

/// <summary>
/// One fuzz case: the damaged file in a fresh data folder, the real launcher on a headless host run to a ready
/// home mode (for a file the store can not read, to the fresh start it falls back to), the player for
/// <see cref="Frames"/> frames, a normal shutdown. Then the checks: no error line but the one a file set aside
/// logs (the host fails on any other when it is disposed, and on that one when it does not come), the original
/// bytes on disk whenever the game did not take the file as a sound save, and for a damaged record every
/// other key as saved once the game has read it.
/// </summary>
internal static class SaveFuzzRun
{
    /// <summary>The environment variable that sets the frames each case plays (the knob that trims the fuzz's wall time).</summary>
    public const string FramesVariable = "TOLLGROVE_FUZZ_FRAMES";

    /// <summary>The one error a case may log: the store setting a file aside that it can not read.</summary>
    public const string SetAsideError = "failed to load (";

    /// <summary>Ten minutes after the late save's last heart-beat: the offline reward is waiting.</summary>
    public static DateTime Start => s_Start.Value;

    private static readonly Lazy<DateTime> s_Start = new(() =>
    {
        var beat = SaveFuzzCases.Entries.First(e => e.Key == Quarn.SettingExtension.kHeartBeatTime).Value;
        return DateTime.SpecifyKind(DateTime.ParseExact(beat, Quarn.SettingExtension.DateTimeFormat, CultureInfo.InvariantCulture), DateTimeKind.Utc).AddMinutes(10);
    });

    private static readonly Lazy<Dictionary<string, string>> s_Baseline = new(() => Launch(SaveFuzzCases.Original, readable: true, frames: 0, player: null).Ready);

    /// <summary>Frames each case plays once the game is ready: 300, or the value of <see cref="FramesVariable"/>.</summary>
    public static int Frames { get; } = int.TryParse(Environment.GetEnvironmentVariable(FramesVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames >= 0
        ? frames
        : 300;

    /// <summary>Every key: what a damaged record of it may change beyond itself.</summary>
    public const string EveryKey = "*";

    /// <summary>
    /// What the damage of a record changes beyond itself by the game's rules, declared key by key (a name ending
    /// in "_" stands for every key it starts): a level that falls back to 1 caps the saved energy at level 1's
    /// maximum and closes the areas the lost levels opened, whose country sides count their goods from the start
    /// again; the player's roads lost end the orders that drove on them; a settings version that reads as another
    /// build's starts the save over (after copying it aside, which the bytes check sees).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> Follows = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [Tollgrove.SettingExtension.kRoleLevel] = new[] { Tollgrove.SettingExtension.kEnergyCount, Tollgrove.SettingExtension.kRoleBuildingInfo },
        [Tollgrove.SettingExtension.kCustomBuildingInfo] = new[] { Tollgrove.SettingExtension.kRoleBuildingInfo },
        [Quarn.SettingExtension.kSettingVersion] = new[] { EveryKey },
    };

    private static bool FollowsFrom(string[] follows, string key)
    {
        foreach (var name in follows)
        {
            if (name == EveryKey || name == key || (name.EndsWith('_') && key.StartsWith(name, StringComparison.Ordinal)))
                return true;
        }
        return false;
    }

    /// <summary>Set to a file path to have the cases the game took as sound listed there (for the fuzz's report).</summary>
    public const string ReportVariable = "TOLLGROVE_FUZZ_REPORT";

    /// <summary>Runs case <paramref name="id"/> with the player <paramref name="player"/> makes for it.</summary>
    public static void Run(string id, Func<IFuzzPlayer> player)
    {
        var (bytes, key, variant) = SaveFuzzCases.Make(id);
        var readable = SaveFuzzCases.StoreReads(bytes);
        var outcome = Launch(bytes, readable, Frames, player());

        var failures = new List<string>();
        var original = bytes;
        var kept = outcome.Files.Any(f => f.Value.AsSpan().SequenceEqual(original));
        var repaired = outcome.Files.Keys.Any(n => n.StartsWith(SettingManager.DefaultFileName + "." + SettingManager.RepairCopyLabel + "-", StringComparison.Ordinal));
        if (!readable && !outcome.Files.Any(f => f.Key.StartsWith(SettingManager.DefaultFileName + ".bad-", StringComparison.Ordinal) && f.Value.AsSpan().SequenceEqual(original)))
            failures.Add("the file the store could not read is not set aside with its bytes");
        if ((outcome.FellBack.Count > 0 || repaired) && !kept)
            failures.Add("records fell back or were repaired (" + string.Join(", ", outcome.FellBack) + "), but the original bytes are nowhere on disk");
        if (key is not null)
        {
            if (!readable)
                failures.Add("a record case made a file the store can not read");
            var others = outcome.FellBack.Where(k => k != key).ToList();
            if (others.Count > 0)
                failures.Add("keys other than the damaged one fell back: " + string.Join(", ", others));
            var baseline = s_Baseline.Value;
            var follows = Follows.TryGetValue(key, out var list) ? list : Array.Empty<string>();
            foreach (var entry in SaveFuzzCases.Entries)
            {
                if (entry.Key == key || FollowsFrom(follows, entry.Key) || baseline.GetValueOrDefault(entry.Key) != entry.Value)
                    continue; // the damaged key, what follows from it by rule, or a key every start rewrites
                if (outcome.Ready.GetValueOrDefault(entry.Key) != entry.Value)
                    failures.Add("\"" + entry.Key + "\" did not load as saved: " + (outcome.Ready.GetValueOrDefault(entry.Key) ?? "(gone)"));
            }
            if (variant is "garbage" or "wrong-kind" or "out-of-range" && outcome.FellBack.Count == 0 && !repaired
                && Environment.GetEnvironmentVariable(ReportVariable) is { Length: > 0 } report)
            {
                lock (Follows)
                    File.AppendAllText(report, id + "\n");
            }
        }
        if (failures.Count > 0)
            Assert.Fail(id + ":\n  " + string.Join("\n  ", failures) + "\n  the player's last acts: " + outcome.LastActs);
    }

    private static Outcome Launch(byte[] bytes, bool readable, int frames, IFuzzPlayer? player)
    {
        using var data = new TempFolder();
        File.WriteAllBytes(Path.Combine(data.Path, SettingManager.DefaultFileName), bytes);
        Dictionary<string, string> ready;
        IReadOnlyCollection<string> fellBack;
        using (var rig = new StartupRig(dataPath: data.Path, start: Start))
        {
            if (!readable)
                rig.Host.ExpectErrors(SetAsideError);
            rig.RunToGame(maxSeconds: 30);
            rig.Host.RunUntil(() => GameController.Instance.GetHomeMode() is { Ready: true }, 30, "the home mode to be ready");
            ready = Texts(rig.Setting);
            player?.Play(rig, frames);
            fellBack = rig.Setting.FellBack.ToList();
        }
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(data.Path, SettingManager.DefaultFileName + "*"))
            files[Path.GetFileName(path)] = File.ReadAllBytes(path);
        return new Outcome(ready, fellBack, files, player?.LastActs ?? "");
    }

    private static Dictionary<string, string> Texts(SettingManager store)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in store.GetAllSettingNames())
            texts[name] = store.GetString(name)!;
        return texts;
    }

    private sealed record Outcome(Dictionary<string, string> Ready, IReadOnlyCollection<string> FellBack, Dictionary<string, byte[]> Files, string LastActs);
}
