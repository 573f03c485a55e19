using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

// The bot's policy, by what the screen shows: dialogs first, then claims, orders and the building forms.
internal sealed partial class PlayerBot
{
    /// <summary>Share of offers with a video that the bot takes (the rest it declines or claims plainly).</summary>
    public const double TakesVideoShare = 0.5;

    private bool Dialogs()
    {
        if (m_Videos.Playing)
            return false;
        // The dialog on top first: one under another shows its buttons covered, and the next is looked at.
        var s = m_Screen;
        if (s.Shows("LevelUp/") && (TapIf(WantsVideo("LevelUp") ? s.Tappable("btnClaim2x", "LevelUp/") : null, "level-up: doubled claim", 3)
                   || TapIf(s.Tappable("btnClaim", "LevelUp/"), "level-up: claim", 3)
                   || TapIf(s.Tappable("btnClose", "LevelUp/"), "level-up: close", 3)))
            return true;
        if (s.Shows("OfflineForm/") && (TapIf(WantsVideo("OfflineForm") ? s.Tappable("m_BtnAdClaim", "OfflineForm/") : null, "offline reward: claim by video", 3)
                   || TapIf(s.Tappable("m_BtnClaim", "OfflineForm/"), "offline reward: claim", 3)))
            return true;
        if (s.Shows("DailyRewardForm/") && (TapIf(s.TappableStarting("ItemDailyReward", "DailyRewardForm/"), "seven-day reward: today's", 20)
                   || TapIf(s.Tappable("m_BtnClose", "DailyRewardForm/"), "seven-day reward: close", 3)))
            return true;
        if (s.Shows("AdForm/") && (AskedForOffer() ? TakeAskedOffer() : TapIf(WantsVideo("AdForm") ? s.Tappable("m_ClaimBtn", "AdForm/") : null, "ad offer: take", 3)
                   || TapIf(s.Tappable("m_CloseBtn", "AdForm/"), "ad offer: decline", 3)))
            return true;
        if (s.Shows("EventForm/") && (TapIf(s.Tappable(m_Random.Next(2) == 0 ? "btnOption1" : "btnOption2", "EventForm/"), "random event: answer", 2)
                   || TapIf(s.Tappable("btnResult1", "EventForm/"), "random event: result", 2)
                   || TapIf(s.Tappable("btnClose", "EventForm/"), "random event: close", 2)))
            return true;
        if (s.Shows("MainTaskForm/") && (TapIf(s.Tappable("m_BtnClaim", "MainTaskForm/"), "main task: claim", 2)
                   || TapIf(s.Tappable("m_BtnClose", "MainTaskForm/"), "main task: close", 2)))
            return true;
        if (s.Shows("DailyTaskForm/") && (TapIf(s.Tappable("ClaimAllButton", "DailyTaskForm/"), "daily tasks: claim all", 2)
                   || TapIf(s.Tappable("ClaimButton", "DailyTaskForm/"), "daily tasks: claim", 2)
                   || TapIf(s.Tappable("CloseButton", "DailyTaskForm/"), "daily tasks: close", 2)))
            return true;
        return false;
    }

    private int m_OrderFormActs;

    private ShownControl? WaitingDemand()
    {
        foreach (var demand in m_Screen.AllTappable(PlaceModelNames.PanelProgress, PlaceModelNames.BubbleCity))
        {
            if (demand.Element.Transform.Find("Progress/Fill") is not { SceneObject.ActiveInHierarchy: true } && Ready(demand.Path))
                return demand;
        }
        return null;
    }

    private static readonly HashSet<string> s_FormsWithPolicies = new(StringComparer.Ordinal)
    {
        GameFormLayout.RootName, OrderSelectLayout.RootName, BuildFormLayout.RootName, RemoveFormLayout.RootName, "UpgradeForm", VehicleFormLayout.RootName,
        StationFormLayout.TrainRootName, StationFormLayout.HarbourRootName, StationFormLayout.AirportRootName,
        AdFormLayout.RootName, RoleFormLayout.RootName, RoleSelectFormLayout.RootName,
    };

