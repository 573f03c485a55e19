/*
 * Runs SettingManager against real files in temporary folders and compares bytes before and after
 * the risky moments: loading a file that is too large or damaged, saving through a symbolic link,
 * wiping, and reading a record whose text is bad. Load remembers the file's content, and later
 * copies are made from that, so tests that expect a copy call Load first. When a needed copy
 * cannot be written, the store refuses to save from then on, which leaves the file on disk as it
 * was. Results are usually confirmed through a second store, so that values still in memory cannot
 * hide a failed write.
 */
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Tests.Settings;

/// <summary>The store never loses the bytes of a save: oversized files, linked files and copies kept before a wipe.</summary>
public sealed class SaveKeepingTests
{
    /// <summary>
    /// Shared by the tests and not advanced by them, so the names of files put aside end in
    /// 20260101T120000Z. Sharing causes no clashes because each test has its own folder; a test
    /// that needs another time makes its own clock.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void AFileLargerThanAnySave_IsSetAside_AndLaterSavesWork()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("more than any save");
        using var folder = new TempFolder();
        var store = SettingManager.InDataFolder(folder.Path, Clock);
        using (var stream = File.Create(store.FilePath))
        {
            stream.Write("TGS"u8);
            // One byte over the limit is the smallest size that must be refused.
            stream.SetLength(SettingManager.MaxFileBytes + 1); // sparse: no real 64 MiB written
        }

        Assert.Equal(SettingsLoadResult.SetAside, store.Load());

