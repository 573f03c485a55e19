using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

// The main screen's offers, tapped on purpose on the bare main screen: the double income while none runs (its
// count-down shows under the button while one does) and the gift once its button has slid in (it slides out for
// its cool-down). An offer the bot asked for by a button is followed through: its video is taken. Then the staff:
// the staff form's unlocks and levels the diamond counter covers, and a staff for a building's empty slot.
internal sealed partial class PlayerBot
{
    /// <summary>Game seconds an offer button rests after a tap (its dialog and video are over by then).</summary>
    public const double OfferRestSeconds = 20;

    /// <summary>
    /// Game seconds within which the bot sees a tapped offer button's dialog: it comes up at once, but a pan of the
    /// map started just after the tap plays its drags out before the next look.
    /// </summary>
    public const double OfferOpensSeconds = 15;

    /// <summary>Game seconds after a video closed early before the bot lets its offer go.</summary>
    public const double OfferLetGoSeconds = 3;

    private long m_OfferTappedFrame = -1;
    private long m_OfferTakenFrame = -1;

    private bool Offers()
    {
        // Not while an order is being made: its choice is about to open.
        if (m_Videos.Playing || !m_Screen.MainScreenOnly() || m_VillagePickedAt >= 0 || !Ready("offers"))
            return false;
        var s = m_Screen;
        if (!m_Host.IsUIShown(GameFormLayout.DoubleIncomeName) && TapOffer(s.Tappable(GameFormLayout.DoubleButtonName), "double income"))
            return true;
        return s.Tappable(GameFormLayout.RewardButtonName) is { } gift && s.Steady(gift) && TapOffer(gift, "the gift");
    }

    // The dialog of an offer the bot asked for: once its opening has played, the video is taken. A watched video
    // closes the dialog; one that still shows a while after the video (closed early) the bot lets go.
    private bool TakeAskedOffer()
    {
        var s = m_Screen;
        if (!s.Settled("AdForm"))
            return false;
        if (m_OfferTakenFrame < m_OfferTappedFrame)
        {
            if (!TapIf(s.Tappable("m_ClaimBtn", "AdForm/"), "ad offer asked for: take"))
                return false;
            m_OfferTakenFrame = m_Host.FrameCount;
            return true;
        }
        var sinceTaken = (m_Host.FrameCount - m_OfferTakenFrame) * m_Host.FrameTime;
        return sinceTaken > VideoWatcher.CountDownSeconds + OfferLetGoSeconds && TapIf(s.Tappable("m_CloseBtn", "AdForm/"), "ad offer asked for: let it go", 3);
    }

    // The frame is taken before the tap: the dialog may come up within the tap's own frames.
    private bool TapOffer(ShownControl? button, string what)
    {
        var frame = m_Host.FrameCount;
        if (!TapIf(button, "offer: " + what, OfferRestSeconds))
            return false;
        m_OfferTappedFrame = frame;
        return true;
    }

    // Whether the ad offer on the screen came up just after the bot tapped an offer button: it opened after the
    // tap, and within a moment of it.
    private bool AskedForOffer()
    {
        if (m_OfferTappedFrame < 0)
            return false;
        var since = (m_Host.FrameCount - m_OfferTappedFrame) * m_Host.FrameTime;
        return !m_Screen.Settled("AdForm", since) && m_Screen.Settled("AdForm", since - OfferOpensSeconds);
    }

    /// <summary>Game seconds between two looks into the staff form.</summary>
    public const double StaffFormEverySeconds = 300;

    /// <summary>Game seconds a building's empty staff slot rests after the bot offered it a staff.</summary>
    public const double StaffSlotEverySeconds = 600;

    /// <summary>Game seconds the bot gives a staff row or page to show what it holds.</summary>
    public const double StaffRowSeconds = 0.5;

    // The cheapest unlock or level the diamonds did not cover at the bot's last look into the staff form (0 when
    // there was none), and the same for the look under way.
    private double m_StaffPrice;
    private double m_StaffPriceNow;
    private readonly HashSet<string> m_StaffSeen = new(StringComparer.Ordinal);

    private static readonly string[] s_StaffPages = [UiBuilder.TabName(0), UiBuilder.TabName(1)];

    // The building forms' panels that have a staff slot: a city's and a country side's.
    private static readonly string[] s_StaffPanels = ["InPanelCity", "InPanelCountry"];

