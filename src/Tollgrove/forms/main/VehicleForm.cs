using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The vehicle form (form 7): one page per vehicle category, a card per vehicle type of that category, and the
/// selected type's model, level, speed and load with its timed upgrade. The player pays the next level's fee
/// at once; the level rises when the wait has passed, which the home mode's update decides and announces with
/// <see cref="VehicleUpgradeArgs"/>. While the wait runs the form counts it down and offers a rewarded video
/// that ends it. Opened without argument from the main screen, or with a main-task row (its related id a
/// vehicle row) to show that task's type.
/// </summary>
public sealed partial class VehicleForm : UIFormBase, IAdSource
{
    /// <summary>The captions' colours of the page shown and of the others.</summary>
    public const string SelPageColorText = "#741C00";
    public const string UnSelPageColorText = "#A04100";

    /// <summary>The template's name for cards made at run time: this and their index ("VehicleItem0").</summary>
    public const string ItemName = "VehicleItem";

    private readonly List<VehicleItem> m_Items = new();
    private readonly List<DRVehicleType> m_PageTypes = new();
    private readonly EventSubscriptions m_Subscriptions = new();
    private readonly EventHandler<GameEventArgs> m_OnItemClicked;
    private readonly EventHandler<GameEventArgs> m_OnVehicleUpgraded;
    private VehicleFormView? m_View;
    private Color m_SelPageColor;
    private Color m_UnSelPageColor;

    public VehicleForm()
    {
        m_OnItemClicked = OnItemClicked;
        m_OnVehicleUpgraded = OnVehicleUpgraded;
    }

    /// <summary>The player level when the form opened.</summary>
    public int RoleLevel { get; private set; }

    /// <summary>The selected card's place on the page.</summary>
    public int CurIndex { get; private set; }

    /// <summary>The page shown: the category − 1.</summary>
    public int CurTypeIndex { get; private set; }

    /// <summary>The fee of the next level of the type shown (x the currency, y the amount); zero when there is none to pay.</summary>
    public Vector2Int Cost { get; private set; }

    /// <summary>The vehicle type shown, and the player's record of it.</summary>
    public DRVehicleType? CurType { get; private set; }

    public RoleCarInfo? CurInfo { get; private set; }

    /// <summary>The cards made so far, shown and hidden (they are reused across pages).</summary>
    public IReadOnlyList<VehicleItem> Items => m_Items;

    /// <summary>The types of the page shown, in table order.</summary>
    public IReadOnlyList<DRVehicleType> PageTypes => m_PageTypes;

    public VehicleFormView? View => m_View;

    /// <summary>The page tabs, one per category in category order, and their captions.</summary>
    public IReadOnlyList<Toggle> PageToggles => m_View?.Pages.Toggles ?? Array.Empty<Toggle>();

    public IReadOnlyList<UIText> PageTexts => m_View?.Pages.Captions ?? Array.Empty<UIText>();