        // The full length shows that the file was put aside whole, not truncated. With it out of
        // the way, the normal path is free and the next Save can succeed.
        Assert.Equal(SettingManager.MaxFileBytes + 1, new FileInfo(store.SetAsidePath!).Length);
        store.SetInt("RoleLevel", 3);
        Assert.True(store.Save());
        var reloaded = SettingManager.InDataFolder(folder.Path, Clock);
        Assert.Equal(SettingsLoadResult.Loaded, reloaded.Load());
        Assert.Equal(3, reloaded.GetInt("RoleLevel"));
    }

    /// <summary>
    /// The value "beside" puts the target in the link's own folder, "elsewhere" puts it in another,
    /// and "chain" adds middle.dat between the two. The relative case matters because such a link
    /// is resolved from the folder that holds it, not from the process's working directory.
    /// </summary>
    [Theory]
    [InlineData("beside", false)]
    [InlineData("elsewhere", false)]
    [InlineData("elsewhere", true)] // a relative link
    [InlineData("chain", false)] // a link to a link
    public void ALinkedSave_IsWrittenThroughTheLink_AndStaysALink(string where, bool relative)
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var real = Directory.CreateDirectory(folder.File(where == "beside" ? "data" : "cloud")).FullName;
        var target = Path.Combine(real, "real.dat");
        var link = Path.Combine(data, SettingManager.DefaultFileName);
        if (where == "chain")
        {
            File.CreateSymbolicLink(Path.Combine(real, "middle.dat"), target);
            File.CreateSymbolicLink(link, Path.Combine(real, "middle.dat"));
        }
        else
        {
            File.CreateSymbolicLink(link, relative ? Path.GetRelativePath(data, target) : target);
        }

        // A dangling link is a first run; the first save creates the target.
        var store = SettingManager.InDataFolder(data, Clock);
        Assert.Equal(SettingsLoadResult.Missing, store.Load());
        store.SetInt("RoleLevel", 4);
        Assert.True(store.Save());
        // The second save takes a different path from the first: the first creates the target,
        // while this one has to replace an existing file.
        store.SetInt("RoleLevel", 5);
        Assert.True(store.Save());

        // LinkTarget is null for a plain file, so this fails if a save put a regular file in the
        // link's place.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.True(File.Exists(target));
        // The temporary file belongs beside the final target, even through a chain. Renaming one
        // over the link would replace the link itself and leave the real file stale.
        Assert.Equal(target + ".tmp", store.TempFilePath);
        Assert.False(File.Exists(target + ".tmp"));
        Assert.False(File.Exists(link + ".tmp"));
        var reloaded = SettingManager.InDataFolder(data, Clock);
        Assert.Equal(SettingsLoadResult.Loaded, reloaded.Load());
        Assert.Equal(5, reloaded.GetInt("RoleLevel"));
    }

    [Fact]
    public void ADamagedLinkedSave_IsSetAsideBesideItsTarget_AndTheLinkIsKept()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("failed to load");
        using var folder = new TempFolder();
        var target = folder.File("real.dat");
        File.WriteAllBytes(target, new byte[] { 9, 9, 9 });
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var link = Path.Combine(data, SettingManager.DefaultFileName);
        File.CreateSymbolicLink(link, target);

        var store = SettingManager.InDataFolder(data, Clock);
        Assert.Equal(SettingsLoadResult.SetAside, store.Load());

        // The bad file is renamed next to its target, not next to the link. That leaves the link
        // dangling, and the following Save creates the target again through it.
        Assert.Equal(target + ".bad-20260101T120000Z", store.SetAsidePath);
        Assert.Equal(new byte[] { 9, 9, 9 }, File.ReadAllBytes(store.SetAsidePath!));
        Assert.True(store.Save());
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal(SettingsLoadResult.Loaded, SettingManager.InDataFolder(data, Clock).Load());
    }

    /// <summary>
    /// The copy comes from the bytes Load read, not from the file as it stands, so the save of the
    /// sound volume in between must not show up in it.
    /// </summary>
    [Fact]
    public void ACopyOfTheLoadedFile_HasItsBytesAsLoaded_EvenAfterASave_AndIsMadeOnce()
    {
        using var folder = new TempFolder();
        var first = SettingManager.InDataFolder(folder.Path, Clock);
        first.SetInt("SettingVersion", 3);
        first.SetInt("RoleLevel", 12);
        Assert.True(first.Save());
        var original = File.ReadAllBytes(first.FilePath);

        var store = SettingManager.InDataFolder(folder.Path, Clock);
        store.Load();
        store.SetFloat("Setting.MusicVolume", 0.25f);
        Assert.True(store.Save()); // as the launch does before the version check
        Assert.True(store.TryKeepCopyOfLoadedFile("v3", out var copy));
        Assert.Equal(folder.File("settings.dat.v3-20260101T120000Z"), copy);
        Assert.Equal(original, File.ReadAllBytes(copy!));

        // Nothing more to copy in this run; the next run that loads the same bytes finds the copy there.
        Assert.True(store.TryKeepCopyOfLoadedFile("v3", out var none));
        Assert.Null(none);
        // The earlier Save changed the file, so the original bytes are put back to imitate a run
        // that loads the same content again.
        File.WriteAllBytes(first.FilePath, original);
        // This clock is a later day, so a new copy would carry 20260102T000000Z in its name.
        // Getting the first path back shows that an existing copy is recognised by its content and
        // not by the time in its name.
        var again = SettingManager.InDataFolder(folder.Path, new ManualClock(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc)));
        again.Load();
        Assert.True(again.TryKeepCopyOfLoadedFile("v3", out var same));
        Assert.Equal(copy, same);
        Assert.Single(Directory.GetFiles(folder.Path, "settings.dat.v3-*"));
    }

    [Fact]
    public void ACopyThatCannotBeWritten_RefusesEverySave()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("could not be kept", "Settings not saved");
        using var folder = new TempFolder();
        var store = SettingManager.InDataFolder(folder.Path, Clock);
        store.SetInt("RoleLevel", 12);
        Assert.True(store.Save());
        var original = File.ReadAllBytes(store.FilePath);
        store.Load();
        // A folder with exactly the name the copy would get makes the write fail without relying
        // on file permissions.
        Directory.CreateDirectory(folder.File("settings.dat.v3-20260101T120000Z")); // the name is taken by a folder

        Assert.False(store.TryKeepCopyOfLoadedFile("v3", out _));

        // The store is now empty, so a Save that went through would destroy the only remaining
        // record of RoleLevel. The refusal has to outlast the failed copy call itself.
        store.RemoveAllSettings();
        Assert.False(store.Save());
        Assert.Equal(original, File.ReadAllBytes(store.FilePath));
    }

    /// <summary>
    /// Two of the three records are bad in different ways: 12x is not an integer, and the reward
    /// text is JSON that breaks off. They are judged only when read, so Load still reports Loaded.
    /// </summary>
    [Fact]
    public void ARecordThatDoesNotLoad_FallsBackAlone_AndTheFileIsCopiedAsideOnce_NamedByTheClock()
    {
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        using var folder = new TempFolder();
        var store = SettingManager.InDataFolder(folder.Path, Clock);
        store.SetInt("RoleLevel", 7);
        store.SetString("GuideStepId", "12x");
        store.SetString("7DayReward", "{\"Data\":");
        Assert.True(store.Save());
        var original = File.ReadAllBytes(store.FilePath);
        Assert.Equal(SettingsLoadResult.Loaded, store.Load());

        // The failed read returns the caller's default and removes the record from the store. It
        // also triggers the copy of the loaded file, which the second bad record must not repeat.
        Assert.Equal(1, store.GetInt("GuideStepId", 1));
        Assert.Equal(1, store.GetInt("GuideStepId", 1)); // taken as absent: no second warning
        Assert.Null(store.GetObject<List<int>>("7DayReward"));
        Assert.Equal(7, store.GetInt("RoleLevel"));

        // The names are sorted before comparing, so the test does not depend on the order of
        // FellBack. In ordinal order the digit 7 comes before the letter G.
        Assert.Equal(new[] { "7DayReward", "GuideStepId" }, store.FellBack.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "RoleLevel" }, store.GetAllSettingNames());
        var copy = folder.File("settings.dat.repaired-20260101T120000Z"); // the store's clock, not the machine's
        Assert.Equal(original, File.ReadAllBytes(copy));
        Assert.Single(Directory.GetFiles(folder.Path, "settings.dat.repaired-*"));
        // The exact count guards against repeats: another warning for the second read of
        // GuideStepId would make it four.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("Saved record \"GuideStepId\" does not load (not an integer)", StringComparison.Ordinal) && w.EndsWith("Its text: 12x", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("kept as " + copy, StringComparison.Ordinal));

        // Saving now writes the rest; the copy stays as it was.
        Assert.True(store.Save());
        Assert.Equal(original, File.ReadAllBytes(copy));
        var reloaded = SettingManager.InDataFolder(folder.Path, Clock);
        Assert.Equal(SettingsLoadResult.Loaded, reloaded.Load());
        Assert.Equal(new[] { "RoleLevel" }, reloaded.GetAllSettingNames());
    }

    /// <summary>
    /// The names stand for exceptions that a parser can throw on bad text; "end" is handled by the
    /// default arm of the switch below.
    /// </summary>
    public static TheoryData<string> ReaderFaults() => new() { "format", "overflow", "cast", "key", "index", "argument", "end" };

    [Theory]
    [MemberData(nameof(ReaderFaults))]
    public void AReaderThatThrows_FallsBack_WhateverItThrows(string fault)
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        var store = SettingManager.InDataFolder(folder.Path, Clock);
        store.SetString("CarInfo", "1,1,True;");

        // The store has neither loaded nor saved a file here, so this also shows that falling back
        // works when there is nothing to copy.
        var read = store.ReadRecord<string?>("CarInfo", text => fault switch
        {
            "format" => throw new FormatException("bad"),
            "overflow" => throw new OverflowException(),
            "cast" => throw new InvalidCastException(),
            "key" => throw new KeyNotFoundException(),
            "index" => throw new IndexOutOfRangeException(),
            "argument" => throw new ArgumentOutOfRangeException(nameof(text)),
            _ => throw new EndOfStreamException(),
        }, "default");

        Assert.Equal("default", read);
        Assert.False(store.HasSetting("CarInfo"));
        Assert.Contains("CarInfo", store.FellBack);
    }

    [Fact]
    public void AReaderThatFailsForAnotherReason_DoesNotCostTheRecord()
    {
        using var folder = new TempFolder();
        var store = SettingManager.InDataFolder(folder.Path, Clock);
        store.SetString("CarInfo", "1,1,True;");

        // InvalidOperationException is not taken as a sign of bad text. It reaches the caller and
        // the record stays, because a reader that fails for want of something else may succeed
        // later with the same text.
        Assert.Throws<InvalidOperationException>(() => store.ReadRecord<string>("CarInfo", static _ => throw new InvalidOperationException("no tables"), "default"));

        Assert.True(store.HasSetting("CarInfo"));
        Assert.Empty(store.FellBack);
    }

    [Fact]
    public void AnAbsentOrEmptyRecord_IsItsDefault_WithoutAFallBack()
    {
        using var folder = new TempFolder();
        var store = SettingManager.InDataFolder(folder.Path, Clock);
        // Empty text counts as absent for reading, so the reader, which would return "read", is
        // not called. The key itself stays in the store, unlike that of a record that failed to
        // load.
        store.SetString("StaffInfo", string.Empty);

        Assert.Equal("none", store.ReadRecord("StaffInfo", static _ => "read", "none"));
        Assert.Equal("none", store.ReadRecord("CarInfo", static _ => "read", "none"));
        Assert.Empty(store.FellBack);
        Assert.True(store.HasSetting("StaffInfo"));
    }

    [Fact]
    public void AFallBackWhoseCopyCannotBeWritten_RefusesToSaveOverTheFile()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("could not be kept", "Settings not saved");
        using var folder = new TempFolder();
        var store = SettingManager.InDataFolder(folder.Path, Clock);
        store.SetString("RoleLevel", "seven");
        Assert.True(store.Save());
        var original = File.ReadAllBytes(store.FilePath);
        store.Load();
        Directory.CreateDirectory(folder.File("settings.dat.repaired-20260101T120000Z")); // the name is taken by a folder

        // The read still returns its default although the copy failed. The failure shows only at
        // the next Save, which must refuse, since the text "seven" now exists nowhere but in the
        // file.
        Assert.Equal(1, store.GetInt("RoleLevel", 1));

        Assert.False(store.Save());
        Assert.Equal(original, File.ReadAllBytes(store.FilePath));
    }
}
