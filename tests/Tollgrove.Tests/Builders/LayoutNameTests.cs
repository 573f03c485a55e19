/*
 * Holds the published element names to the objects that the layouts' views expose. Each test
 * builds a layout, joins its name constants into slash-separated paths from the root, and looks
 * these up through the host. Assert.Same compares references, so another element of the same name
 * and type would not pass.
 */
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Forms;

namespace Tollgrove.Tests.Builders;

/// <summary>The element names the layouts publish find, through <see cref="HeadlessUI"/>, the very parts their views hand the logic.</summary>
public sealed class LayoutNameTests
{
    [Fact]
    public void TheLoadingScreensNames_FindItsViewsParts()
    {
        using var host = new HeadlessHost();
        var screen = LoadingScreenLayout.Build();
        // Ends in a slash, so the names below are appended straight to it; the lookup of the
        // screen itself has to spell its path without one.
        var at = LoadingScreenLayout.RootName + "/" + LoadingScreenLayout.ScreenName + "/";

        Assert.Same(screen.m_Screen, host.FindUI(LoadingScreenLayout.RootName + "/" + LoadingScreenLayout.ScreenName));
        Assert.Same(screen.m_PanelProgress, host.FindUI(at + LoadingScreenLayout.PanelProgressName));
        // The bar lies inside its back, which lies inside the progress panel, so moving it to
        // another parent breaks this path even if its name is kept.
        Assert.Same(screen.m_ProgressBar, host.GetUI<Image>(at + LoadingScreenLayout.PanelProgressName + "/" + LoadingScreenLayout.BarBackName + "/" + LoadingScreenLayout.BarName));
        Assert.Same(screen.m_TxtProgress, host.GetUI<UIText>(at + LoadingScreenLayout.PanelProgressName + "/" + LoadingScreenLayout.TxtProgressName));
        Assert.Same(screen.m_TxtError, host.GetUI<UIText>(at + LoadingScreenLayout.TxtErrorName));
        Assert.Equal("Tollgrove", host.GetUIText(at + LoadingScreenLayout.TitleName));
    }

    [Theory]
    [InlineData(ToastLayout.CenterBandName)]
    [InlineData(ToastLayout.TopBandName)]
    public void TheToastsNames_FindEachBandsTemplatesAndSlots(string bandName)
    {
        using var host = new HeadlessHost();
        var tips = ToastLayout.Build();
        // Picks the view's field that belongs to the band name; the same name then goes into the
        // path, so a swap of the two bands would show.
        var band = bandName == ToastLayout.CenterBandName ? tips.m_CenterTips! : tips.m_TopTips!;
        var at = ToastLayout.RootName + "/" + bandName + "/";

        Assert.Same(band, host.GetUI<TipsUIGroup>(ToastLayout.RootName + "/" + bandName));
        Assert.Same(band.m_TemplateTxt, host.GetUI<UIText>(at + ToastLayout.TxtTemplateName));
        Assert.Same(band.m_TemplateImg, host.GetUI<Image>(at + ToastLayout.ImgTemplateName));
        for (var i = 0; i < band.m_TipItemsArr.Length; i++)
        {
            // A slot's name is the shared prefix followed by its zero-based array index, so the
            // first is the prefix plus "0". Order in the array and numbering must agree.
            var slot = at + ToastLayout.SlotName + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Same(band.m_TipItemsArr[i].m_Root, host.GetUI<RectTransform>(slot));
            Assert.NotNull(host.TryFindUI(slot + "/" + ToastLayout.ContainerName));
        }
    }
}
