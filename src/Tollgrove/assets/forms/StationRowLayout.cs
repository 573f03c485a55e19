/*
 * Builds the card templates as UI trees and hands back the row component of each, with its fields
 * already pointing at the parts made for it. A public method makes the card, adds its row
 * component, then places children at fixed units from the card's top left, y growing downwards.
 * The two vehicle cards share private helpers that fill the fields of their common base,
 * ItemTransportation; the order card has its own width and lays itself out. Several parts share
 * one place, so what the player sees there depends on which are active, and the code here sets
 * only the starting choice.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The station forms' own cards, in the building cards' units: the locomotive card, the wagon, ship and
/// plane card (its fleet, speed, load and next purchase), and the order card with its three rewards and the
/// accept, claim, transport and away panels sharing one place at the bottom.
/// </summary>
internal static class StationRowLayout
{
    public const string HeadTemplateName = "itemTrainHeadTemplate";
    public const string BodyTemplateName = "itemTrainBodyTemplate";
    public const string OrderTemplateName = "itemTrainOrderTemplate";

    private const float W = RowTemplates.CardWidth;
    /// <summary>
    /// Leaves 10 units free on each side, because the full-width rows start at x 10.
    /// </summary>
    private const float Inner = W - 20f;
    /// <summary>
    /// Used by the order card's four bottom panels: they start at 430 + 24 = 454 and, at 92 high,
    /// end at 546, level with the lower edge of the vehicle cards' buy button.
    /// </summary>
    private const float ActionY = 430f;

    /// <summary>
    /// The card must exist first, since every later part is parented to it and the row component
    /// sits on its object. The speed line lies lower than on the body card (300 against 292)
    /// because there is no fleet or load line to make room for.
    /// </summary>
    public static ItemTrainHead Head(UiBuilder ui, Transform parent)
    {
        var card = RowTemplates.Card(ui, parent, HeadTemplateName, W);
        var row = card.SceneObject.AddComponent<ItemTrainHead>();
        Common(ui, row, card);
        row.m_TxtSpeed = RowTemplates.Text(ui, card, nameof(ItemTrainHead.m_TxtSpeed), 10f, 300f, Inner, 34f, RowTemplates.Small, RowTerms.Speed);
        // In use and switch occupy the same rectangle, so at most one of them should be active at
        // a time.
        row.m_PanelInUse = InUse(ui, card);
        row.m_BtnSwitch = Switch(ui, card);
        // Both start hidden: a locomotive with purchases left shows only its buy button.
        row.m_PanelInUse.SetActive(false);
        row.m_BtnSwitch.SceneObject.SetActive(false);
        Purchase(ui, row, card);
        Lock(ui, row, card);
        return row;
    }

    /// <summary>
    /// The lines are packed by hand: fleet 250 to 286, speed 292 to 326, load 330 to 364, then the
    /// in-use or switch place 376 to 452 and the buy button 462 to 546. Making one line taller
    /// means moving those under it.
    /// </summary>
    public static ItemTrainBody Body(UiBuilder ui, Transform parent)
    {
        var card = RowTemplates.Card(ui, parent, BodyTemplateName, W);
        var row = card.SceneObject.AddComponent<ItemTrainBody>();
        Common(ui, row, card);
        ui.TermText(ui.TopLeft(card.Transform, "Fleet", 10f, 250f, Inner / 2f, 36f), RowTerms.Fleet, RowTemplates.Small with { Alignment = TextAnchor.MiddleRight });
        // The caption ends at 10 + Inner / 2 and the count starts 4 units further on. The same 4
        // come off its width, so the line still ends at 10 + Inner. Right and left alignment make
        // the two meet in the middle.
        row.m_TxtCount = RowTemplates.Text(ui, card, nameof(ItemTrainBody.m_TxtCount), 14f + Inner / 2f, 250f, Inner / 2f - 4f, 36f, RowTemplates.Figure with { Alignment = TextAnchor.MiddleLeft });
        row.m_TxtSpeed = RowTemplates.Text(ui, card, nameof(ItemTrainBody.m_TxtSpeed), 10f, 292f, Inner, 34f, RowTemplates.Small, RowTerms.Speed);
        row.m_TxtLoadCapacity = RowTemplates.Text(ui, card, nameof(ItemTrainBody.m_TxtLoadCapacity), 10f, 330f, Inner, 34f, RowTemplates.Small, RowTerms.Load);
        row.m_PanelInUse = InUse(ui, card);
        row.m_PanelInUse.SetActive(false);
        row.m_BtnSwitch = Switch(ui, card);
        row.m_BtnSwitch.SceneObject.SetActive(false);
        Purchase(ui, row, card);
        // The unlock notice and the max text share one place, 470 to 540, inside the buy button's
        // 462 to 546. Both start hidden so that the button shows alone; showing either calls for
        // hiding the button.
        row.m_TxtUnlockInfo = RowTemplates.Text(ui, card, nameof(ItemTrainBody.m_TxtUnlockInfo), 10f, 470f, Inner, 70f, RowTemplates.Notice, RowTerms.NeedStar);
        row.m_TxtUnlockInfo.SceneObject.SetActive(false);
        row.m_TxtMax = RowTemplates.Text(ui, card, nameof(ItemTrainBody.m_TxtMax), 10f, 470f, Inner, 70f, RowTemplates.Max, RowTerms.Max);
        row.m_TxtMax.SceneObject.SetActive(false);
        Lock(ui, row, card);
        return row;
    }

    /// <summary>
    /// Takes its width from OrderCardWidth, so the local ow and inner stand in for W and Inner
    /// throughout; mixing the two pairs would misplace parts. All parts are created here once, and
    /// the row only has to switch panels and set texts.
    /// </summary>
    public static ItemTrainOrder Order(UiBuilder ui, Transform parent)
    {
        const float ow = RowTemplates.OrderCardWidth;
        const float inner = ow - 20f;
        var card = RowTemplates.Card(ui, parent, OrderTemplateName, ow);
        var row = card.SceneObject.AddComponent<ItemTrainOrder>();
        row.m_TxtTitle = RowTemplates.Text(ui, card, nameof(ItemTrainOrder.m_TxtTitle), 10f, 10f, inner, 40f, RowTemplates.Title, RowTerms.OrderSlot);
        row.m_ImgIcon = RowTemplates.EmptyIcon(ui, card, nameof(ItemTrainOrder.m_ImgIcon), ow / 2f, 106f);
        row.m_TxtProductName = RowTemplates.Text(ui, card, nameof(ItemTrainOrder.m_TxtProductName), 10f, 160f, inner, 38f, RowTemplates.Title);
        var count = RowTemplates.At(ui, card, nameof(ItemTrainOrder.m_PanelCount), 10f, 200f, inner, 32f);
        // The field holds the surrounding panel and the text is stretched inside it, so switching
        // off this one object removes the whole amount line.
        row.m_PanelCount = count.SceneObject;
        row.m_TxtInfoCount = ui.TermText(ui.Stretch(count.Transform, nameof(ItemTrainOrder.m_TxtInfoCount)), RowTerms.Amount, RowTemplates.Small);
        row.m_TxtInfoPrice = RowTemplates.Text(ui, card, nameof(ItemTrainOrder.m_TxtInfoPrice), 10f, 234f, inner, 32f, RowTemplates.Small, RowTerms.Price);
        row.m_TxtInfoDistance = RowTemplates.Text(ui, card, nameof(ItemTrainOrder.m_TxtInfoDistance), 10f, 268f, inner, 32f, RowTemplates.Small);
        row.m_TxtValueTitle = RowTemplates.Text(ui, card, nameof(ItemTrainOrder.m_TxtValueTitle), 10f, 304f, inner, 30f, RowTemplates.Info, StationTerms.OrderValue);
        var extra = RowTemplates.At(ui, card, nameof(ItemTrainOrder.m_PanelExtra), 6f, 338f, ow - 12f, 84f);
        row.m_PanelExtra = extra.SceneObject;
        // Three equal cells fill the extra panel, which is ow - 12 wide. With a width of 312, a
        // third is 100 and the cells start at 0, 100 and 200.
        const float third = (ow - 12f) / 3f;
        // The text is written straight into the row through the out argument, which works only
        // while m_TxtRewardCoin and its two siblings are fields; C# does not accept a property
        // there.
        row.m_ImgRewardCoin = Reward(ui, extra, nameof(ItemTrainOrder.m_ImgRewardCoin), GameSprites.IconCoin, 0f, third, nameof(ItemTrainOrder.m_TxtRewardCoin), out row.m_TxtRewardCoin);
        row.m_ImgRewardDev = Reward(ui, extra, nameof(ItemTrainOrder.m_ImgRewardDev), GameSprites.IconDevelop, third, third, nameof(ItemTrainOrder.m_TxtRewardDev), out row.m_TxtRewardDev);
        row.m_ImgRewardDiamond = Reward(ui, extra, nameof(ItemTrainOrder.m_ImgRewardDiamond), GameSprites.IconGem, 2f * third, third, nameof(ItemTrainOrder.m_TxtRewardDiamond), out row.m_TxtRewardDiamond);

        var accept = RowTemplates.At(ui, card, nameof(ItemTrainOrder.m_PanelAccept), 10f, ActionY + 24f, inner, 92f);
        // The one bottom panel left active, so a new order card offers acceptance first. The
        // claim, transport and away panels lie in the same rectangle and are switched off below.
        row.m_PanelAccept = accept.SceneObject;
        row.m_BtnAccept = ui.Button(ui.Inset(accept.Transform, nameof(ItemTrainOrder.m_BtnAccept), 10f, 4f, 10f, 4f), "U_Button_Green");
        ui.TermText(ui.Stretch(row.m_BtnAccept.Transform, "Text"), RowTerms.Accept, RowTemplates.ButtonLabel);

        var claim = RowTemplates.At(ui, card, nameof(ItemTrainOrder.m_PanelClaim), 10f, ActionY + 24f, inner, 92f);
        row.m_PanelClaim = claim.SceneObject;
        row.m_BtnClaim = ui.Button(ui.Inset(claim.Transform, nameof(ItemTrainOrder.m_BtnClaim), 10f, 4f, 10f, 4f), "U_Button_Yellow");
        ui.TermText(ui.Stretch(row.m_BtnClaim.Transform, "Text"), RowTerms.Claim, RowTemplates.ButtonLabel);
        claim.SceneObject.SetActive(false);

        var transport = RowTemplates.At(ui, card, nameof(ItemTrainOrder.m_PanelTransport), 10f, ActionY + 24f, inner, 92f);
        row.m_PanelTransport = transport.SceneObject;
        ui.TermText(ui.TopLeft(transport.Transform, "Caption", 0f, 0f, inner, 36f), RowTerms.InTransport, RowTemplates.Small);
        // The caption takes 0 to 36 and the track 44 to 88, which together just fit the panel's
        // 92.
        var track = ui.TopLeft(transport.Transform, "Track", 10f, 44f, inner - 20f, 44f);
        ui.Image(track, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        // The fill starts at 0, an empty bar. It and the progress text are both children of the
        // track, so the text keeps the full width however short the fill is.
        row.m_ImgTransportProgress = ui.Fill(ui.Image(ui.Stretch(track.Transform, nameof(ItemTrainOrder.m_ImgTransportProgress)), "U_Bar_Fill_Blue", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        row.m_TxtTransportProgress = ui.Text(ui.Stretch(track.Transform, nameof(ItemTrainOrder.m_TxtTransportProgress)), string.Empty, RowTemplates.Mark);
        transport.SceneObject.SetActive(false);

        var away = RowTemplates.At(ui, card, nameof(ItemTrainOrder.m_PanelInTransport), 10f, ActionY + 24f, inner, 92f);
        row.m_PanelInTransport = away.SceneObject;
        ui.Image(away, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        row.m_TxtInTransport = ui.Text(ui.Inset(away.Transform, nameof(ItemTrainOrder.m_TxtInTransport), 8f), string.Empty, RowTemplates.Notice);
        away.SceneObject.SetActive(false);

        // The delivery's mark, over the card's top right: full (check) or part (fork).
        row.m_ImgCheck = Mark(ui, card, nameof(ItemTrainOrder.m_ImgCheck), "U_Check", ow);
        // Check and fork get the same corner and both start hidden, so an order without a delivery
        // shows no mark.
        row.m_ImgFork = Mark(ui, card, nameof(ItemTrainOrder.m_ImgFork), "U_Cross", ow);
        return row;
    }

    // Icon, name and description: the top of every vehicle card.
    private static void Common(UiBuilder ui, ItemTransportation row, RectTransform card)
    {
        // Works on the base type, so both vehicle cards get the same top. The name runs from 142
        // to 182 and the description from 182 to 248; the body card's fleet line begins at 250, so
        // there is no room to grow here.
        row.m_ImgIcon = RowTemplates.EmptyIcon(ui, card, nameof(ItemTransportation.m_ImgIcon), W / 2f, 80f);
        row.m_TxtName = RowTemplates.Text(ui, card, nameof(ItemTransportation.m_TxtName), 10f, 142f, Inner, 40f, RowTemplates.Title);
        row.m_TxtDesc = RowTemplates.Text(ui, card, nameof(ItemTransportation.m_TxtDesc), 10f, 182f, Inner, 66f, RowTemplates.Info);
    }

    /// <summary>
    /// Fills the base fields for buying. The button is 30 units in from each side and stays active,
    /// which makes buying the starting state of a vehicle card.
    /// </summary>
    private static void Purchase(UiBuilder ui, ItemTransportation row, RectTransform card)
    {
        var buy = RowTemplates.At(ui, card, nameof(ItemTransportation.m_BtnPurchase), 30f, 462f, W - 60f, 84f);
        row.m_BtnPurchase = ui.Button(buy, "U_Button_Green");
        ui.Icon(ui.TopLeft(buy.Transform, "Coin", 16f, 18f, 48f, 48f), GameSprites.IconCoin, raycastTarget: false);
        // The left inset of 70 keeps the cost clear of the coin, which reaches from 16 to 64.
        row.m_TxtCost = ui.Text(ui.Inset(buy.Transform, nameof(ItemTransportation.m_TxtCost), 70f, 0f, 10f, 0f), "0", RowTemplates.ButtonLabel);
    }

    /// <summary>
    /// Called after the card's other parts, so the lock panel is the last child. Its text comes
    /// back through an out variable and is then stored on the row.
    /// </summary>
    private static void Lock(UiBuilder ui, ItemTransportation row, RectTransform card)
    {
        row.m_PanelLock = RowTemplates.LockPanel(ui, card, nameof(ItemTransportation.m_PanelLock), nameof(ItemTransportation.m_TxtLockInfo), ItemTransportation.LevelLockTerm, out var info);
        row.m_TxtLockInfo = info;
    }

    /// <summary>
    /// Returns the panel and leaves it active; the caller stores it and hides it. The object's name
    /// is a literal, so renaming the m_PanelInUse field does not change it.
    /// </summary>
    private static SceneObject InUse(UiBuilder ui, RectTransform card)
    {
        var panel = RowTemplates.At(ui, card, "m_PanelInUse", 30f, 376f, W - 60f, 76f);
        ui.Image(panel, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        ui.Icon(ui.TopLeft(panel.Transform, "Check", 12f, 14f, 48f, 48f), "U_Check", raycastTarget: false);
        ui.TermText(ui.Inset(panel.Transform, "Text", 64f, 0f, 8f, 0f), StationTerms.InUse, RowTemplates.Figure);
        return panel.SceneObject;
    }

    /// <summary>
    /// Same rectangle as the in-use panel, ending at 452, 10 units above the buy button. The caller
    /// hides the button through its SceneObject.
    /// </summary>
    private static Button Switch(UiBuilder ui, RectTransform card)
    {
        var rect = RowTemplates.At(ui, card, "m_BtnSwitch", 30f, 376f, W - 60f, 76f);
        var button = ui.Button(rect, "U_Button_Blue");
        ui.TermText(ui.Stretch(rect.Transform, "Text"), StationTerms.Switch, RowTemplates.ButtonLabel);
        return button;
    }

    /// <summary>
    /// Makes one cell with an icon over an amount. The cell's name is the icon's plus "Cell", so
    /// the icon and the text keep the exact names of the row's fields.
    /// </summary>
    private static Image Reward(UiBuilder ui, RectTransform parent, string name, string sprite, float x, float width, string textName, out UIText text)
    {
        var cell = ui.TopLeft(parent.Transform, name + "Cell", x, 0f, width, 84f);
        var icon = ui.Icon(ui.Anchored(cell.Transform, name, UiBuilder.TopCentre, new Vector2(40f, 40f), new Vector2(0f, -22f)), sprite, raycastTarget: false);
        text = ui.Text(ui.TopLeft(cell.Transform, textName, 0f, 44f, width, 36f), "0", RowTemplates.Figure);
        return icon;
    }

    /// <summary>
    /// Returns the object rather than the icon, because the row only needs to switch the mark on
    /// and off. With x at width - 70 and a size of 60, 10 units stay free on the right.
    /// </summary>
    private static SceneObject Mark(UiBuilder ui, RectTransform card, string name, string sprite, float width)
    {
        var rect = RowTemplates.At(ui, card, name, width - 70f, 8f, 60f, 60f);
        ui.Icon(rect, sprite, raycastTarget: false);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
