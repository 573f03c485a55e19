/*
 * Builds in code the card that the other part of ItemCar fills, wiring each widget straight into
 * its field. Objects are named with nameof, so renaming a field renames its object too. The texts
 * made here are only a starting state: RefreshPanelUnlock later writes the count, speed, load and
 * price.
 */
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The truck and bus card: the type's icon, name and description, its fleet count, speed and load, then the
// buy button with the price (or the star the next purchase needs, or the max mark) and the lock cover last.
public sealed partial class ItemCar
{
    public const string TemplateName = "itemCarTemplete";

    /// <summary>Builds the vehicle card (inactive) under <paramref name="parent"/>.</summary>
    public static ItemCar BuildTemplate(UiBuilder ui, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var card = RowTemplates.Card(ui, parent, TemplateName, RowTemplates.CardWidth);
        var row = card.SceneObject.AddComponent<ItemCar>();
        // Leaves a margin of 10 on both sides, as the texts start at x = 10.
        const float w = RowTemplates.CardWidth - 20f;
        row.m_ImgIcon = RowTemplates.EmptyIcon(ui, card, nameof(m_ImgIcon), RowTemplates.CardWidth / 2f, 80f);
        row.m_TxtName = RowTemplates.Text(ui, card, nameof(m_TxtName), 10f, 142f, w, 40f, RowTemplates.Title);
        row.m_TxtDesc = RowTemplates.Text(ui, card, nameof(m_TxtDesc), 10f, 182f, w, 66f, RowTemplates.Info);
        row.m_TxtTransport = RowTemplates.Text(ui, card, nameof(m_TxtTransport), 10f, 250f, w / 2f, 36f, RowTemplates.Small with { Alignment = TextAnchor.MiddleRight }, RowTerms.Fleet);
        // Starts 4 past the caption's right edge at 10 + w / 2 and is 4 narrower, so it still ends
        // at 10 + w.
        row.m_TxtCount = RowTemplates.Text(ui, card, nameof(m_TxtCount), 14f + w / 2f, 250f, w / 2f - 4f, 36f, RowTemplates.Figure with { Alignment = TextAnchor.MiddleLeft });
        row.m_TxtSpeed = RowTemplates.Text(ui, card, nameof(m_TxtSpeed), 10f, 292f, w, 34f, RowTemplates.Small, RowTerms.Speed);
        row.m_TxtLoadCapacity = RowTemplates.Text(ui, card, nameof(m_TxtLoadCapacity), 10f, 330f, w, 34f, RowTemplates.Small, RowTerms.Load);
        // Button, star notice and max mark share the band from 420 to 504; RefreshPanelUnlock
        // shows one of them at a time.
        var buy = RowTemplates.At(ui, card, nameof(m_BtnPurchase), 30f, 420f, RowTemplates.CardWidth - 60f, 84f);
        row.m_BtnPurchase = ui.Button(buy, "U_Button_Green");
        // Not a raycast target, so a tap on the coin reaches the button.
        ui.Icon(ui.TopLeft(buy.Transform, "Coin", 16f, 18f, 48f, 48f), GameSprites.IconCoin, raycastTarget: false);
        // The left inset of 70 clears the coin, which ends at 16 + 48 = 64.
        row.m_TxtCost = ui.Text(ui.Inset(buy.Transform, nameof(m_TxtCost), 70f, 0f, 10f, 0f), "0", RowTemplates.ButtonLabel);
        row.m_TxtUnlockInfo = RowTemplates.Text(ui, card, nameof(m_TxtUnlockInfo), 10f, 420f, w, 84f, RowTemplates.Notice, RowTerms.NeedStar);
        row.m_TxtUnlockInfo.SceneObject.SetActive(false);
        row.m_TxtMax = RowTemplates.Text(ui, card, nameof(m_TxtMax), 10f, 420f, w, 84f, RowTemplates.Max, RowTerms.Max);
        row.m_TxtMax.SceneObject.SetActive(false);
        row.m_PanelLock = RowTemplates.LockPanel(ui, card, nameof(m_PanelLock), nameof(m_TxtLockInfo), LevelLockTerm, out var info);
        row.m_TxtLockInfo = info;
        return row;
    }
}
