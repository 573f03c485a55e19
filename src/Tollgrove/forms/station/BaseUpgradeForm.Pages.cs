using Quarn;

namespace Tollgrove;

// Pages: one per tab, in tab order. A page is built on its first showing and kept (hidden) while the form
// exists; leaving a page hides its rows.
public abstract partial class BaseUpgradeForm
{
    private Tollgrove.Platform.Rendering.Color? m_SelectedCaption;

    /// <summary>
    /// Shows <paramref name="page"/> as if its tab had been switched on (the tab is set without its event);
    /// a page the form does not have changes nothing.
    /// </summary>
    public virtual void ChangePage(int page)
    {
        if (page < 0 || page >= m_Pages.Count || m_Tabs is null)
            return;
        m_Tabs.Select(page, notify: false);
        OnPageToggled(page, true);
    }

    /// <summary>False when <paramref name="on"/> is false or the page already shows; else hides the page shown and makes <paramref name="page"/> current.</summary>
    public bool ShouldRefreshPage(int page, bool on)
    {
        if (!on || page == CurrentPageIndex)
            return false;
        HideContent(CurrentPageIndex, false);
        CurrentPageIndex = page;
        return true;
    }

    /// <summary>Hides the rows of <paramref name="page"/> (rows never made are skipped).</summary>
    public void HideContent(int page, bool shuttingDown)
    {
        if (page >= 0 && page < m_Pages.Count)
            m_Pages[page].Hide(shuttingDown);
    }

    /// <summary>Shows the rows of the page shown again.</summary>
    public void Refresh() => CurrentPage?.Refresh();

    private void OnTabSelected(int page)
    {
        if (Available)
            OnPageToggled(page, true);
    }

    private void OnPageToggled(int page, bool on)
    {
        if (!ShouldRefreshPage(page, on))
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        ColourTabs(page);
        m_Pages[page].Show(this);
    }

    // The chosen tab's caption in the dark brown of the vehicle form's, the others white on their grey.
    private void ColourTabs(int page)
    {
        if (m_Tabs is null)
            return;
        if (m_SelectedCaption is null)
            m_SelectedCaption = Utilities.Format.ParseColor(VehicleForm.SelPageColorText);
        var captions = m_Tabs.Captions;
        for (var i = 0; i < captions.Count; i++)
            captions[i].Color = i == page ? m_SelectedCaption.Value : Tollgrove.Platform.Rendering.Color.White;
    }
}
