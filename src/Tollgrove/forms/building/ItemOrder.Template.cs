/*
 * Builds the scene objects of one order card in code and hands back the ItemOrder component that
 * drives them. BuildTemplate adds the component first, then stores each control that later changes
 * in the component's field, naming its scene object after that field with nameof. Only layout,
 * fixed captions and starting visibility are set here: Show later fills the texts and switches the
 * panels, and Update moves the count-down and the progress bar. No click listeners are added,
 * since the form routes the buttons.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The order card: the slot's number, the product with its amount, price and distance, the two rewards and the
// staff mark; below them the confirm, transport and claim panels share one place; the cool-down panel covers
// the card (the confirm panel stays shown under it for an empty slot), and the lock cover comes last.
public sealed partial class ItemOrder
{
    public const string TemplateName = "itemOrderTemplete";

    private const float Width = RowTemplates.OrderCardWidth;
    /// <summary>
    /// Top of the action strip within the card. The strip runs from 440 to 540, clear of the reward
    /// line, which ends at 330 + 48 = 378.
    /// </summary>
    private const float ActionY = 440f;
    private const float ActionHeight = 100f;

    /// <summary>Builds the order card (inactive) under <paramref name="parent"/>.</summary>
    public static ItemOrder BuildTemplate(UiBuilder ui, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var card = RowTemplates.Card(ui, parent, TemplateName, Width);
        var row = card.SceneObject.AddComponent<ItemOrder>();
        // Leaves a margin of 10 on both sides for controls placed at x = 10.
        const float w = Width - 20f;
        row.txtName = RowTemplates.Text(ui, card, nameof(txtName), 10f, 10f, w, 40f, RowTemplates.Title, RowTerms.OrderSlot);
        row.imgIcon = RowTemplates.EmptyIcon(ui, card, nameof(imgIcon), Width / 2f, 110f);
        // Holds the product's name, not a number: ShowDemand sets its term from the product row,
        // while the amount goes to txtInfoNum.
        row.txtNum = RowTemplates.Text(ui, card, nameof(txtNum), 10f, 170f, w, 38f, RowTemplates.Title);
        row.txtInfoNum = RowTemplates.Text(ui, card, nameof(txtInfoNum), 10f, 212f, w, 32f, RowTemplates.Small, RowTerms.Amount);
        row.txtInfoPrice = RowTemplates.Text(ui, card, nameof(txtInfoPrice), 10f, 246f, w, 32f, RowTemplates.Small, RowTerms.Price);
        // Built without a term because ShowDemand picks one from the demand's distance.
        row.txtInfoDistance = RowTemplates.Text(ui, card, nameof(txtInfoDistance), 10f, 280f, w, 32f, RowTemplates.Small);
        row.imgReward1 = Reward(ui, card, nameof(imgReward1), GameSprites.IconCoin, 20f, nameof(txtReward1), out row.txtReward1);
        // The trophy is only the starting sprite; ShowDemand loads the satisfaction icon instead
        // for a demand of people.
        row.imgReward2 = Reward(ui, card, nameof(imgReward2), GameSprites.IconTrophy, Width / 2f + 6f, nameof(txtReward2), out row.txtReward2);
        row.imgBuffBoard = RowTemplates.MarkBadge(ui, card, nameof(imgBuffBoard), Width - 106f, 12f);

        // Confirm: cancel and accept side by side.
        var confirm = RowTemplates.At(ui, card, nameof(panelConfirm), 10f, ActionY, w, ActionHeight);
        row.panelConfirm = confirm.SceneObject;
        var cancel = ui.TopLeft(confirm.Transform, nameof(btnCancel), 0f, 8f, 84f, 84f);
        row.btnCancel = ui.Button(cancel, "U_Button_Red");
        ui.Icon(ui.Inset(cancel.Transform, "Icon", 16f), "U_Cross", raycastTarget: false);
        // Starts 12 past the cancel button (84 + 12 = 96) and takes the rest of the panel's width.
        var accept = ui.TopLeft(confirm.Transform, nameof(btnAccept), 96f, 8f, w - 96f, 84f);
        row.btnAccept = ui.Button(accept, "U_Button_Green");
        ui.TermText(ui.Stretch(accept.Transform, "Text"), RowTerms.Accept, RowTemplates.ButtonLabel);

        // Transport: the caption, the bar and its percentage.
        var transport = RowTemplates.At(ui, card, nameof(panelTransport), 10f, ActionY, w, ActionHeight);
        row.panelTransport = transport.SceneObject;
        ui.TermText(ui.TopLeft(transport.Transform, "Caption", 0f, 0f, w, 36f), RowTerms.InTransport, RowTemplates.Small);
        var track = ui.TopLeft(transport.Transform, "Track", 10f, 44f, w - 20f, 44f);
        ui.Image(track, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        // Starts empty; Update sets the fill to Current / Max clamped to 0..1, so 3 of 4 units
        // fill 0.75 of the track.
        row.imgTransportProgress = ui.Fill(ui.Image(ui.Stretch(track.Transform, nameof(imgTransportProgress)), "U_Bar_Fill_Blue", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        row.txtTransportProgress = ui.Text(ui.Stretch(track.Transform, nameof(txtTransportProgress)), string.Empty, RowTemplates.Mark);
        // Transport and claim start hidden while confirm stays active. Show sets all three for an
        // open slot, but a locked slot returns before that, so these starting states remain under
        // the lock cover.
        transport.SceneObject.SetActive(false);

        // Claim: one big button.
        var claim = RowTemplates.At(ui, card, nameof(panelClaim), 10f, ActionY, w, ActionHeight);
        row.panelClaim = claim.SceneObject;
        var claimButton = ui.TopLeft(claim.Transform, nameof(btnClaim), 0f, 8f, w, 84f);
        row.btnClaim = ui.Button(claimButton, "U_Button_Yellow");
        ui.TermText(ui.Stretch(claimButton.Transform, "Text"), RowTerms.Claim, RowTemplates.ButtonLabel);
        claim.SceneObject.SetActive(false);

        // Cool-down: opaque over the whole card, the count-down and the renewal by an ad.
        var fresh = ui.Stretch(card.Transform, nameof(panelFresh));
        row.panelFresh = fresh.SceneObject;
        ui.Image(fresh, "U_Panel", ImageType.Sliced);
        ui.Icon(ui.Anchored(fresh.Transform, "Clock", UiBuilder.TopCentre, new Vector2(96f, 96f), new Vector2(0f, -110f)), "U_Clock", raycastTarget: false);
        row.txtFreshDesc = RowTemplates.Text(ui, fresh, nameof(txtFreshDesc), 10f, 180f, w, 70f, RowTemplates.Small, RowTerms.FreshDesc);
        row.txtFreshCountDown = RowTemplates.Text(ui, fresh, nameof(txtFreshCountDown), 10f, 250f, w, 60f, RowTemplates.Max);
        // The parent here is the full-card cover, not an action panel, so the strip's offset is
        // added by hand: 440 + 8 puts this button level with accept and claim.
        var renew = RowTemplates.At(ui, fresh, nameof(btnFresh), 30f, ActionY + 8f, Width - 60f, 84f);
        row.btnFresh = ui.Button(renew, "U_Button_Purple");
        ui.Icon(ui.TopLeft(renew.Transform, "Video", 14f, 16f, 52f, 52f), "DailyTask_Ad", raycastTarget: false);
        // The inset of 70 keeps the label clear of the video icon, which ends at 14 + 52 = 66.
        row.txtFreshFee = ui.TermText(ui.Inset(renew.Transform, nameof(txtFreshFee), 70f, 0f, 10f, 0f), RowTerms.FreshFee, RowTemplates.ButtonLabel);
        fresh.SceneObject.SetActive(false);

        // Lock: the slot's number and the star that opens it.
        var locked = ui.Stretch(card.Transform, nameof(panelLock));
        row.panelLock = locked.SceneObject;
        ui.Image(locked, "U_Panel_Dark", ImageType.Sliced);
        row.txtLockName = RowTemplates.Text(ui, locked, nameof(txtLockName), 10f, 10f, w, 40f, RowTemplates.Lock, RowTerms.OrderSlot);
        ui.Icon(ui.Anchored(locked.Transform, "Lock", UiBuilder.Centre, new Vector2(110f, 110f), new Vector2(0f, 40f)), "U_Lock", raycastTarget: false);
        // ShowLockedSlot hides this text when LockStar finds no star row whose order count reaches
        // the slot.
        row.txtLockInfo = ui.TermText(ui.Anchored(locked.Transform, nameof(txtLockInfo), UiBuilder.Centre, new Vector2(w, 80f), new Vector2(0f, -60f)), RowTerms.LockStar, RowTemplates.Lock);
        locked.SceneObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds a reward's icon and the figure beside it, returning the icon and giving the text
    /// through the out parameter so that both fields are filled in one call.
    /// </summary>
    private static Image Reward(UiBuilder ui, RectTransform card, string name, string sprite, float x, string textName, out UIText? text)
    {
        var icon = ui.Icon(RowTemplates.At(ui, card, name, x, 330f, 48f, 48f), sprite, raycastTarget: false);
        // The text begins 4 after the 48 wide icon. With x = 20 it ends at Width / 2 - 4, short of
        // the second icon at Width / 2 + 6; the second text ends at Width - 18, inside the card.
        text = RowTemplates.Text(ui, card, textName, x + 52f, 330f, Width / 2f - 76f, 48f, RowTemplates.Figure with { Alignment = TextAnchor.MiddleLeft });
        return icon;
    }
}
