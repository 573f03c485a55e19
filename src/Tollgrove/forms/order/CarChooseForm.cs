using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove;

/// <summary>
/// The vehicle choice of an order (form 2): the demanded product and how much of it has come, the village
/// it comes from and the city it goes to with their stars, what the order pays, and a row per free vehicle
/// type of the city (trucks for goods, buses for passengers). The player picks one row and presses transport,
/// which lists the order and binds the type to it; the panel then slides out and the form closes. A tap
/// beside the panel closes it too. Opened by the home mode with a <see cref="CarChooseFormData"/>.
/// </summary>
public sealed class CarChooseForm : UIFormBase, IPointerClickHandler
{
    /// <summary>A press and release further apart than this (screen units) is a drag, not a tap beside the panel.</summary>
    public const float TapSlop = 10f;

    public const string ExpTerm = "String_Order_Reward_Exp";
    public const string SatisfactionTerm = "String_Order_Reward_Satisfaction";

    private readonly List<int> m_SelCarList = new();
    private CarChooseFormView? m_View;
    private TweenAnimation? m_AnimationIn;
    private TweenAnimation? m_AnimationOut;
    private CarChooseFormData? m_Data;
    private bool m_Clicked;

    public CarChooseFormView? View => m_View;

    /// <summary>The transport button, for the tutorial's pointer.</summary>
    public Button BtnTransport => m_View?.BtnTransport ?? throw new InvalidOperationException("The vehicle choice has no view.");

    /// <summary>The argument of this opening; none while closed.</summary>
    public CarChooseFormData? Data => m_Data;

