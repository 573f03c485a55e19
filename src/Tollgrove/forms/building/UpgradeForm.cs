using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

/// <summary>
/// The building upgrade form (form 4) of the cities, country sides and holiday villages: one panel per kind,
/// exactly the building's shown. Each panel has a head and tabs whose rows share one horizontal row area;
/// every button and tab goes through the one <see cref="OnClick"/>. The panels slide in with "In"; the close
/// buttons slide them out with "Out", whose end closes the form. A file per panel fills it
/// (UpgradeForm.City.cs, .Country.cs, .Sight.cs); the click ids are in UpgradeForm.Click.cs.
/// </summary>
public sealed partial class UpgradeForm : UIFormBase, StructDefine.IBuildingContainer, IAdSource
{
    public const string InTweenId = "In";
    public const string OutTweenId = "Out";

    // The panels' names, as the tween ends report them.
    public const string CityPanelName = "CityPanel";
    public const string CountryPanelName = "CountrySidePanel";
    public const string SightPanelName = "SightPanel";

    /// <summary>Seconds the camera takes back to the building when the form closes.</summary>
    public const float CameraBackTime = 0.3f;

    private UpgradeFormView m_View = null!;
    private BaseUpgradeForm.UpgradeFormData? m_Data;
    private BuildingBase? m_BuildingBase;
    private TweenAnimation? m_AnimationCityIn;
    private TweenAnimation? m_AnimationCityOut;
    private TweenAnimation? m_AnimationCountryIn;
    private TweenAnimation? m_AnimationCountryOut;
    private TweenAnimation? m_AnimationSightIn;
    private TweenAnimation? m_AnimationSightOut;
    private readonly List<int> m_EffectFormIds = new();
    private readonly EventSubscriptions m_Subscriptions = new();
    private readonly EventHandler<GameEventArgs> m_OnStaffChanged;
    private readonly EventHandler<GameEventArgs> m_OnFormClosed;
    private readonly Action m_FreshState;
    private Action m_OnCityIn = null!;
    private Action m_OnCityOut = null!;
    private Action m_OnCountryIn = null!;
    private Action m_OnCountryOut = null!;
    private Action m_OnSightIn = null!;
    private Action m_OnSightOut = null!;
    private bool m_CityUIState;
    private bool m_CountryUIState;
    private bool m_SightUIState;
    private int m_ClickOrderIndex;
    private readonly EAdType m_AdType = EAdType.RefreshOrder;

    // The portrait in the staff slot: only the latest request's sprite lands, and only while that staff still
    // works in the building shown.
    private int m_PortraitRequest;

    public UpgradeForm()
    {
        m_OnStaffChanged = OnStaffInfoChanged;
        m_OnFormClosed = OnFormClosed;
        m_FreshState = FreshState;
    }

    /// <summary>The parts the layout built.</summary>
    public UpgradeFormView View => m_View;

    /// <summary>The building shown; none before an opening with an argument.</summary>
    public BuildingBase? Building => m_BuildingBase;

    /// <summary>The argument record held while open.</summary>
    public BaseUpgradeForm.UpgradeFormData? Data => m_Data;

    /// <summary>The panel's "In" tween was started in this opening.</summary>
    public bool Opened { get; private set; }

    /// <summary>False only while a refresh runs.</summary>
    public bool RefreshCompleted { get; private set; }

    /// <summary>The slot whose renewal ad was asked for last.</summary>
    public int ClickOrderIndex => m_ClickOrderIndex;

    /// <summary>The fly-in forms this form opened that are still open.</summary>
    public IReadOnlyList<int> EffectFormIds => m_EffectFormIds;

    // The hooks the tutorial reads.
    public TweenAnimation? AnimationCityIn => m_AnimationCityIn;

    public TweenAnimation? AnimationCountryIn => m_AnimationCountryIn;

    public Toggle toggleCity => m_View.City.Tabs[CityTabAttributes];

    public Toggle toggleTruck => m_View.City.Tabs[CityTabTrucks];

    public Button btnClosedInPanelCity => m_View.City.BtnClosed;

    public Button btnUpgradeStarInPanelCity => m_View.City.BtnUpgradeStar;

    public Button btnStaffAddInPanelCountry => m_View.Country.BtnStaffAdd!;

