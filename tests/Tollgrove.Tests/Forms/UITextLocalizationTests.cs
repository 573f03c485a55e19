/*
 * Checks that a text component shows a localized term with its parameters filled in, and keeps
 * those parameters when the language or term changes. The terms come from temporary sheets, which
 * a localization manager registered on a headless host reads.
 */
using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Localization;

namespace Tollgrove.Tests.Forms;

public sealed class UITextLocalizationTests : IDisposable
{
    private readonly LocalizationTestContent.TempContent _content = new LocalizationTestContent.TempContent()
        .Sheet(Language.English, "kit.txt", "Level\tLV.{[Int]}", "Pay\tPay {[Float]} to {[String]}", "Harbour\tHarbour")
        .Sheet(Language.Korean, "kit.txt", "Level\t레벨 {[Int]}");

    public void Dispose()
    {
        _content.Dispose();
    }

    [Fact]
    public void AnInterfaceText_ShowsItsTermWithParameters_AndFollowsALanguageChange()
    {
        using var host = new HeadlessHost(contentRoot: _content.Path);
        var localization = host.Runtime.Framework.Register(new LocalizationManager(host.Runtime.App.ContentRoot) { Language = Language.English });
        var text = RectTransform.Create("Label").SceneObject.AddComponent<UIText>();

        text.SetTerm("Level");
        text.SetParameterValueInt(7);
        Assert.Equal("LV.7", text.Text);

        localization.Language = Language.Korean;
        // The 7 set under English is kept, so translating again only has to fill the Korean
        // pattern with it.
        text.Retranslate();
        Assert.Equal("레벨 7", text.Text);

        localization.Language = Language.English;
        text.SetTerm("Pay");
        text.SetParameterValueFloat(1234.5f);
        text.SetParameterValueString("Harbour");
        Assert.Equal("Pay 1,234.5 to Harbour", text.Text);
        // The integer set for Level outlives the switch to Pay, which uses only the float and the
        // string.
        Assert.Equal("7", text.GetLocalizationBinding()!.GetParameter(TextLocalizationExtensions.ParamInt));

        text.RemoveTerm();
        // Without a term there is no pattern to fill, so the last text stays.
        text.SetParameterValueInt(8);
        Assert.Equal("Pay 1,234.5 to Harbour", text.Text);
    }
}