    public void Bind(CarChooseFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>The row at <paramref name="index"/> (the tutorial points at row 0).</summary>
    public ItemCarChoose GetItemCarChoose(int index) => m_View!.Items[index];

    /// <summary>A wait that is over when the panel's "In" has finished.</summary>
    public CustomYieldInstruction WaitForShowCompleted()
        => m_AnimationIn is not null ? m_AnimationIn.WaitForCompletion() : new WaitUntil(static () => true);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The vehicle choice's template bound no view.");
        m_AnimationIn = TweenAnimations.Find(view.PanelContent.SceneObject, "In");
        m_AnimationOut = TweenAnimations.Find(view.PanelContent.SceneObject, "Out");
        if (m_AnimationOut is not null)
            m_AnimationOut.Completed += OnOutCompleted;
        view.PanelStarOfLocation.OnInit();
        view.PanelStarOfDestination.OnInit();
        view.BtnClose.OnClick.AddListener(OnBtnCloseClicked);
        view.BtnTransport.OnClick.AddListener(OnBtnTransportClicked);
        for (var i = 0; i < view.Items.Count; i++)
        {
            var item = view.Items[i];
            item.OnInit();
            item.OnClick.AddListener(() =>
            {
                GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
                OnCarChoose(item);
            });
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var view = m_View!;
        m_Data = userData as CarChooseFormData;
        var city = m_Data?.City is null ? null : GameController.Instance.GetHomeMode()?.GetBuilding<CityBase>(m_Data.City.Id);
        var demand = m_Data?.CityInfo?.GetDemandInfo(m_Data.Product?.Id ?? -1);
        // The demand may have been claimed or cancelled between the tap on the village and the road's answer.
        if (m_Data is null || city is null || demand is null || !demand.IsValid)
        {
            Log.Warning("The vehicle choice opened without a standing demand of its city; it closes with no order.");
            Close();
            return;
        }
        var data = m_Data;
        new VehicleItemSprite(view.ImgIcon, nativeSize: true, Constant.Asset.IconFolder).Load(data.Product!.Image);
        view.TxtCount.Text = demand.Current.ToString(CultureInfo.InvariantCulture) + "/" + demand.Max.ToString(CultureInfo.InvariantCulture);
        view.TxtLocation.SetTerm(data.Village!.Name);
        view.PanelStarOfLocation.Fill(data.VillageInfo!.Star);
        view.TxtDestination.SetTerm(data.City!.Name);
        view.PanelStarOfDestination.Fill(data.CityInfo!.Star);
        view.TxtPrice.SetParameterValue("Int", Utilities.Format.FormatFloatValue(city.ProductPrice(demand)));
        var exp = city.RewardExp(demand);
        view.TxtDevelopment.SetParameterValueInt(exp);
        view.TxtDevelopmentValue.Text = "+" + Utilities.Format.FormatFloatValue(exp);
        view.TxtTotal.SetParameterValue("Int", Utilities.Format.FormatFloatValue(city.RewardRes(demand)));
        var passengers = demand.DemandType == RoleCityInfoBase.EDemandType.People;
        view.TxtPrice.SceneObject.SetActive(!passengers);
        view.TxtDevelopment.SetTerm(passengers ? SatisfactionTerm : ExpTerm);
        ShowRows(data.CityInfo, passengers ? StructDefine.ECarCategory.Bus : StructDefine.ECarCategory.Car);
        m_AnimationIn?.Restart(includeDelay: true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Clicked = false;
        if (m_Data is not null)
        {
            ReferencePool.Release(m_Data);
            m_Data = null;
        }
        var items = m_View?.Items;
        if (items is not null)
        {
            for (var i = 0; i < items.Count; i++)
                items[i].OnHide();
        }
        base.OnClose(isShutdown, userData);
    }

    // Row i shows the i-th entry of the city's fleet of that category, in the record's order; the rest hide.
    private void ShowRows(RoleCityInfoBase cityInfo, StructDefine.ECarCategory category)
    {
        var items = m_View!.Items;
        var types = GameInstance.DataTable.GetDataTable<DRVehicleType>();
        var shown = 0;
        var cars = cityInfo.CarInfoArr;
        for (var i = 0; i < cars.Count && shown < items.Count; i++)
        {
            var type = types?.GetDataRow(row => row.Type == cars[i].CarTypeId);
            if (type is null || type.Category != (int)category)
                continue;
            items[shown++].OnShow(cityInfo, cars[i].CarTypeId);
        }
        for (var i = shown; i < items.Count; i++)
            items[i].OnHide();
    }

    private void OnCarChoose(ItemCarChoose chosen)
    {
        var items = m_View!.Items;
        for (var i = 0; i < items.Count; i++)
            items[i].Select(ReferenceEquals(items[i], chosen));
    }

    private void OnBtnCloseClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        m_AnimationOut?.Restart(includeDelay: true);
    }

    private void OnBtnTransportClicked()
    {
        if (m_Clicked)
            return;
        m_Clicked = true;
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        var data = m_Data;
        var mode = GameController.Instance.GetHomeMode();
        var city = data?.City is null ? null : mode?.GetBuilding<IOrderCity>(data.City.Id);
        var village = data?.Village is null ? null : mode?.GetBuilding<IOrderVillage>(data.Village.Id);
        m_SelCarList.Clear();
        var items = m_View!.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Selected && items[i].CarData is { Count: > 0 } car)
                m_SelCarList.Add(car.CarTypeId);
        }
        if (m_SelCarList.Count == 0)
        {
            GameController.Instance.Toasts.ShowTips(Constant.Language.Tips_UnselectCar);
            m_Clicked = false;
            return;
        }
        var order = mode is null || city is null || village is null ? null : mode.AddOrder(city, village, data!.Product!.Id);
        if (order is not null)
        {
            var passengers = data!.CityInfo!.GetDemandInfo(data.Product!.Id)?.DemandType == RoleCityInfoBase.EDemandType.People;
            var controller = GameController.Instance;
            if (controller.CheckCurrentTaskType(passengers ? DRMainTask.TaskType.TravelOrder : DRMainTask.TaskType.ProductionOrder, out var task) && task is not null)
            {
                GameInstance.Setting.SetCurrentTaskProgress(task.Id, 1);
                controller.TryChangeMainTaskStatus(task, GameController.TaskStatusDone);
            }
            for (var i = 0; i < m_SelCarList.Count; i++)
                order.AddCar(m_SelCarList[i]);
        }
        m_AnimationOut?.Restart(includeDelay: true);
    }

    private void OnOutCompleted()
    {
        if (Available)
            Close();
    }

    /// <summary>A tap beside the panel slides it out; a drag or a tap on the panel does not.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!Available || m_View is null)
            return;
        if (Vector2.Distance(eventData.PressPosition, eventData.Position) >= TapSlop)
            return;
        if (RectTransformUtility.RectangleContainsScreenPoint(m_View.PanelContent, eventData.PressPosition))
            return;
        m_AnimationOut?.Restart(includeDelay: true);
    }
}