    bool IAdSource.IsAdSourceOpen => Available;

    int IAdSource.AdSourceOpening => UIForm.SerialId;

    /// <summary>Gives the form the parts its layout built; the template calls it once.</summary>
    public void Bind(UpgradeFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        if (m_View is null)
            throw new InvalidOperationException("The building upgrade form's layout bound no parts.");
        m_AnimationCityIn = FindTween(m_View.City, InTweenId);
        m_AnimationCityOut = FindTween(m_View.City, OutTweenId);
        m_AnimationCountryIn = FindTween(m_View.Country, InTweenId);
        m_AnimationCountryOut = FindTween(m_View.Country, OutTweenId);
        m_AnimationSightIn = FindTween(m_View.Sight, InTweenId);
        m_AnimationSightOut = FindTween(m_View.Sight, OutTweenId);
        m_OnCityIn = () => OnDoTweenComplete(CityPanelName, InTweenId);
        m_OnCityOut = () => OnDoTweenComplete(CityPanelName, OutTweenId);
        m_OnCountryIn = () => OnDoTweenComplete(CountryPanelName, InTweenId);
        m_OnCountryOut = () => OnDoTweenComplete(CountryPanelName, OutTweenId);
        m_OnSightIn = () => OnDoTweenComplete(SightPanelName, InTweenId);
        m_OnSightOut = () => OnDoTweenComplete(SightPanelName, OutTweenId);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var events = GameInstance.Event;
        m_Subscriptions.Subscribe(events, StaffInfoChangedEventArgs.EventId, m_OnStaffChanged);
        m_Subscriptions.Subscribe(events, CloseUIFormCompleteEventArgs.EventId, m_OnFormClosed);
        SetState(userData as BaseUpgradeForm.UpgradeFormData);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_Subscriptions.Dispose();
        this.StopAllRoutines();
        Opened = false;
        ++m_PortraitRequest;
        if (m_Data is not null)
            ReferencePool.Release(m_Data);
        m_Data = null;
        m_BuildingBase = null;
        RewindTweens();
        CloseEffectForms();
        DestroyCityRows();
        DestroyCountryRows();
        DestroySightRows();
    }

    private void SetState(BaseUpgradeForm.UpgradeFormData? data)
    {
        if (data is null)
            return;
        m_Data = data;
        m_BuildingBase = data.Building;
        switch (KindOf(m_BuildingBase))
        {
            case BuildObject.EBuildingType.City:
                SetCityUIState();
                break;
            case BuildObject.EBuildingType.CountrySide:
                SetCountryUIState();
                break;
            case BuildObject.EBuildingType.HolidayVillage:
                SetSightUIState();
                break;
        }
        FreshState();
        if (Opened)
            return;
        switch (KindOf(m_BuildingBase))
        {
            case BuildObject.EBuildingType.City:
                PlayIn(m_AnimationCityIn, m_OnCityIn);
                break;
            case BuildObject.EBuildingType.CountrySide:
                PlayIn(m_AnimationCountryIn, m_OnCountryIn);
                break;
            case BuildObject.EBuildingType.HolidayVillage:
                PlayIn(m_AnimationSightIn, m_OnSightIn);
                break;
        }
        Opened = true;
    }

    /// <summary>Refreshes the panel shown: its head, the tab chosen first (once), and the rows of the tab that is on.</summary>
    public void FreshState()
    {
        RefreshCompleted = false;
        var kind = KindOf(m_BuildingBase);
        switch (kind)
        {
            case BuildObject.EBuildingType.City:
                ShowPanel(m_View.City);
                break;
            case BuildObject.EBuildingType.CountrySide:
                ShowPanel(m_View.Country);
                break;
            case BuildObject.EBuildingType.HolidayVillage:
                ShowPanel(m_View.Sight);
                break;
        }
        if (m_Data is not null)
            Log.Info("[m_Data.Index:" + m_Data.Index.ToString(CultureInfo.InvariantCulture) + "]");
        switch (m_BuildingBase)
        {
            case City city:
                RefreshCity(city);
                break;
            case CountrySide country:
                RefreshCountry(country);
                break;
            case HolidayVillage village:
                RefreshSight(village);
                break;
        }
        if (m_Data is not null)
            m_Data.Index = -1;
        RefreshCompleted = true;
    }