    private bool Staff()
    {
        var s = m_Screen;
        if (s.Shows(RoleSelectFormLayout.RootName + "/"))
            return AppointStaff();
        if (s.Shows(RoleFormLayout.RootName + "/"))
            return StaffForm();
        if (s.Shows("/UpgradeForm/"))
            return s.Settled("UpgradeForm") && EmptyStaffSlot() is { } slot && TapIf(slot, "offer the building a staff", StaffSlotEverySeconds);
        if (!s.MainScreenOnly() || !Ready("offers") || ShownDiamonds() < m_StaffPrice || !Ready("staff form"))
            return false;
        if (!TapIf(s.Tappable(GameFormLayout.RoleButtonName), "open the staff form"))
            return false;
        Rest("staff form", StaffFormEverySeconds);
        return true;
    }

    // The add button of a staff slot that shows no staff (a working one shows its dismiss button beside it).
    private ShownControl? EmptyStaffSlot()
    {
        foreach (var panel in s_StaffPanels)
        {
            if (m_Screen.Tappable("btnStaffAdd" + panel, "/UpgradeForm/") is { } add)
                return m_Screen.Shows("btnStaffRemove" + panel) ? null : add;
        }
        return null;
    }

    // The staff form: each page, each row on it chosen in turn; an unlock or level the diamonds cover is bought.
    private bool StaffForm()
    {
        var s = m_Screen;
        var under = RoleFormLayout.RootName + "/";
        if (s.NewForms.Contains(RoleFormLayout.RootName))
        {
            m_StaffSeen.Clear();
            m_StaffPriceNow = double.MaxValue;
        }
        if (!s.Settled(RoleFormLayout.RootName) || !Ready("staff row"))
            return false;
        if (s.Tappable(RoleFormLayout.UpgradeButtonName, under) is { } buy && ReadAmount(buy.Text ?? "") is var price and >= 0)
        {
            if (price <= ShownDiamonds() && TapIf(buy, "staff: unlock or raise the chosen staff", 2))
            {
                Rest("staff row", StaffRowSeconds);
                return true;
            }
            m_StaffPriceNow = Math.Min(m_StaffPriceNow, price);
        }
        foreach (var control in s.Controls)
        {
            var path = control.Path;
            if (!path.Contains(under, StringComparison.Ordinal) || m_StaffSeen.Contains(path) || !IsStaffChoice(control))
                continue;
            if (s.Tappable(control.Element.Name, path) is not { } choice)
                continue;
            m_StaffSeen.Add(path);
            m_Hands.Tap(choice, "staff: look at " + (control.Element.Name == RoleFormLayout.RowButtonName ? "a staff" : "a page"));
            Rest("staff row", StaffRowSeconds);
            return true;
        }
        if (!TapIf(s.Tappable(RoleFormLayout.CloseButtonName, under), "close the staff form", 3))
            return false;
        m_StaffPrice = m_StaffPriceNow == double.MaxValue ? 0 : m_StaffPriceNow;
        return true;
    }

    private static bool IsStaffChoice(ShownControl control)
        => control.Element.Name == RoleFormLayout.RowButtonName || Array.IndexOf(s_StaffPages, control.Element.Name) >= 0;

    // The appointment dialog: each unlocked row chosen in turn until one shows the appoint button.
    private bool AppointStaff()
    {
        var s = m_Screen;
        var under = RoleSelectFormLayout.RootName + "/";
        if (s.NewForms.Contains(RoleSelectFormLayout.RootName))
            m_StaffSeen.Clear();
        if (!s.Settled(RoleSelectFormLayout.RootName) || !Ready("staff row"))
            return false;
        if (TapIf(s.Tappable(RoleSelectFormLayout.AddButtonName, under), "staff: appoint the chosen staff", 2))
            return true;
        foreach (var row in s.AllTappable(RoleSelectFormLayout.RowButtonName, under))
        {
            if (m_StaffSeen.Contains(row.Path) || row.Element.Transform.Parent?.Find(RoleSelectFormLayout.RowLockName) is { SceneObject.ActiveInHierarchy: true })
                continue;
            m_StaffSeen.Add(row.Path);
            m_Hands.Tap(row, "staff: choose a staff to appoint");
            Rest("staff row", StaffRowSeconds);
            return true;
        }
        return TapIf(s.Tappable(RoleSelectFormLayout.CloseButtonName, under), "close the appointment dialog", 3);
    }
}