    /// <summary>The template's references; the layout binds them before the form's first open.</summary>
    public void Bind(VehicleFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>The page of a vehicle category (1 to 6).</summary>
    public static int PageOfCategory(int category) => category - 1;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The vehicle form's template bound no view.");
        m_SelPageColor = Utilities.Format.ParseColor(SelPageColorText);
        m_UnSelPageColor = Utilities.Format.ParseColor(UnSelPageColorText);
        view.UpgradeButton.OnClick.AddListener(OnUpgradeClick);
        view.CloseButton.OnClick.AddListener(Close);
        view.AdButton.OnClick.AddListener(OnAdClick);
        view.Pages.OnSelected.AddListener(OnPageSelected);
        view.ItemTemplate.SceneObject.SetActive(false);
        ReadUpgradeTiming();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        MobileSDKComponent.InstanceOrNull?.AdButtonShow(m_AdType);
        m_Subscriptions.Subscribe(GameInstance.Event, VehicleItemArgs.EventId, m_OnItemClicked);
        m_Subscriptions.Subscribe(GameInstance.Event, VehicleUpgradeArgs.EventId, m_OnVehicleUpgraded);
        CurType = null;
        CurInfo = null;
        CurIndex = 0;
        CurTypeIndex = 0;
        RoleLevel = RoleInfo.Instance.Level;
        if (userData is DRMainTask task)
            SelectTaskVehicle(task);
        m_AdVehicleType = NoAdVehicle;
        m_View!.Pages.Select(CurTypeIndex, notify: false);
        ChangeTypePage(true);
        UpdateCurItem();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        FindModelShow()?.Hide(ModelShowComponent.ClearType.All);
        if (m_View is not null)
            m_View.ModelIcon.Texture = null;
        m_Subscriptions.Dispose();
        if (m_View is not null)
            m_View.ToggleContainer.HorizontalNormalizedPosition = 0f;
        m_ShownSeconds = -1;
        base.OnClose(isShutdown, userData);
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < m_Items.Count; i++)
        {
            if (!m_Items[i].IsDestroyed)
                SceneObject.Destroy(m_Items[i].SceneObject);
        }
        m_Items.Clear();
        base.OnDestroy();
    }

    // A main-task row names a vehicle row; its type's page and place become the selection. A row that names
    // no vehicle, or a vehicle of no type, opens the form as without argument.
    private void SelectTaskVehicle(DRMainTask task)
    {
        var vehicle = GameInstance.DataTable.GetDataTable<DRVehicle>()?.GetDataRow(task.RelatedID);
        var types = GameInstance.DataTable.GetDataTable<DRVehicleType>();
        var type = vehicle is null ? null : types?.GetDataRow(vehicle.Type);
        if (type is null || types is null)
            return;
        var page = PageOfCategory(type.Category);
        if (m_View is null || page < 0 || page >= m_View.Pages.Count)
            return;
        var rows = types.GetAllDataRows();
        var position = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] == type)
                break;
            if (rows[i].Category == type.Category)
                position++;
        }
        CurTypeIndex = page;
        CurIndex = position;
    }

    private void OnPageSelected(int page)
    {
        if (!Available)
            return;
        CurTypeIndex = page;
        ChangeTypePage(false);
        UpdateCurItem();
    }

    /// <summary>
    /// Fills the cards of the page <see cref="CurTypeIndex"/>: one per type of that category in table order,
    /// cards reused and made as needed; the page's caption takes the selected colour. A page change by the
    /// player (not <paramref name="init"/>) clicks and goes back to the first card.
    /// </summary>
    public void ChangeTypePage(bool init)
    {
        var view = m_View!;
        if (!init)
        {
            GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
            CurIndex = 0;
        }
        for (var i = 0; i < m_Items.Count; i++)
            m_Items[i].SceneObject.SetActive(false);
        FillPageTypes(CurTypeIndex + 1);
        var role = RoleInfo.Instance;
        for (var i = 0; i < m_PageTypes.Count; i++)
        {
            var item = i < m_Items.Count ? m_Items[i] : CreateItem(i);
            item.SceneObject.SetActive(true);
            var info = role.GetCarData(m_PageTypes[i].Type);
            if (info is not null)
                item.SetData(info, i, CurIndex);
        }
        var captions = view.Pages.Captions;
        for (var i = 0; i < captions.Count; i++)
            captions[i].Color = i == CurTypeIndex ? m_SelPageColor : m_UnSelPageColor;
    }

    private void FillPageTypes(int category)
    {
        m_PageTypes.Clear();
        var rows = GameInstance.DataTable.GetDataTable<DRVehicleType>()?.GetAllDataRows();
        if (rows is null)
            return;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Category == category)
                m_PageTypes.Add(rows[i]);
        }
    }

    private VehicleItem CreateItem(int index)
    {
        var template = m_View!.ItemTemplate;
        var copy = SceneObject.Instantiate(template.SceneObject, m_View.ItemContainer.Content?.Transform ?? template.Transform.Parent);
        copy.Name = ItemName + index.ToString(CultureInfo.InvariantCulture);
        var item = copy.GetComponent<VehicleItem>()!;
        m_Items.Add(item);
        return item;
    }

    private void OnItemClicked(object? sender, GameEventArgs e)
    {
        var index = ((VehicleItemArgs)e).Index;
        if (index == CurIndex)
            return;
        CurIndex = index;
        UpdateCurItem();
        for (var i = 0; i < m_Items.Count; i++)
        {
            if (i != index)
                m_Items[i].DeSelect();
        }
    }

    private void OnVehicleUpgraded(object? sender, GameEventArgs e)
    {
        var upgrade = (VehicleUpgradeArgs)e;
        if (CurType is not null && CurType.Type == upgrade.VehicleType)
            UpdateCurItem();
        for (var i = 0; i < m_Items.Count; i++)
        {
            var item = m_Items[i];
            if (item.SceneObject.ActiveSelf && item.VehicleType == upgrade.VehicleType)
            {
                var info = RoleInfo.Instance.GetCarData(upgrade.VehicleType);
                if (info is not null)
                    item.SetData(info, item.Index, CurIndex);
            }
        }
    }

    private static ModelShowComponent? FindModelShow() => GameInstance.World.FindFirstObjectOfType<ModelShowComponent>();
}
