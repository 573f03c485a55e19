/*
 * Checks the shipped translation sheets and the default dictionary against what the code asks of
 * them. The term list joins the constants found by reflection on Constant.Language with the array
 * below; it is compared with the content validator's list, counted, and looked up in each shipped
 * language. The sheets are then compared with the English ones, key by key and placeholder by
 * placeholder. The last tests parse the default dictionary through XmlLocalizationHelper and check
 * that its asset path leads to a file. Each check builds its own manager on the shared content
 * root.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Quarn;
using Tollgrove.Platform.Localization;

namespace Tollgrove.Tests.Localization;

/// <summary>The translation sheets and the default dictionary the game ships.</summary>
public sealed partial class ShippedSheetsTests
{
    /// <summary>Terms the kit names outside <see cref="Constant.Language"/>: toasts, host messages, the tutorial texts and the forms' own.</summary>
    private static readonly string[] KitTerms = new[] { "String_Unlock_Station", "Push_Coin", "Push_12Hour", "Area_Lock" }
        .Concat(Enumerable.Range(1, 44).Select(i => "String_Guide" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)))
        .Concat(new[] { "Road_Build_Title", "Road_Build_Tips", "Road_Lock", "Road_Build_Btn", "Road_Build_Confirm", "Road_Build_Cancel" })
        .Concat(Enumerable.Range(1, 6).Select(i => "UI_Vehicle_Page" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        .Concat(new[] { "UI_Vehicle_Title", "UI_Vehicle_Level", "UI_Vehicle_Speed", "UI_Vehicle_Load", "UI_Vehicle_Upgrade", "UI_Vehicle_Finish", "UI_Vehicle_Max", "UI_Vehicle_ItemMax" })
        .Concat(new[]
        {
            "UI_Rows_NeedStar", "UI_Rows_LockStar", "UI_Rows_Price", "UI_Rows_Rate", "UI_Rows_Store", "UI_Rows_Speed", "UI_Rows_Load",
            "UI_Rows_Fleet", "UI_Rows_OrderSlot", "UI_Rows_Amount", "UI_Rows_Accept", "UI_Rows_Claim", "UI_Rows_FreshDesc",
            "UI_Rows_FreshFee", "UI_Rows_InTransport",
        })
        .Concat(new[]
        {
            "TrainTrans", "TrainTrans2", "TrainStay", "TrainStay2", "ShipStay", "ShipStay2", "PlaneStay", "PlaneStay2", "TrainLoad",
            "ShipLoad", "PlaneLoad", "TrainOrderLoad", "TrainOrderValue", "Train_Out", "Ship_Out", "Plane_Out", "No_Plane",
            "UI_Station_TabStation", "UI_Station_TabCar", "UI_Station_TabTrainHead", "UI_Station_TabTrainBody", "UI_Station_TabShip",
            "UI_Station_TabPlane", "UI_Station_TabOrder", "UI_Station_Switch", "UI_Station_InUse", "UI_Station_Diamond",
        })
        .Concat(new[] { "Coin", "Resource", "Power", "Speed", "Income", "Reward" }.Select(o => "String_AD_" + o + "_Title"))
        .Concat(new[] { "Coin", "Resource", "Power", "Speed", "Income", "Reward" }.Select(o => "String_AD_" + o + "_Des"))
        .Concat(new[] { "Coin", "Resource", "Recover", "Income" }.Select(o => "String_AD_" + o + "_Claim"))
        .Concat(new[] { "String_Offline_Title", "String_Offline_Time", "String_Offline_GDP", "String_Offline_Claim", "String_Offline_AdClaim" })
        .Concat(new[] { "Title", "Music", "Sound", "Version", "Privacy", "Agreement", "InfoText" }.Select(o => "String_Setting_" + o))
        .Concat(new[] { "Correct", "Error", "ButtonClaim", "ButtonConfirm", "ButtonDouble", "ButtonPunish" }.Select(o => "String_Event_" + o))
        .Concat(new[] { "String_LevelUp_Unlock", "String_LevelUp_Road", "String_LevelUp_Request", "String_LevelUp_New", "String_LevelUp_Claim", "String_LevelUp_Claim2x", "String_MainTask_Title", "String_MainTask_No", "String_MainTask_Go", "String_MainTask_Claim", "String_DailyTask_Title", "String_DailyTask_ClaimAll", "String_DailyTask_Claimed", "String_SevenDay_Title", "String_SevenDay_Day" })
        .ToArray();

    /// <summary>The named parameters texts may take.</summary>
    private static readonly HashSet<string> ParameterNames = new(StringComparer.Ordinal)
    {
        "Int", "Int1", "Int2", "Float", "String", "String1", "String2", "Decimal",
    };

    /// <summary>
    /// Captures the name between "{[" and "]}", so "Pay {[Int]}" gives "Int". Brackets are barred
    /// from the name, which keeps two placeholders in one text from matching as a single span. An
    /// empty name matches too and is then reported as unknown, as ParameterNames does not hold it.
    /// </summary>
    [GeneratedRegex(@"\{\[([^\[\]]*)\]\}")]
    private static partial Regex Placeholder();

    /// <summary>Every term the code uses: each <see cref="Constant.Language"/> value, then <see cref="KitTerms"/>.</summary>
    public static IReadOnlyList<string> TermsUsedByTheCode()
    {
        // IsLiteral keeps const fields and passes over static readonly ones. The raw constant
        // value comes from metadata, so a new string constant joins the list without being named
        // here.
        var constants = typeof(Constant.Language)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // Repeats are not removed, so the length is the plain sum that the count test relies on.
        return constants.Concat(KitTerms).ToList();
    }

    /// <summary>
    /// The comparison covers order as well as content: a term added to KitTerms must stand at the
    /// same place in CodeTerms.All.
    /// </summary>
    [Fact]
    public void TheContentChecksTermList_IsTheCodesTermList()
        => Assert.Equal(TermsUsedByTheCode(), Tollgrove.ContentValidation.CodeTerms.All);

    /// <summary>
    /// A new manager for each call, so the language set for one check cannot reach another.
    /// </summary>
    private static LocalizationManager ManagerIn(Language language)
        => new(LocalizationTestContent.ContentRoot) { Language = language };

    [Fact]
    public void TheTermList_HoldsEveryLanguageConstant()
    {
        var terms = TermsUsedByTheCode();
        // The 44 counts the string constants of Constant.Language and has to change when one is
        // added or removed. It is not tied to the 44 guide texts in KitTerms, which are part of
        // the second summand.
        Assert.Equal(44 + KitTerms.Length, terms.Count);
        // These three are absent from KitTerms, so they can only come in through reflection;
        // String_Guide44 below is the upper end of the generated guide range.
        Assert.Contains("Np_Plane", terms);
        Assert.Contains("Mid", terms);
        Assert.Contains("TaskFinish", terms);
        Assert.Contains("String_Guide44", terms);
    }

    [Theory]
    [MemberData(nameof(LocalizationTestContent.ShippedLanguages), MemberType = typeof(LocalizationTestContent))]
    public void EveryTermUsedByTheCode_ResolvesInEachShippedLanguage(string languageName)
    {
        // Asserted first, because a failed parse would leave the default enum value and the wrong
        // language would be checked.
        Assert.True(LanguageInfo.TryParse(languageName, out var language));
        var manager = ManagerIn(language);
        // A term counts as missing when the manager gives back an empty text. All missing ones are
        // collected, so a single failure names the whole gap for that language.
        var missing = TermsUsedByTheCode().Where(term => manager.GetTerm(term).Length == 0).ToList();
        Assert.True(missing.Count == 0, languageName + " sheets lack: " + string.Join(", ", missing));
    }

    [Fact]
    public void TheFourLanguages_HoldTheSameTerms_WithTheSameParameters()
    {
        var sheets = LocalizationExtension.SupportedLanguages.Select(l => ManagerIn(l).Sheets).ToList();
        // Single throws unless the supported languages include English exactly once, as the
        // comparison needs one reference.
        var english = sheets.Single(s => s.Language == Language.English);
        var problems = new List<string>();
        // English also passes through the loop. Against itself it shows no difference, but its
        // placeholders still go through the ParameterNames check.
        foreach (var other in sheets)
        {
            // Set difference is taken both ways: first the keys a language lacks, then those it
            // has beyond English. Only shared keys reach the text comparison, so both lookups
            // there find a text.
            foreach (var key in english.Keys.Except(other.Keys))
                problems.Add(other.Language + " lacks " + key);
            foreach (var key in other.Keys.Except(english.Keys))
                problems.Add(other.Language + " has " + key + ", English has not");
            foreach (var key in other.Keys.Intersect(english.Keys))
            {
                english.TryGet(key, out var englishText);
                other.TryGet(key, out var text);
                var expected = Parameters(englishText);
                var found = Parameters(text);
                // Sets are compared, so neither order nor repetition counts: "{[Int1]} of
                // {[Int2]}" agrees with "{[Int2]}: {[Int1]}", which leaves a translation free in
                // its word order.
                if (!expected.SetEquals(found))
                    problems.Add(other.Language + " " + key + " takes {" + string.Join(",", found) + "}, English {" + string.Join(",", expected) + "}");
                // Catches a misspelt name that every language shares, which the comparison with
                // English would let through.
                foreach (var name in found.Where(n => !ParameterNames.Contains(n)))
                    problems.Add(other.Language + " " + key + " has the unknown parameter " + name);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("English", "Loading... {0}%")]
    [InlineData("ChineseSimplified", "加载中... {0}%")]
    [InlineData("ChineseTraditional", "載入中... {0}%")]
    [InlineData("Korean", "불러오는 중... {0}%")]
    public void TheDefaultDictionary_ParsesForEachShippedLanguage_WithTheSameKeys(string languageName, string loading)
    {
        Assert.True(LanguageInfo.TryParse(languageName, out var language));
        var text = File.ReadAllText(Path.Combine(LocalizationTestContent.ContentRoot, "Localization", "DefaultDictionary.xml"));
        // Language and helper have to be set before ParseData, since the helper picks the strings
        // of the manager's current language.
        var manager = new LocalizationManager(LocalizationTestContent.ContentRoot) { Language = language, Helper = new XmlLocalizationHelper() };

        Assert.True(manager.ParseData(text));

        // The five are Loading.Progress and the four keys in the loop below, so count and lookups
        // together fix the exact key set. GetString gets no arguments here, and "{0}" comes back
        // unfilled.
        Assert.Equal(5, manager.StringCount);
        Assert.Equal(loading, manager.GetString("Loading.Progress"));
        foreach (var key in new[] { "Game.Title", "Dialog.Confirm", "Dialog.Cancel", "Dialog.Other" })
            Assert.True(manager.HasString(key), key);
    }

    [Fact]
    public void TheDefaultDictionary_LiesWhereItsAssetPathPoints()
    {
        // Ties the helper's asset path to the real folder layout: renaming the file or changing
        // the constant alone fails here.
        var file = Tollgrove.Platform.Assets.AssetPaths.ToFilePath(LocalizationTestContent.ContentRoot, XmlLocalizationHelper.DefaultDictionaryAssetPath);
        Assert.True(File.Exists(file), file);
    }

    /// <summary>
    /// Group 1 is the name without its brackets. The set drops repeats, so a text that uses {[Int]}
    /// twice equals one that uses it once.
    /// </summary>
    private static HashSet<string> Parameters(string text)
        => Placeholder().Matches(text).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
}
