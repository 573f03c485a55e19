using Quarn;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The road build form (form 3): a list of the road types, one <see cref="BuildingItem"/> each. Choosing a
/// row hands the map to the build system's road painting (list mode turns to place mode), and the placing
/// panel shows the running cost with confirm and cancel; either returns to the list. The list and the
/// placing panel slide in and out from the bottom, where the main screen's bottom bar was, which the form
/// hides while it is open. The tutorial drives it through <see cref="GetFirstBuildItem"/>,
/// <see cref="CloseWithAni"/> and the two placing buttons.
/// </summary>
public sealed partial class BuildForm : UIFormBase, IRoadCostView
{
    /// <summary>The ids of the panels' slide tweens.</summary>
    public const string InTweenId = "In";
    public const string OutTweenId = "Out";

    private BuildFormView? m_View;
    private BuildingItem[] m_BuildingItemArr = Array.Empty<BuildingItem>();
    private TweenAnimation? m_SelectOpenAni;
    private TweenAnimation? m_SelectCloseAni;
    private TweenAnimation? m_BuildOpenAni;
    private TweenAnimation? m_BuildCloseAni;
    private DRBuilding[] m_DrBuildingArr = Array.Empty<DRBuilding>();
    private bool m_IsBuildSelect = true;
    private int m_BuildCost;

    /// <summary>True while the player chooses a road type (list mode), false while placing (place mode).</summary>
    public bool IsSelectMode => m_IsBuildSelect;

    /// <summary>The list panel's "In" tween.</summary>
    public TweenAnimation? AnimationOpen => m_SelectOpenAni;

    public Button? BtnCancel => m_View?.BtnCancel;

    public Button? BtnConfirm => m_View?.BtnConfirm;

    /// <summary>The cost of the previewed pieces, as the build system last reported it.</summary>
    public int BuildCost => m_BuildCost;

    /// <summary>The road types the rows show: every road row of the building table, in table order.</summary>
    public IReadOnlyList<DRBuilding> RoadRows => m_DrBuildingArr;

    /// <summary>The row widgets.</summary>
    public IReadOnlyList<BuildingItem> BuildingItems => m_BuildingItemArr;

    /// <summary>The template's references; the layout binds them before the form's first open.</summary>
    public void Bind(BuildFormView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        m_View = view;
        m_BuildingItemArr = view.BuildingItemArr;
    }

    /// <summary>The first row widget, or none.</summary>
    public BuildingItem? GetFirstBuildItem() => m_BuildingItemArr.Length > 0 ? m_BuildingItemArr[0] : null;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_DrBuildingArr = RoadTypes();
        var view = m_View ?? throw new InvalidOperationException("The road build form's template bound no view.");
        view.TipsPanel.SceneObject.SetActive(false);
        m_SelectOpenAni = FindTween(view.BuildSelPanel, InTweenId);
        m_SelectCloseAni = FindTween(view.BuildSelPanel, OutTweenId);
        m_BuildOpenAni = FindTween(view.BuildCostPanel, InTweenId);
        m_BuildCloseAni = FindTween(view.BuildCostPanel, OutTweenId);
        if (m_SelectCloseAni is not null)
            m_SelectCloseAni.Completed += OnSelectCloseEnd;
        if (m_BuildCloseAni is not null)
            m_BuildCloseAni.Completed += OnBuildCloseEnd;
        view.BtnCancel.OnClick.AddListener(CancelClick);
        view.BtnConfirm.OnClick.AddListener(ConfirmClick);
        view.CloseBtn?.OnClick.AddListener(OnCloseBtnClick);
        for (var i = 0; i < m_BuildingItemArr.Length; i++)
        {
            var item = m_BuildingItemArr[i];
            var index = i;
            item.OperationBtn?.OnClick.AddListener(() => OnItemClick(index));
            item.SceneObject.SetActive(i < m_DrBuildingArr.Length);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        UpdateItemArr();
        m_IsBuildSelect = true;
        m_SelectOpenAni?.Restart();
        MainScreen()?.ActiveBottomPanel(false, UIForm.SerialId);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Closed from outside while placing (another working form, an area unlock): the previews go with the
        // form, so the map does not stay in painting mode with nothing to confirm or cancel it.
        if (!m_IsBuildSelect)
        {
            m_IsBuildSelect = true;
            if (!isShutdown)
                FindBuildSystem()?.ClearPreviewInfo();
        }
        var view = m_View!;
        // Out first, then In: the panels rest where their "In" starts, below the screen.
        m_SelectCloseAni?.Rewind();
        m_BuildCloseAni?.Rewind();
        m_SelectOpenAni?.Rewind();
        m_BuildOpenAni?.Rewind();
        view.TipsPanel.SceneObject.SetActive(false);
        view.BtnConfirm.SceneObject.SetActive(true);
        view.BtnCancel.SceneObject.SetActive(true);
        if (!isShutdown)
            MainScreen()?.ActiveBottomPanel(true, UIForm.SerialId);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Refills every row shown from its road type.</summary>
    public void UpdateItemArr()
    {
        var count = Math.Min(m_BuildingItemArr.Length, m_DrBuildingArr.Length);
        for (var i = 0; i < count; i++)
            m_BuildingItemArr[i].SetBuildingInfo(m_DrBuildingArr[i]);
    }

    private static DRBuilding[] RoadTypes()
        => GameInstance.DataTable.GetDataTable<DRBuilding>()?.GetDataRows(static row => row.BuildingType == (int)BuildObject.EBuildingType.Road)
            ?? Array.Empty<DRBuilding>();

    private static TweenAnimation? FindTween(RectTransform panel, string id) => TweenAnimations.Find(panel.SceneObject, id, includeInactive: true);

    /// <summary>The main screen, once the home mode holds it.</summary>
    private static IMainScreen? MainScreen() => GameController.Instance.GetHomeMode()?.GameForm;

    /// <summary>The home map's build system: the home mode's, else the one in the scene.</summary>
    private static BuildSystem? FindBuildSystem()
        => GameController.Instance.GetHomeMode()?.BuildSystem ?? GameInstance.World.FindFirstObjectOfType<BuildSystem>();
}
