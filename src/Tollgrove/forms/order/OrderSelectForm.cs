using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The order-select tip bar (form 5) along the top edge while the player taps the village a city's demand
/// comes from: "choose a holiday village" for passengers, "choose a village" for goods. It opens silently
/// over the map; its closing ends the home mode's choice.
/// </summary>
public sealed class OrderSelectForm : UIFormBase
{
    public const string PanelTopName = "Panel_Top";
    public const string VillageTipsName = "Text_Fame";
    public const string HolidayVillageTipsName = "Text_Fame2";
    public const string CloseButtonName = "m_CloseBtn";

    private SceneObject? m_VillageSelTips;
    private SceneObject? m_HolidayVillageSelTips;

    /// <summary>The tip shown for goods and the one for passengers.</summary>
    public SceneObject? VillageSelTips => m_VillageSelTips;

    public SceneObject? HolidayVillageSelTips => m_HolidayVillageSelTips;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var top = SceneObject.Transform.Find(PanelTopName);
        m_VillageSelTips = top?.Find(VillageTipsName)?.SceneObject;
        m_HolidayVillageSelTips = top?.Find(HolidayVillageTipsName)?.SceneObject;
        var close = top?.Find(CloseButtonName)?.SceneObject.GetComponent<Button>() ?? SceneObject.Transform.Find(CloseButtonName)?.SceneObject.GetComponent<Button>();
        close?.OnClick.AddListener(() =>
        {
            GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
            Close();
        });
    }

    public override bool EnableSoundOpen() => false;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var passengers = userData is int type && type == (int)RoleCityInfoBase.EDemandType.People;
        m_HolidayVillageSelTips?.SetActive(passengers);
        m_VillageSelTips?.SetActive(!passengers);
    }
}
