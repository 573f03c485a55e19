/*
 * Tests the settings store: its binary file layout, its typed getters and setters, and what it
 * does with missing, damaged, locked or half-replaced files. File tests mostly save through one
 * store and load through a second one on the same TempFolder, so the values checked come from disk
 * and not from memory. Tests that need no file name "unused.dat" and call neither Load nor Save.
 * The stores share one fixed clock, whose time appears in the names given to damaged files.
 */
using System.Globalization;
using System.Text;
using Tollgrove.Platform.Framework.Serialization;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Tests.Settings;

public sealed class SettingManagerTests
{
    /// <summary>
    /// No test moves this clock, so a file set aside is always stamped 20260101T120000Z.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// Calling this twice with one folder gives two independent stores over the same file, which is
    /// how the tests imitate a restart.
    /// </summary>
    private static SettingManager NewStore(TempFolder folder) => SettingManager.InDataFolder(folder.Path, Clock);

    /// <summary>
    /// Each byte carries seven bits, lowest group first, and a set high bit means another byte
    /// follows. For example 300 is 2 * 128 + 44, so it is written as 44 + 128 = AC and then 02.
    /// Negative values are written as their unsigned 32-bit pattern and take five bytes.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(127, "7F")]
    [InlineData(128, "80 01")]
    [InlineData(300, "AC 02")]
    [InlineData(-1, "FF FF FF FF 0F")]
    [InlineData(int.MinValue, "80 80 80 80 08")]
    public void SevenBit_WritesTheGivenBytes_AndReadsThemBack(int value, string hex)
    {
        using var stream = new MemoryStream();
        SevenBitEncoding.Write(stream, value);
        // The hex string is cut into pairs of digits and joined with spaces to match the form of
        // the test data.
        Assert.Equal(hex, Convert.ToHexString(stream.ToArray()).Chunk(2).Select(c => new string(c)).Aggregate((a, b) => a + " " + b));

        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        Assert.Equal(value, SevenBitEncoding.Read(reader));
    }