    // The kind's tab of the first refresh, set without raising its change: the preselection is not a click.
    private void Preselect(UpgradePanelView panel, int tab)
    {
        if (m_Data is null || m_Data.Index < 0)
            return;
        panel.Tabs[tab].SetIsOnWithoutNotify(true);
        for (var i = 0; i < panel.Tabs.Length; i++)
        {
            if (i != tab)
                panel.Tabs[i].SetIsOnWithoutNotify(false);
        }
    }

    private void ShowPanel(UpgradePanelView shown)
    {
        m_View.City.Panel.SceneObject.SetActive(shown == m_View.City);
        m_View.Country.Panel.SceneObject.SetActive(shown == m_View.Country);
        m_View.Sight.Panel.SceneObject.SetActive(shown == m_View.Sight);
    }

    /// <summary>Closes the form with the panel's "Out" tween; the camera goes back to the building.</summary>
    public override void CloseWithAnimation()
    {
        CloseEffectForms();
        switch (KindOf(m_BuildingBase))
        {
            case BuildObject.EBuildingType.City:
                PlayOut(m_AnimationCityOut, m_OnCityOut);
                break;
            case BuildObject.EBuildingType.CountrySide:
                PlayOut(m_AnimationCountryOut, m_OnCountryOut);
                break;
            case BuildObject.EBuildingType.HolidayVillage:
                PlayOut(m_AnimationSightOut, m_OnSightOut);
                break;
        }
        if (m_BuildingBase is { } building)
            GameController.Instance.GetHomeMode()?.CameraFocus(building.Transform.Position + BuildObject.FocusOffset, CameraBackTime, 1f);
    }

    /// <summary>Closes the form at once (for the layout; the game closes with <see cref="CloseWithAnimation"/>).</summary>
    public void CloseNow() => Close();

    /// <summary>The end of a panel's tween: the end of "Out" closes the form, anything else does nothing.</summary>
    public void OnDoTweenComplete(string panelName, string tweenId)
    {
        if (tweenId != OutTweenId)
            return;
        if (panelName is CityPanelName or CountryPanelName or SightPanelName)
            Close();
    }

    void StructDefine.IBuildingContainer.PlayEffectDevelop(Vector3 start)
    {
    }

    /// <summary>The develop fly-in from <paramref name="start"/> to <paramref name="end"/> (screen points of the form's widgets).</summary>
    public void PlayEffectDevelop(Vector3 start, Vector3 end) => PlayEffect(EffectFormData.EffectType.Develop, start, end);

    /// <summary>The happiness fly-in from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void PlayEffecthappiness(Vector3 start, Vector3 end) => PlayEffect(EffectFormData.EffectType.Happiness, start, end);

    private void PlayEffect(EffectFormData.EffectType type, Vector3 start, Vector3 end)
    {
        var serialId = GameInstance.UI.OpenForm(Constant.UIFormId.EffectForm, EffectFormData.Create(type, start, end, false));
        if (serialId is { } id)
            m_EffectFormIds.Add(id);
    }

    private void OnFormClosed(object? sender, GameEventArgs e)
    {
        if (e is CloseUIFormCompleteEventArgs args)
            m_EffectFormIds.Remove(args.SerialId);
    }

    private void CloseEffectForms()
    {
        var ui = GameInstance.UI;
        for (var i = 0; i < m_EffectFormIds.Count; i++)
        {
            if (ui.HasUIForm(m_EffectFormIds[i]))
                ui.CloseUIForm(m_EffectFormIds[i]);
        }
        m_EffectFormIds.Clear();
    }

    /// <summary>Any staff changed: the staff slot, a country side's production, then the panel.</summary>
    private void OnStaffInfoChanged(object? sender, GameEventArgs e)
    {
        if (m_BuildingBase is null)
            return;
        if (m_BuildingBase is CountrySide country)
            country.UpdateProductEfficiencyInfo();
        FreshState();
    }

