using System.Globalization;
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;

namespace Tollgrove.PlayTests.Bot;

// Vehicle upgrades: a level lifts the load and speed of a type's whole fleet, so it is the cheapest way to more
// deliveries. Every while, on the bare main screen, the bot opens the vehicles form, goes through its pages and
// their cards, upgrades each owned type whose shown fee the counters cover, and closes the form.
internal sealed partial class PlayerBot
{
    /// <summary>Game seconds between two looks at the vehicles form.</summary>
    public const double VehiclesEverySeconds = 60;

    /// <summary>Game seconds the bot gives the form to show a card's details after a tap.</summary>
    public const double VehicleLookSeconds = 0.4;

    /// <summary>The pages of the form, in the order of their tabs (trucks first).</summary>
    public const int VehiclePages = 6;

    private int m_VehiclePage;
    private int m_VehicleCard;
    private bool m_VehicleCardLooked;

    private bool Vehicles()
    {
        var s = m_Screen;
        var root = VehicleFormLayout.RootName + "/";
        if (!s.Shows(root))
        {
            // The first look comes a while into the play: the first coins lay the roads and send the orders
            // that start the deliveries.
            if (!m_NotBefore.ContainsKey("vehicles"))
            {
                Rest("vehicles", VehiclesEverySeconds);
                return false;
            }
            if (!Ready("vehicles") || !s.MainScreenOnly() || s.Tappable(GameFormLayout.VehicleButtonName) is not { } open)
                return false;
            Rest("vehicles", VehiclesEverySeconds);
            m_Hands.Tap(open, "look at the vehicles");
            // The form opens in a moment: nothing else is started meanwhile (a hold would keep it waiting).
            Rest("visit", VehicleLookSeconds);
            Rest("tree", VehicleLookSeconds);
            Rest("speed", VehicleLookSeconds);
            return true;
        }
        // The form opens on the trucks' page with its first card shown.
        if (s.NewForms.Contains(VehicleFormLayout.RootName))
        {
            m_VehiclePage = 0;
            m_VehicleCard = 0;
            m_VehicleCardLooked = false;
        }
        if (!s.Settled(VehicleFormLayout.RootName) || !Ready("vehicle card"))
            return false;
        Rest("vehicle card", VehicleLookSeconds);
        if (!m_VehicleCardLooked)
        {
            m_VehicleCardLooked = true;
            // The truck, the first card of the first page, carries the goods of every demand: it takes all the
            // coins; any other type only what lies above the savings.
            var keep = m_VehiclePage == 0 && m_VehicleCard == 0 ? 0 : Savings();
            if (UpgradeWithin(s.Tappable(VehicleFormLayout.UpgradeButtonName, root), keep) is { } upgrade)
            {
                m_Hands.Tap(upgrade, "upgrade " + ShownVehicle(upgrade) + " for " + upgrade.Text);
                return true;
            }
        }
        return NextVehicleCard() || NextVehiclePage(root) || TapIf(s.Tappable(VehicleFormLayout.CloseButtonName, root), "close the vehicles", 2);
    }

    // The next card of the page that is not under a lock; false when the page has no more.
    private bool NextVehicleCard()
    {
        while (m_Screen.Tappable(VehicleFormLayout.MainButtonName, "/" + VehicleFormLayout.ItemPath(++m_VehicleCard) + "/") is { } card)
        {
            if (card.Element.Transform.Parent?.Find(VehicleFormLayout.LockedPanelName) is { SceneObject.ActiveInHierarchy: true })
                continue;
            m_Hands.Tap(card, "look at the vehicle card " + m_VehicleCard.ToString(CultureInfo.InvariantCulture));
            m_VehicleCardLooked = false;
            return true;
        }
        return false;
    }

    // The next page's tab; its first card shows at once.
    private bool NextVehiclePage(string root)
    {
        while (++m_VehiclePage < VehiclePages)
        {
            if (m_Screen.Tappable(UiBuilder.TabName(m_VehiclePage), root) is not { } tab)
                continue;
            m_Hands.Tap(tab, "look at the vehicle page " + m_VehiclePage.ToString(CultureInfo.InvariantCulture));
            m_VehicleCard = 0;
            m_VehicleCardLooked = false;
            return true;
        }
        return false;
    }

    // The upgrade button when the counter of the currency its fee icon shows covers the fee: coins with
    // <paramref name="keep"/> to spare, diamonds as the main screen's counter shows them.
    private ShownControl? UpgradeWithin(ShownControl? upgrade, double keep)
    {
        if (upgrade is not { } shown || shown.Element.Transform.Find(VehicleFormLayout.CostImgName)?.SceneObject.GetComponent<Image>()?.Sprite?.Name is not { } icon)
            return null;
        if (icon == GameSprites.IconCoin)
            return Affordable(shown, keep);
        var fee = ReadAmount(shown.Text ?? "");
        return icon == GameSprites.IconGem && fee >= 0 && fee <= ShownDiamonds() ? shown : null;
    }

    // The shown type's name and level, as the details beside the upgrade button read.
    private static string ShownVehicle(ShownControl upgrade)
    {
        var details = upgrade.Element.Transform.Parent;
        var name = details?.Find(VehicleFormLayout.NameTextName)?.SceneObject.GetComponent<UIText>()?.Text;
        var level = details?.Find(VehicleFormLayout.LevelPanelName + "/" + VehicleFormLayout.LevelTextName)?.SceneObject.GetComponent<UIText>()?.Text;
        return name + " at level " + level;
    }
}
