using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UIForms;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// Base of the station forms (the train station's, the harbour's and the airport's): the header with the
/// station's name, stars and star upgrade, the station vehicle's timer and capacity lines, the tabbed pages
/// (the station's attributes and its trucks here; the kinds add their vehicle and order pages), the sliding
/// "In" and "Out" of the sheet and the develop fly-ins it opens. Each opening comes with an
/// <see cref="UpgradeFormData"/> naming the station and the page to show first.
/// </summary>
public abstract partial class BaseUpgradeForm : UIFormBase, ItemTransportation.IRefreshContainer, StructDefine.IBuildingContainer
{
    public const int PageIndex_City = 0;
    public const int PageIndex_Car = 1;

    /// <summary>The id of the sheet's opening and closing tweens under <see cref="m_Container"/>.</summary>
    public const string InTweenId = "In";
    public const string OutTweenId = "Out";

    // Widgets, set by the form's template.
    public RectTransform? m_Container;
    public Button? m_BtnClose;
    public UiTabs? m_Tabs;
    public UIText? m_TxtName;
    public PanelStar? m_PanelStars;
    public Image? m_ImgDevIcon;
    public Image? m_ImgDevProgress;
    public UIText? m_TxtDevProgress;
    public Button? m_BtnUpgrade;
    public UIText? m_TxtUpgradeCost;
    public SceneObject? m_PanelTime;
    public UIText? m_TxtTimeTitle;
    public UIText? m_TxtTime;
    public UIText? m_TxtNone;
    public UIText? m_TxtCapacity;
    public Transform? m_PanelContent;
    public ItemCity? m_TemplateCity;
    public ItemCar? m_TemplateCar;

    private readonly List<IStationPage> m_Pages = new();
    private readonly EventHandler<GameEventArgs> m_OnFormClosed;
    private TweenAnimation? m_AnimationCityIn;
    private TweenAnimation? m_AnimationCityOut;
    private UpgradeFormData? m_Data;
    private BuildingBase? m_Building;
    private bool m_Subscribed;

    protected BaseUpgradeForm() => m_OnFormClosed = OnFormClosed;

    /// <summary>The station shown; none before the form opens and after it closes.</summary>
    public BuildingBase? Building => m_Building;

    /// <summary>The station shown as a trade station.</summary>
    public TradeStation? Station => m_Building as TradeStation;

    /// <summary>The page shown; -1 when none.</summary>
    public int CurrentPageIndex { get; private set; } = -1;

    /// <summary>The timer line (the tutorial points at it).</summary>
    public SceneObject? PanelTime => m_PanelTime;

    public Button? BtnClose => m_BtnClose;

    /// <summary>The tabs' toggles by page.</summary>
    public IReadOnlyList<Toggle> Tabs => m_Tabs?.Toggles ?? Array.Empty<Toggle>();

    /// <summary>The pages by index.</summary>
    public IReadOnlyList<IStationPage> Pages => m_Pages;

    /// <summary>The sheet's opening tween.</summary>
    public TweenAnimation? AnimationIn => m_AnimationCityIn;

    public TweenAnimation? AnimationOut => m_AnimationCityOut;

    /// <summary>A wait that ends when the sheet has slid in (the tutorial waits on it).</summary>
    public CustomYieldInstruction? WaitForAnimationOpenCompletion() => m_AnimationCityIn?.WaitForCompletion();

    /// <summary>The term of the timer line while no vehicle type is chosen.</summary>
    public virtual string GetTermNoVehicle() => string.Empty;

    /// <summary>The term of the capacity line.</summary>
    public virtual string GetTermCapacity() => string.Empty;

    /// <summary>The timer's title while the vehicle stands in the station.</summary>
    public virtual string GetTermVehicleStay() => string.Empty;

    /// <summary>The timer's title while the vehicle is away (the same for every kind).</summary>
    public virtual string GetTermTransporting() => StationTerms.Transporting;

    /// <summary>The pages after the first two, in tab order (each kind's vehicle and order pages).</summary>
    protected abstract void AddKindPages(List<IStationPage> pages);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_AnimationCityIn = m_Container is null ? null : TweenAnimations.Find(m_Container.SceneObject, InTweenId, includeInactive: true);
        m_AnimationCityOut = m_Container is null ? null : TweenAnimations.Find(m_Container.SceneObject, OutTweenId, includeInactive: true);
        m_AnimationCityOut?.SetCompleteCallback(OnCloseAnimationEnd);
        m_PanelStars?.OnInit();
        m_TxtCapacity?.SetTerm(GetTermCapacity());
        m_Pages.Clear();
        m_Pages.Add(new CityPage(m_TemplateCity, m_PanelContent));
        m_Pages.Add(new VehiclePage<ItemCar>(m_TemplateCar, m_PanelContent, StructDefine.ECarCategory.Car));
        AddKindPages(m_Pages);
        m_BtnClose?.OnClick.AddListener(OnBtnCloseClicked);
        m_BtnUpgrade?.OnClick.AddListener(OnBtnUpgradeClicked);
        m_Tabs?.OnSelected.AddListener(OnTabSelected);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not UpgradeFormData data || data.Building is null)
        {
            // Every opener passes the station; without one there is nothing to show.
            Log.Error("[" + GetType().Name + "] opened without the station to show.");
            if (userData is UpgradeFormData empty)
                Tollgrove.Platform.Framework.Pools.ReferencePool.Release(empty);
            Close();
            return;
        }
        if (!m_Subscribed)
        {
            m_Subscribed = true;
            GameInstance.Event.Subscribe(CloseUIFormCompleteEventArgs.EventId, m_OnFormClosed);
        }
        m_Data = data;
        m_Building = data.Building;
        m_Closing = false;
        m_AnimationCityIn?.Restart();
        var name = m_Building.DRBuildingData?.Name;
        if (name is not null)
            m_TxtName?.SetTerm(name);
        RefreshStar();
        m_VehicleInStation = true;
        m_ShownRemain = -1;
        m_ShownTitle = null;
        if (m_Building is not TradeStation { } station || !station.VehicleValid())
            ShowNoVehicle();
        RefreshCapacity();
        ChangePage(data.Index);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_Building is null)
            return;
        RefreshTime();
        var page = CurrentPage;
        page?.OnUpdate(elapseSeconds, realElapseSeconds);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // A close by another way than the close button cuts "Out" short: its end must not close again.
        if (m_Closing)
        {
            m_Closing = false;
            m_AnimationCityOut?.Pause();
        }
        m_FocusBuilding = null;
        if (m_Subscribed)
        {
            m_Subscribed = false;
            GameInstance.Event.Unsubscribe(CloseUIFormCompleteEventArgs.EventId, m_OnFormClosed);
        }
        m_Building = null;
        HideContent(CurrentPageIndex, isShutdown);
        CurrentPageIndex = -1;
        CloseEffects();
        var data = m_Data;
        m_Data = null;
        if (data is not null)
            Tollgrove.Platform.Framework.Pools.ReferencePool.Release(data);
        base.OnClose(isShutdown, userData);
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < m_Pages.Count; i++)
            m_Pages[i].Destroy();
        m_Pages.Clear();
        base.OnDestroy();
    }

    private IStationPage? CurrentPage => CurrentPageIndex >= 0 && CurrentPageIndex < m_Pages.Count ? m_Pages[CurrentPageIndex] : null;
}
