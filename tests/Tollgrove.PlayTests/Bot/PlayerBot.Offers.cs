using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

// The main screen's offers, tapped on purpose on the bare main screen: the double income while none runs (its
// count-down shows under the button while one does) and the gift once its button has slid in (it slides out for
// its cool-down). An offer the bot asked for by a button is followed through: its video is taken.
internal sealed partial class PlayerBot
{
    /// <summary>Game seconds an offer button rests after a tap (its dialog and video are over by then).</summary>
    public const double OfferRestSeconds = 20;

    /// <summary>Game seconds within which a tapped offer button's dialog comes up.</summary>
    public const double OfferOpensSeconds = 3;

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
        return sinceTaken > VideoWatcher.CountDownSeconds + OfferOpensSeconds && TapIf(s.Tappable("m_CloseBtn", "AdForm/"), "ad offer asked for: let it go", 3);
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
}