    /// <summary>Game seconds a form the bot has no use for stays before the bot closes it.</summary>
    public const double UnknownFormSeconds = 3;

    // Any other form (a station's, the staff's, the vehicles', the settings') that the policy above left open:
    // the bot closes it by the first close button it shows.
    private bool CloseOtherForm()
    {
        if (m_Videos.Playing)
            return false;
        foreach (var control in m_Screen.Controls)
        {
            var form = BotScreen.FormOf(control.Path);
            // The order choice, the road build form, the remove strip, the building forms, the vehicles form, the ad offer and the staff's forms have policies of their own.
            if (form is null || s_FormsWithPolicies.Contains(form) || !m_Screen.Settled(form, UnknownFormSeconds)
                || !control.Element.Name.Contains("close", StringComparison.OrdinalIgnoreCase) || m_Screen.Tappable(control.Element.Name, form + "/") is not { } close)
            {
                continue;
            }
            return TapIf(close, "close " + form, 2);
        }
        return false;
    }

    // Whether the bot takes the video of a dialog, decided once while the dialog shows.
    private readonly Dictionary<string, bool> m_TakesVideo = new(StringComparer.Ordinal);

    private bool WantsVideo(string form)
    {
        if (m_Screen.NewForms.Contains(form) || !m_TakesVideo.TryGetValue(form, out var takes))
            m_TakesVideo[form] = takes = m_Random.NextDouble() < TakesVideoShare;
        return takes;
    }

    private bool Claims()
    {
        // A finished order's face on a city's bubble.
        if (TapIf(m_Screen.Tappable(PlaceModelNames.PanelClaim), "claim a finished order", 5))
            return true;
        // The level-up button shows once the stars and the population are there.
        if (TapIf(m_Screen.Tappable(GameFormLayout.LevelUpButtonName), "level up", 3))
            return true;
        // The main task's check mark shows on its button.
        if (m_Host.IsUIShown(GameFormLayout.TaskDoneName) && TapIf(m_Screen.Tappable(GameFormLayout.MainTaskName), "main task done", 10))
            return true;
        return m_Host.IsUIShown(GameFormLayout.DailyTipName) && TapIf(m_Screen.Tappable(GameFormLayout.DailyTaskButtonName), "daily task done", 30);
    }

    private bool Dispatch()
    {
        var s = m_Screen;
        if (s.Shows("OrderForm/"))
        {
            // A vehicle row first (its choice lights up), then the send button; a form that stays after both
            // has nothing the bot can send.
            if (s.NewForms.Contains("OrderForm"))
                m_OrderFormActs = 0;
            if (!s.Settled("OrderForm", 0.5) || !Ready("order form"))
                return false;
            Rest("order form", 0.5);
            m_OrderFormActs++;
            return m_OrderFormActs switch
            {
                1 => TapIf(s.Tappable("m_MainButton", "OrderForm/"), "choose a vehicle"),
                2 => TapIf(s.Tappable("m_BtnTransport", "OrderForm/"), "send the order"),
                < 6 => false,
                _ => TapIf(s.Tappable("m_BtnClose", "OrderForm/"), "nothing to send: close"),
            };
        }
        if (BlockedOrder())
            return true;
        // The villages that can serve the demand being ordered show their button.
        // The camera flies to the first of them: the bot taps one once the view has come to rest.
        if (s.Tappable(PlaceModelNames.PanelDemand, PlaceModelNames.BubbleFarm) is { } village && s.Steady(village) && TapIf(village, "pick the village", 4))
        {
            m_LastVillage = village;
            m_VillagePickedAt = m_Host.FrameCount;
            m_PickAnswer = "";
            return true;
        }
        // A demand whose bar fills is being served already: the bot orders for one that waits.
        // Only on the bare main screen: a form that is opening still shows the bubbles it is about to hide.
        if (s.MainScreenOnly() && WaitingDemand() is { } demand && TapIf(demand, "order for a demand", 20))
        {
            // The choice opens in a moment: nothing else is started meanwhile.
            Rest("visit", 5);
            Rest("tree", 5);
            Rest("speed", 5);
            Rest("offers", 5);
            m_LastDemand = demand;
            return true;
        }
        return false;
    }
}
