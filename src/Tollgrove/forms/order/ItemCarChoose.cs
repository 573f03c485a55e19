using System.Globalization;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One vehicle type of the ordering city in the vehicle choice: its name, picture, how many stand at home,
/// its speed and load at the player's level, and the mark of the chosen row. A row shows only a type the
/// city has at least one of and that no demand of the city is using; otherwise it hides. The widget
/// references are set by the form's template.
/// </summary>
public sealed class ItemCarChoose : Component
{
    public UIText? m_TxtName;
    public Image? m_ImgIcon;
    public UIText? m_TxtCount;
    public UIText? m_TxtSpeed;
    public UIText? m_TxtCapacity;
    public SceneObject? m_ImgChooseBg;
    public Button? m_MainButton;

    private VehicleItemSprite? m_Icon;
    private bool m_Selected;

    /// <summary>The city's entry this row shows: its vehicle type and count; none while hidden.</summary>
    public RoleCityInfoBase.CarInfo? CarData { get; private set; }

    public bool Selected => m_Selected;

    /// <summary>The row's own button's click.</summary>
    public UIEvent OnClick => m_MainButton?.OnClick ?? throw new InvalidOperationException("The vehicle-choice row has no button.");

    public void OnInit()
    {
        m_Icon = new VehicleItemSprite(m_ImgIcon, nativeSize: true);
        m_ImgChooseBg?.SetActive(false);
        m_Selected = false;
    }

    /// <summary>Shows the city's entry of <paramref name="carTypeId"/> when it has one at home that no demand uses; else hides.</summary>
    public void OnShow(RoleCityInfoBase cityInfo, int carTypeId)
    {
        ArgumentNullException.ThrowIfNull(cityInfo);
        var entry = cityInfo.GetCarInfo(carTypeId);
        if (entry is null || entry.Count <= 0 || cityInfo.IsCarInUse(carTypeId))
        {
            OnHide();
            return;
        }
        CarData = entry;
        SceneObject.SetActive(true);
        var type = GameInstance.DataTable.GetDataTable<DRVehicleType>()?.GetDataRow(row => row.Type == carTypeId);
        if (type is not null)
        {
            m_TxtName?.SetTerm(type.Name);
            m_Icon?.Load(type.Image);
        }
        if (m_TxtCount is not null)
            m_TxtCount.Text = "x" + entry.Count.ToString(CultureInfo.InvariantCulture);
        var vehicle = RoleInfo.Instance.GetCarData(carTypeId)?.DRVehicleData;
        if (vehicle is not null)
        {
            m_TxtSpeed?.SetParameterValueFloat(vehicle.Speed);
            m_TxtCapacity?.SetParameterValueInt(vehicle.Load);
        }
    }

    /// <summary>Forgets the entry, hides the row and takes its mark off.</summary>
    public void OnHide()
    {
        CarData = null;
        SceneObject.SetActive(false);
        Select(false);
    }

    public void Select(bool selected)
    {
        if (m_Selected == selected)
            return;
        m_Selected = selected;
        m_ImgChooseBg?.SetActive(selected);
    }
}