    /// <summary>
    /// The staff slot: the portrait and the dismiss button show once the working staff's portrait has arrived;
    /// without staff both hide. A portrait that arrives after the staff left, the form closed or another
    /// building came up is dropped.
    /// </summary>
    private void RefreshStaffSlot(UpgradePanelView panel, BuildingBase building)
    {
        var head = panel.ImgStaffHead;
        var remove = panel.BtnStaffRemove;
        if (head is null || remove is null)
            return;
        var request = ++m_PortraitRequest;
        if (building.EmployedStaffInfo is not { } staff)
        {
            head.SceneObject.SetActive(false);
            remove.SceneObject.SetActive(false);
            return;
        }
        var staffId = staff.Id;
        GameInstance.Resource.LoadSpriteFromFolder(RoleSpriteFolder, staff.RoleData.Icon, (_, sprite, _) =>
        {
            if (request != m_PortraitRequest || m_BuildingBase != building || building.EmployedStaffInfo?.Id != staffId)
                return;
            head.Sprite = sprite;
            head.SceneObject.SetActive(true);
            remove.SceneObject.SetActive(true);
        });
    }

    /// <summary>Stars, experience toward the next star, the star button with its cost; the top star shows "MAX" and a full bar.</summary>
    private static void RefreshStarHead(UpgradePanelView panel, BuildingBase building, int cost)
    {
        panel.TxtBuildingName.SetTerm(BuildingName(building));
        var cells = panel.StarGroup.Transform;
        for (var i = 0; i < cells.ChildCount; i++)
        {
            var cell = cells.GetChild(i);
            if (cell.ChildCount > 0)
                cell.GetChild(0).SceneObject.SetActive(i < building.CurrentStar);
        }
        var next = building.NextDrStar();
        if (next is not null)
        {
            panel.BtnUpgradeStar.SceneObject.SetActive(true);
            panel.TxtBuildingExp.RemoveTerm();
            panel.TxtBuildingExp.Text = Pair(building.CurrentExp, next.Reputation);
            panel.ImgBuildingExp.FillAmount = BarFill.Of(building.CurrentExp, next.Reputation);
            panel.TxtBuildResource.RemoveTerm();
            panel.TxtBuildResource.Text = cost.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            panel.BtnUpgradeStar.SceneObject.SetActive(false);
            panel.TxtBuildingExp.SetTerm(Constant.Language.String_Level_Max);
            panel.ImgBuildingExp.FillAmount = 1f;
        }
    }

    private static string BuildingName(BuildingBase building)
        => GameInstance.DataTable.GetDataTable<DRBuilding>()?.GetDataRow(building.BuildingId)?.Name ?? string.Empty;

    /// <summary>The folder of the staff portraits.</summary>
    public const string RoleSpriteFolder = "Role";

    internal static string Pair(int value, int total)
        => value.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    private static BuildObject.EBuildingType? KindOf(BuildingBase? building) => building?.BuildType;

    private static void PlayIn(TweenAnimation? tween, Action done)
    {
        if (tween is null)
            return;
        tween.SetCompleteCallback(done);
        tween.Restart();
    }

    private static void PlayOut(TweenAnimation? tween, Action done)
    {
        if (tween is null || tween.IsPlaying)
            return;
        tween.SetCompleteCallback(done);
        tween.Restart();
    }

    private void RewindTweens()
    {
        // Out first, then In: the panels rest where their "In" starts, below the screen.
        m_AnimationCityOut?.Rewind();
        m_AnimationCountryOut?.Rewind();
        m_AnimationSightOut?.Rewind();
        m_AnimationCityIn?.Rewind();
        m_AnimationCountryIn?.Rewind();
        m_AnimationSightIn?.Rewind();
    }

    /// <summary>Distance along the camera's ray at which a widget's world point is taken.</summary>
    private const float WorldUnderDistance = 10f;

    /// <summary>
    /// The map's fly-ins start at a world point, but this form's widgets lie on the screen overlay: the start of
    /// one that leaves a widget is the world point the main camera shows under it.
    /// </summary>
    private static Vector3 WorldUnder(Vector3 screenPoint)
        => Camera.Main is { } camera ? camera.ScreenPointToRay(screenPoint).GetPoint(WorldUnderDistance) : screenPoint;

    private static TweenAnimation? FindTween(UpgradePanelView panel, string id)
        => TweenAnimations.Find(panel.Panel.SceneObject, id, includeInactive: true);

    private static void PlaySound() => GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
}
