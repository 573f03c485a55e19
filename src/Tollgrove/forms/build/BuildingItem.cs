using System.Globalization;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One row of the road build form: a road type's icon, name, allowance "{0}/{1}", price per piece and up to
/// three attribute lines, its build button, and a lock panel with the unlock level over a type the player's
/// level does not allow yet. The widget references are set by the form's template.
/// </summary>
public sealed class BuildingItem : Component
{
    /// <summary>The ratio of an out-of-fuel chance below which it reads "Low", and above which it reads "High".</summary>
    public const float NoGasLow = 0.02f;
    public const float NoGasHigh = 0.03f;

    /// <summary>The ratio of a breakdown chance below which it reads "Low", and above which it reads "High".</summary>
    public const float BrokenLow = 0.04f;
    public const float BrokenHigh = 0.06f;

    public Image? Icon;
    /// <summary>The road type's name (hides the component's object name, as the row's fields are named).</summary>
    public new UIText? Name;

    public UIText? Count;
    public UIText? Cost;
    public UIText? Lock;
    public UIText[] AttributesTxt = Array.Empty<UIText>();
    public SceneObject? PanelLock;
    public Button? OperationBtn;

    // Each fill asks for its icon; an answer to an older fill (or for a destroyed row) is dropped.
    private int m_IconRequest;

    /// <summary>Fills the row from the road row <paramref name="row"/>, its price, the player's allowance and its driving attributes.</summary>
    public void SetBuildingInfo(DRBuilding row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Name?.SetTerm(row.Name);
        LoadIcon(row.Icon);
        if (Cost is not null)
            Cost.Text = PieceCost(row.Id).ToString(CultureInfo.InvariantCulture);
        ShowAllowance(RoleInfo.Instance.RoadInfo(row.Id));
        ShowAttributes(GameInstance.DataTable.GetDataTable<DRRoadAttribute>()?.GetDataRow(row.Id));
    }

    /// <summary>
    /// The attribute word of a chance: "Low" below <paramref name="low"/>, "High" above <paramref name="high"/>,
    /// else "Mid". Compared in single precision, as the table holds them, so a ratio of exactly 0.02 is not low.
    /// </summary>
    public static string RatioTerm(float ratio, float low, float high)
        => ratio < low ? Constant.Language.Key_Low : ratio > high ? Constant.Language.Key_High : Constant.Language.Key_Medium;

    /// <summary>The price of one piece: the first scene-object row of the road type; 0 without one.</summary>
    public static int PieceCost(int buildingId)
    {
        var rows = GameInstance.DataTable.GetDataTable<DRSceneObject>()?.GetAllDataRows();
        if (rows is null)
            return 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == buildingId)
                return rows[i].Cost.Y;
        }
        return 0;
    }

    private void ShowAllowance(TrackInfo? track)
    {
        if (Count is not null)
        {
            Count.Text = track is null
                ? "0/0"
                : track.Count.ToString(CultureInfo.InvariantCulture) + "/" + track.Max.ToString(CultureInfo.InvariantCulture);
        }
        var locked = track is null || track.Max == 0;
        PanelLock?.SetActive(locked);
        if (track is not null && track.Max == 0)
            Lock?.SetParameterValueInt(track.UnLockLv);
    }

    private void ShowAttributes(DRRoadAttribute? attribute)
    {
        if (attribute is null)
            return;
        if (AttributesTxt.Length > 0)
        {
            AttributesTxt[0].SetTerm(Constant.Language.Road_Attribute1);
            AttributesTxt[0].SetParameterValueInt(attribute.SpeedLimit);
        }
        if (AttributesTxt.Length > 1)
        {
            AttributesTxt[1].SetTerm(Constant.Language.Road_Attribute2);
            AttributesTxt[1].SetParameterValueString(RatioTerm(attribute.NoGasRatio, NoGasLow, NoGasHigh));
        }
        if (AttributesTxt.Length > 2)
        {
            AttributesTxt[2].SetTerm(Constant.Language.Road_Attribute3);
            AttributesTxt[2].SetParameterValueString(RatioTerm(attribute.BrokenRatio, BrokenLow, BrokenHigh));
        }
    }

    private void LoadIcon(string spriteName)
    {
        var request = ++m_IconRequest;
        if (Icon is null || string.IsNullOrEmpty(spriteName))
            return;
        var resource = GameInstance.Find<ResourceManager>();
        resource?.LoadSpriteFromUI(spriteName, (_, sprite, _) =>
        {
            if (sprite is null || request != m_IconRequest || IsDestroyed || Icon.IsDestroyed)
                return;
            Icon.Sprite = sprite;
            Icon.SetNativeSize();
        });
    }
}