    [Fact]
    public void SevenBit_FiveContinuationBytes_AreRejectedWithoutReadingASixth()
    {
        // Four bytes hold 28 bits, so a fifth completes any 32-bit value and may not announce
        // another. The trailing 00 would end the number if it were read; the position of 5 shows
        // it was not.
        using var stream = new MemoryStream(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x00 });
        using var reader = new BinaryReader(stream);
        var error = Assert.Throws<FormatException>(() => SevenBitEncoding.Read(reader));
        Assert.Equal("7 bit encoded int is invalid.", error.Message);
        Assert.Equal(5, stream.Position);
    }

    [Fact]
    public void File_HasTheSpecifiedLayout_InOrdinalOrderOfNames()
    {
        using var folder = new TempFolder();
        var store = NewStore(folder);
        // Ordinal order compares character codes: 'T' comes before 'i', so DTOffset precedes
        // DiamondCount, and lower case 'a' comes last. The names are set in a different order so
        // that the sorting shows.
        store.SetInt("DiamondCount", 5);
        store.SetInt("DTOffset", 1);
        store.SetString("a", "é");
        Assert.True(store.Save());

        var expected = new List<byte>();
        expected.AddRange("TGS"u8.ToArray());
        // A zero version byte follows the tag, then the number of entries.
        expected.Add(0);
        expected.Add(3);
        foreach (var (name, value) in new[] { ("DTOffset", "1"), ("DiamondCount", "5"), ("a", "é") })
        {
            foreach (var text in new[] { name, value })
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                // The length counts UTF-8 bytes and not characters, so "é" has length 2. One byte
                // is enough for each length here because all are below 128.
                expected.Add((byte)bytes.Length);
                expected.AddRange(bytes);
            }
        }
        Assert.Equal(expected.ToArray(), File.ReadAllBytes(store.FilePath));
    }

    [Fact]
    public void File_RoundTrip_ReadsBackEqual()
    {
        using var folder = new TempFolder();
        var store = NewStore(folder);
        store.SetString("Name", "value");
        // Differs from the name before it only in case, so both entries must survive the trip.
        store.SetString("name", "other case");
        store.SetString("Empty", string.Empty);
        store.SetString("Unicode", "東京 🚂 \"quoted\"\n");
        // A length of 300 needs two length bytes, which the short values do not exercise.
        store.SetString("Long", new string('x', 300));
        store.SetInt("Negative", -42);
        store.SetFloat("Float", 0.1f);
        store.SetBool("Flag", true);
        Assert.True(store.Save());

        var loaded = NewStore(folder);
        Assert.Equal(SettingsLoadResult.Loaded, loaded.Load());
        // Comparing the name lists first also catches extra names in the loaded store, which the
        // loop over the saved names would miss.
        Assert.Equal(store.GetAllSettingNames(), loaded.GetAllSettingNames());
        foreach (var name in store.GetAllSettingNames())
            Assert.Equal(store.GetString(name), loaded.GetString(name));
        Assert.Equal(0.1f, loaded.GetFloat("Float"));
        Assert.Equal(-42, loaded.GetInt("Negative"));
        Assert.True(loaded.GetBool("Flag"));
    }

    [Fact]
    public void Names_AreOrdinalAndCaseSensitive()
    {
        var store = new SettingManager("unused.dat", Clock);
        store.SetInt("DiamondCount", 1);
        store.SetInt("DTOffset", 2);
        store.SetInt("7DayReward", 3);
        store.SetInt("CarInfo", 4);
        store.SetInt("carinfo", 5);
        // Digits sort before capitals and capitals before lower case, and "DT" comes before "Di".
        Assert.Equal(new[] { "7DayReward", "CarInfo", "DTOffset", "DiamondCount", "carinfo" }, store.GetAllSettingNames());
        Assert.Equal(4, store.GetInt("CarInfo"));
        Assert.Equal(5, store.GetInt("carinfo"));
        Assert.True(store.RemoveSetting("CarInfo"));
        Assert.False(store.HasSetting("CarInfo"));
        Assert.True(store.HasSetting("carinfo"));
        store.RemoveAllSettings();
        Assert.Equal(0, store.Count);
    }

    /// <summary>
    /// The flag is read as an integer and compared with zero, so 5 and -1 count as true as well as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("5", true)]
    [InlineData("-1", true)]
    [InlineData("0", false)]
    public void Flag_IsTrueForAnyIntegerOtherThanZero(string text, bool expected)
    {
        var store = new SettingManager("unused.dat", Clock);
        store.SetString("F", text);
        Assert.Equal(expected, store.GetBool("F"));
    }

    [Fact]
    public void Getters_GiveTheCallersDefault_WhenAbsent()
    {
        var store = new SettingManager("unused.dat", Clock);
        Assert.False(store.GetBool("x"));
        Assert.True(store.GetBool("x", true));
        Assert.Equal(0, store.GetInt("x"));
        Assert.Equal(7, store.GetInt("x", 7));
        Assert.Equal(0f, store.GetFloat("x"));
        Assert.Equal(0.5f, store.GetFloat("x", 0.5f));
        Assert.Null(store.GetString("x"));
        Assert.Equal("d", store.GetString("x", "d"));
        Assert.Null(store.GetObject<List<int>>("x"));
        // The name now exists but holds empty text, which must also read as no object and not as a
        // JSON error.
        store.SetString("x", string.Empty);
        Assert.Null(store.GetObject<List<int>>("x"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.5f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.79f)]
    public void Floats_RoundTripExactly_WithADecimalPoint_UnderACommaCulture(float value)
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes 0.1 as "0,1", so a store that formatted or parsed with the current culture
        // would fail here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = new SettingManager("unused.dat", Clock);
            store.SetFloat("V", value);
            Assert.DoesNotContain(",", store.GetString("V"));
            Assert.Equal(value, store.GetFloat("V"));
            store.SetInt("N", -5);
            Assert.Equal("-5", store.GetString("N"));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even after a failed assert to
            // keep later tests unaffected.
            CultureInfo.CurrentCulture = saved;
        }
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        // The valid file has 14 bytes: tag at 0 to 2, version at 3, count at 4, name length at 5,
        // "Name" at 6 to 9, value length at 10 and "abc" at 11 to 13. The slices below rely on
        // these offsets, so a change to the layout or to these texts must be carried through to
        // them.
        var good = new List<byte>("TGS"u8.ToArray()) { 0, 1, 4 };
        good.AddRange("Name"u8.ToArray());
        good.Add(3);
        good.AddRange("abc"u8.ToArray());
        var goodBytes = good.ToArray();
        // Each case damages one aspect and keeps the rest plausible. The bad UTF-8 keeps the name
        // four bytes long, but C3 needs a continuation byte and 28 is not one. The negative length
        // is -1 in five bytes. The repeated name raises the count to 2 and appends the same entry
        // again, so only the duplicate is wrong.
        return new TheoryData<string, byte[]>
        {
            { "empty file", Array.Empty<byte>() },
            { "cut in the header", goodBytes[..3] },
            { "cut before the count", goodBytes[..4] },
            { "cut in a name", goodBytes[..7] },
            { "cut in the last value", goodBytes[..^1] },
            { "foreign tag", Concat("PK"u8.ToArray(), new byte[] { 3, 4 }, goodBytes[4..]) },
            { "wrong version", Concat(goodBytes[..3], new byte[] { 1 }, goodBytes[4..]) },
            { "length past the end", Concat(goodBytes[..5], new byte[] { 100 }, goodBytes[6..]) },
            { "negative length", Concat(goodBytes[..5], new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }, goodBytes[6..]) },
            { "count of five continuation bytes", Concat(goodBytes[..4], new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }, goodBytes[5..]) },
            { "bad UTF-8", Concat(goodBytes[..6], new byte[] { 0xC3, 0x28, 0x6D, 0x65 }, goodBytes[10..]) },
            { "trailing bytes", Concat(goodBytes, new byte[] { 0 }) },
            { "repeated name", Concat(goodBytes[..4], new byte[] { 2 }, goodBytes[5..], goodBytes[5..]) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void DamagedFile_IsSetAside_AndAFreshStoreStarts(string what, byte[] content)
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("failed to load");
        using var folder = new TempFolder();
        var store = NewStore(folder);
        File.WriteAllBytes(store.FilePath, content);

        var errors = new List<string>();
        void Collect(LogLevel level, string message, string trace)
        {
            // The folder name is unique to this run, so matching on it counts only errors about
            // this store's file.
            if (level == LogLevel.Error && message.Contains(folder.Path, StringComparison.Ordinal))
                errors.Add(message);
        }
        host.Runtime.LogReceived += Collect;
        try
        {
            // Compared inside Assert.True so that a failure prints the name of the case.
            Assert.True(store.Load() == SettingsLoadResult.SetAside, what);
        }
        finally
        {
            host.Runtime.LogReceived -= Collect;
        }
        Assert.Single(errors);
        Assert.Equal(0, store.Count);
        // The damaged file is moved and not copied, which leaves the normal path free for the next
        // save.
        Assert.False(File.Exists(store.FilePath));
        Assert.Equal(folder.File("settings.dat.bad-20260101T120000Z"), store.SetAsidePath);
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));

        // The next save writes a new file and leaves the damaged one alone.
        store.SetInt("RoleLevel", 2);
        Assert.True(store.Save());
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        var reloaded = NewStore(folder);
        Assert.Equal(SettingsLoadResult.Loaded, reloaded.Load());
        Assert.Equal(2, reloaded.GetInt("RoleLevel"));
    }

    [Fact]
    public void DamagedFile_TwiceInOneSecond_KeepsBothCopies()
    {
        // The clock stands still, so both damaged files get the same time stamp and the second
        // takes the suffix "-2". A single byte is too short even for the tag.
        using var folder = new TempFolder();
        var store = NewStore(folder);
        File.WriteAllBytes(store.FilePath, new byte[] { 1 });
        store.Load();
        File.WriteAllBytes(store.FilePath, new byte[] { 2 });
        store.Load();
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(folder.File("settings.dat.bad-20260101T120000Z")));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(folder.File("settings.dat.bad-20260101T120000Z-2")));
    }

    [Fact]
    public void DamagedFile_ThatCannotBeSetAside_IsNeverSavedOver()
    {
        using var folder = new TempFolder();
        var store = NewStore(folder);
        File.WriteAllBytes(store.FilePath, new byte[] { 1, 2, 3 });
        // A directory takes the name because an earlier damaged file there would only lead to the
        // "-2" suffix, as in the test above.
        Directory.CreateDirectory(folder.File("settings.dat.bad-20260101T120000Z")); // the rename target is taken

        Assert.Equal(SettingsLoadResult.Blocked, store.Load());
        Assert.Equal(0, store.Count);
        // Even with a new value to write, Save must refuse after a blocked load, because the file
        // in place is the only copy of the old data.
        store.SetInt("a", 1);
        Assert.False(store.Save());
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(store.FilePath));
    }

    [Fact]
    public void AFileThatCannotBeReadNow_IsLeftInPlace_AndNeverSavedOver()
    {
        using var folder = new TempFolder();
        var writer = NewStore(folder);
        writer.SetInt("coins", 120);
        Assert.True(writer.Save());
        var saved = File.ReadAllBytes(writer.FilePath);

        var store = NewStore(folder);
        // FileShare.None keeps the store from opening the file. That says nothing about its
        // content, so it must not be set aside as damaged.
        using (new FileStream(store.FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(SettingsLoadResult.Blocked, store.Load());
        }
        Assert.Null(store.SetAsidePath);
        // The lock is gone by now, but the store never saw the saved 120 coins. Save must still
        // refuse, or 0 would replace them.
        store.SetInt("coins", 0);
        Assert.False(store.Save());
        Assert.Equal(saved, File.ReadAllBytes(store.FilePath));
    }

    [Fact]
    public void MissingFile_GivesAnEmptyStore()
    {
        using var folder = new TempFolder();
        var store = NewStore(folder);
        // Set before loading to show that Load empties the store even when there is no file to
        // read.
        store.SetInt("x", 1);
        Assert.Equal(SettingsLoadResult.Missing, store.Load());
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Save_IsAtomic_AndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var store = NewStore(folder);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        // The second save has to replace an existing file, a different case from the first.
        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(new[] { "settings.dat" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        var loaded = NewStore(folder);
        loaded.Load();
        Assert.Equal(2, loaded.GetInt("a"));
    }

    [Fact]
    public void Load_DropsAStaleTemporaryFile_AndTakesOneThatWasNeverRenamed()
    {
        using var folder = new TempFolder();
        var writer = NewStore(folder);
        writer.SetInt("a", 1);
        writer.Save();
        // With a good settings file in place, the leftover temporary file is ignored whatever it
        // holds, and deleted.
        File.WriteAllBytes(writer.TempFilePath, new byte[] { 9, 9 });
        var store = NewStore(folder);
        Assert.Equal(SettingsLoadResult.Loaded, store.Load());
        Assert.Equal(1, store.GetInt("a"));
        Assert.False(File.Exists(store.TempFilePath));

        // A save that stopped after writing but before the rename, with no file in place.
        File.Move(store.FilePath, store.TempFilePath);
        // This time the temporary file is complete and is the only copy, so Load reads it and
        // moves it to the normal path.
        Assert.Equal(SettingsLoadResult.Loaded, store.Load());
        Assert.Equal(1, store.GetInt("a"));
        Assert.True(File.Exists(store.FilePath));
    }

    [Fact]
    public void Shutdown_Saves()
    {
        using var folder = new TempFolder();
        var store = NewStore(folder);
        store.SetString("k", "v");
        // Save is not called, so the value can reach the disk only through Shutdown.
        store.Shutdown();
        var loaded = NewStore(folder);
        loaded.Load();
        Assert.Equal("v", loaded.GetString("k"));
    }

    [Fact]
    public void Save_CreatesTheDataFolder()
    {
        using var folder = new TempFolder();
        // The folder "sub" does not exist yet; Save has to create it before writing.
        var store = new SettingManager(Path.Combine(folder.Path, "sub", "settings.dat"), Clock);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.True(File.Exists(store.FilePath));
    }

    [Fact]
    public void Objects_AreStoredAsJson_AndBrokenJsonReadsAsNoObject()
    {
        var store = new SettingManager("unused.dat", Clock);
        store.SetObject("L", new List<int> { 1, 2 });
        Assert.Equal("[1,2]", store.GetString("L"));
        Assert.Equal(new List<int> { 1, 2 }, store.GetObject<List<int>>("L"));
        // A null object is stored as empty text and the name stays in the store.
        store.SetObject<List<int>>("L", null);
        Assert.Equal(string.Empty, store.GetString("L"));
        // Unreadable JSON gives null, so callers see the same result as for a name that is absent.
        store.SetString("L", "{broken");
        Assert.Null(store.GetObject<List<int>>("L"));
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
