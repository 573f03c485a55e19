/*
 * Steps a CountDownLineCache through the seconds 60, 59 and 60 again, then through a change from
 * English to Korean, reading the text component after each step. The content folder holds a single
 * term whose parameter is the formatted time, so a line is the translation with that time put in.
 */
using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Localization;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>The regain line's count-down: each second's line translated once, again after a language change.</summary>
public sealed class CountDownLineCacheTests : IDisposable
{
    private readonly LocalizationTestContent.TempContent _content = new LocalizationTestContent.TempContent()
        .Sheet(Language.English, "kit.txt", "Refill\tEnergy +1 in {[String]}")
        .Sheet(Language.Korean, "kit.txt", "Refill\t{[String]} 후 에너지 +1");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void ASecondShownAgain_GetsTheSameLine_AndALanguageChangeTranslatesAfresh()
    {
        using var host = new HeadlessHost(contentRoot: _content.Path);
        var localization = host.Runtime.Framework.Register(new LocalizationManager(host.Runtime.App.ContentRoot) { Language = Language.English });
        var text = RectTransform.Create("Line").SceneObject.AddComponent<UIText>();
        text.SetTerm("Refill");
        var seconds = new CountDownTextCache();
        // Prepared up to 60 before the line cache takes it, with the same bound that the line
        // cache gets.
        seconds.Prepare(60);
        var lines = new CountDownLineCache(seconds, 60);

        lines.Show(text, 60);
        var first = text.Text;
        lines.Show(text, 59);
        Assert.Equal("Energy +1 in 00:59", text.Text);
        lines.Show(text, 60);
        Assert.Equal("Energy +1 in 01:00", text.Text);
        // Equal characters would also pass for a rebuilt string; the same reference proves the
        // line was reused.
        Assert.Same(first, text.Text);

        localization.Language = Language.Korean;
        lines.Show(text, 60);
        Assert.Equal("01:00 후 에너지 +1", text.Text);
        text.Retranslate();
        Assert.Equal("01:00 후 에너지 +1", text.Text);
    }
}
