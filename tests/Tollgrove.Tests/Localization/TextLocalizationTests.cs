/*
 * Exercises texts bound to a term: SetTerm chooses the translation, each parameter setter renders
 * the text again, and RemoveTerm ends the link. Boot registers a LocalizationManager with the
 * host's framework, where the texts find it, so a test boots before it sets a term and disposes
 * the host at its end. The sheets come from a temporary content folder with English terms and a
 * smaller Korean set.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Localization;

/// <summary>
/// xUnit creates a new instance for each test case, so every case gets its own content folder and
/// Dispose releases it afterwards.
/// </summary>
public sealed class TextLocalizationTests : IDisposable
{
    /// <summary>
    /// Each string is one sheet line, key and text parted by a tab. The placeholders cover the
    /// different setters; {[Other]} is given no value by any test, which shows what an unfilled one
    /// looks like.
    /// </summary>
    private readonly LocalizationTestContent.TempContent _content = new LocalizationTestContent.TempContent()
        .Sheet(Language.English, "kit.txt",
            "Level\tLV.{[Int]}",
            "Offline\t{[Int1]}h {[Int2]}m",
            "Value\tValue: {[Float]}",
            "Risk\tRisk: {[String]}",
            "Cost\tCost {[Decimal]}",
            "Mixed\t{[Int]} of {[Other]}",
            "Task\tDeliver {[Count]} to {[String1]}",
            "High\tHigh!",
            "Harbour\tHarbour")
        .Sheet(Language.Korean, "kit.txt", "Level\t레벨 {[Int]}", "Risk\t위험: {[String]}", "High\t높음");

    public void Dispose()
    {
        _content.Dispose();
    }

    /// <summary>
    /// The manager takes its content root from the running app, which is the temporary folder
    /// handed to the host. The caller owns the host and must dispose it.
    /// </summary>
    private (HeadlessHost Host, LocalizationManager Manager) Boot()
    {
        var host = new HeadlessHost(contentRoot: _content.Path);
        var manager = host.Runtime.Framework.Register(new LocalizationManager(host.Runtime.App.ContentRoot) { Language = Language.English });
        return (host, manager);
    }

    /// <summary>
    /// The initial "authored" differs from every translation, so a test can tell a text that
    /// localization has not touched.
    /// </summary>
    private static LocalizationTestContent.PlainText NewText(string initial = "authored")
    {
        var text = new SceneObject("Text").AddComponent<LocalizationTestContent.PlainText>();
        text.Text = initial;
        return text;
    }

    [Fact]
    public void SetTerm_ShowsTheTranslation_AndEachParameterTranslatesAgain()
    {
        var (host, _) = Boot();
        using (host)
        {
            var text = NewText();
            text.SetTerm("Level");
            // No value is set yet, so the placeholder is shown as written.
            Assert.Equal("LV.{[Int]}", text.Text);
            text.SetParameterValueInt(5);
            Assert.Equal("LV.5", text.Text);
            text.SetParameterValueInt(-12);
            Assert.Equal("LV.-12", text.Text);

            text.SetTerm("Offline");
            // The positional overload fills {[Int1]} and {[Int2]} in argument order.
            text.SetParameterValue(2, 30);
            Assert.Equal("2h 30m", text.Text);

            text.SetTerm("Task");
            text.SetParameterValue("Count", 7);
            text.SetParameterValue("String1", "Harbour");
            Assert.Equal("Deliver 7 to Harbour", text.Text);

            // After three SetTerm calls there is still a single binding component: later calls
            // reuse the first one instead of adding more.
            Assert.NotNull(text.GetLocalizationBinding());
            var bindings = new List<TextLocalizationBinding>();
            text.SceneObject.GetComponents(bindings);
            Assert.Single(bindings);
        }
    }

    [Fact]
    public void ParameterValues_ThatAreTerms_AreTranslated_AndPlaceholdersWithoutValueStay()
    {
        var (host, manager) = Boot();
        using (host)
        {
            var risk = NewText();
            risk.SetTerm("Risk");
            // "High" is itself a key, so its translation "High!" is inserted; "Plain words" below
            // is no key and goes in unchanged.
            risk.SetParameterValueString("High");
            Assert.Equal("Risk: High!", risk.Text);
            risk.SetParameterValueString("Plain words");
            Assert.Equal("Risk: Plain words", risk.Text);

            var mixed = NewText();
            mixed.SetTerm("Mixed");
            mixed.SetParameterValueInt(1);
            Assert.Equal("1 of {[Other]}", mixed.Text);

            risk.SetParameterValueString("High");
            manager.Language = Language.Korean;
            // The binding keeps the raw value "High" and not its English translation; otherwise
            // Retranslate could not give the Korean word here.
            risk.Retranslate();
            Assert.Equal("위험: 높음", risk.Text);
        }
    }

    [Fact]
    public void ParametersSetBeforeTheTerm_AreKept_AndAMissingTermShowsItself()
    {
        var (host, _) = Boot();
        using (host)
        {
            var text = NewText();
            // Without a term the value is only stored and the text stays as authored; SetTerm then
            // uses it, giving "LV.9".
            text.SetParameterValueInt(9);
            Assert.Equal("authored", text.Text);
            text.SetTerm("Level");
            Assert.Equal("LV.9", text.Text);

            // An unknown term serves as its own text, and its placeholders are filled like those
            // of a translation, here with the 9 set earlier.
            text.SetTerm("Not_A_Term {[Int]}");
            Assert.Equal("Not_A_Term 9", text.Text);
        }
    }

    [Fact]
    public void RemoveTerm_StopsTranslating_TheTextKeepsWhatItShows()
    {
        var (host, _) = Boot();
        using (host)
        {
            var text = NewText();
            // Removing a term from a text that never had one must not create a binding.
            text.RemoveTerm();
            Assert.Null(text.GetLocalizationBinding());

            text.SetTerm("Level");
            text.SetParameterValueInt(3);
            text.RemoveTerm();
            // The binding remains with a null term, so a new value no longer changes what is
            // shown.
            text.SetParameterValueInt(4);
            Assert.Equal("LV.3", text.Text);
            Assert.Null(text.GetLocalizationBinding()!.Term);
        }
    }

    [Theory]
    [InlineData(1234.5f, "1,234.5")]
    [InlineData(0f, "0")]
    [InlineData(0.25f, "0.25")]
    [InlineData(12.345f, "12.35")]
    [InlineData(1000000f, "1,000,000")]
    [InlineData(-2.5f, "-2.5")]
    public void SetParameterValueFloat_GroupsThousands_KeepsTwoDecimals_AndAlwaysADigit(float value, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes 1234.5 as "1.234,5", so the expected "1,234.5" can only come from
        // formatting that ignores the current culture. The finally block puts the old culture
        // back, as it would otherwise outlast the test.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var (host, _) = Boot();
            using (host)
            {
                var text = NewText();
                text.SetTerm("Value");
                text.SetParameterValueFloat(value);
                Assert.Equal("Value: " + expected, text.Text);
                // The parameter is read back as the formatted string, not as the number.
                Assert.Equal(expected, text.GetLocalizationBinding()!.GetParameter("Float"));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void SetParameterValueDecimal_UsesTheGivenFormat_Invariantly()
    {
        var (host, _) = Boot();
        using (host)
        {
            var text = NewText();
            text.SetTerm("Cost");
            // The caller's format decides the decimals: "N2" keeps the trailing zero that the
            // float setter would drop.
            text.SetParameterValueDecimal(1234.5m, "N2");
            Assert.Equal("Cost 1,234.50", text.Text);
        }
    }

    [Fact]
    public void AClonedText_GetsItsOwnParameters()
    {
        var (host, _) = Boot();
        using (host)
        {
            var original = NewText();
            original.SetTerm("Level");
            original.SetParameterValueInt(1);
            var clone = SceneObject.Instantiate(original.SceneObject).GetComponent<LocalizationTestContent.PlainText>()!;

            // The clone already carries the term, so setting a value is enough to render it. Were
            // the parameter store shared, this 2 would also show up in the original, which is
            // rendered again below to prove otherwise.
            clone.SetParameterValueInt(2);

            Assert.Equal("LV.2", clone.Text);
            Assert.Equal("1", original.GetLocalizationBinding()!.GetParameter("Int"));
            original.Retranslate();
            Assert.Equal("LV.1", original.Text);
        }
    }

    [Fact]
    public void WithoutAFrameworkLocalization_ATermShowsItself()
    {
        // No manager is registered on this host, so "Level" is not translated, and having no
        // placeholder it shows nothing of the 2.
        using var host = new HeadlessHost(contentRoot: _content.Path);
        var text = NewText();
        text.SetTerm("Level");
        text.SetParameterValueInt(2);
        Assert.Equal("Level", text.Text);
    }
}
