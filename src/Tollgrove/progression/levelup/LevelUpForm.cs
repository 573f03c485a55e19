using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The level-up dialog (form 10). With the argument true it is the reward of the level just reached: what the
/// level opened, the new road allowances and the level's coins, paid by a claim or, doubled, by a second claim
/// (free during the main tutorial, through a rewarded video after it); it has no close button. With false it
/// previews the next level from the star bar: its star and population requirements, what it will open and its
/// allowances, with a close button and nothing to claim. At the top level the preview has no next level to
/// show: it hides the requirements and the road rows and names the level "max".
/// </summary>
public sealed class LevelUpForm : DialogBaseForm, IAdSource
{
    /// <summary>The parameter of the coins paid per level reached.</summary>
    public const string CoinParam = "LevelUp_Coin";

    /// <summary>Road rows the dialog shows: one per road grade.</summary>
    public const int RoadRows = 4;

    public const string UnlockItemName = "UnlockItem";
    public const string RoadItemName = "RoadItem";

    private const int BuildingTypeRoad = 3;

    private readonly List<ItemLevelUp> m_ItemUnlockUpgrades = new();
    private readonly List<ItemLevelUp> m_ItemAddUpgrades = new();
    private readonly List<DRBuilding> m_DrRoadDatas = new();
    private readonly List<DRBuilding> m_DrBuildingDatas = new();
    private readonly EAdType m_AdType = EAdType.LevelUpDouble;
    private LevelUpFormView? m_View;

    /// <summary>True for the reward of a level reached, false for the preview of the next.</summary>
    public bool RoleLevelUpgraded { get; private set; }

    /// <summary>The level the dialog is about: the level reached, or the next one in the preview.</summary>
    public int Level { get; private set; }

    /// <summary>The coins of the claim; 0 once paid.</summary>
    public int Coins { get; private set; }

    /// <summary>The preview has no next level row (the top level).</summary>
    public bool AtTopLevel { get; private set; }

    public LevelUpFormView? View => m_View;

    /// <summary>The rows of the unlock panel and of the road panel made for this opening.</summary>
    public IReadOnlyList<ItemLevelUp> UnlockItems => m_ItemUnlockUpgrades;

    public IReadOnlyList<ItemLevelUp> RoadItems => m_ItemAddUpgrades;

    /// <summary>The doubled claim, which the tutorial points at.</summary>
    public Button BtnAdClaim => m_View!.BtnClaim2x;

    public bool IsAdSourceOpen => Available;

    public int AdSourceOpening => UIForm?.SerialId ?? 0;

    /// <summary>The template's references; the layout binds them before the form's first open.</summary>
    public void Bind(LevelUpFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The level-up dialog's template bound no view.");
        view.BtnClose.OnClick.AddListener(Close);
        view.BtnClaim.OnClick.AddListener(OnClaimClick);
        view.BtnClaim2x.OnClick.AddListener(OnClaim2xClick);
        view.ItemLevelUpUnlockTemplate.SceneObject.SetActive(false);
        view.ItemLevelUpAddTemplate.SceneObject.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        RoleLevelUpgraded = userData is true;
        Refresh();
        if (GameController.IsMainGuideFinish())
            MobileSDKComponent.InstanceOrNull?.AdButtonShow(m_AdType);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        DestroyRows(m_ItemUnlockUpgrades);
        DestroyRows(m_ItemAddUpgrades);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Fills every panel for the player's level now.</summary>
    public void Refresh()
    {
        var view = m_View!;
        var role = RoleInfo.Instance;
        var level = role.Level;
        Level = RoleLevelUpgraded ? level : level + 1;
        ReadBuildings();
        var players = GameInstance.DataTable.GetDataTable<DRPlayer>();
        var before = players?.GetDataRow(RoleLevelUpgraded ? level - 1 : level);
        var after = players?.GetDataRow(RoleLevelUpgraded ? level : level + 1);
        AtTopLevel = !RoleLevelUpgraded && after is null;

        view.BtnClose.SceneObject.SetActive(!RoleLevelUpgraded);
        view.TxtOriginalLevel.SetTerm(GameForm.LevelTerm);
        view.TxtOriginalLevel.SetParameterValueInt(Level - 1);
        if (AtTopLevel)
        {
            view.TxtNewLevel.SetTerm(Constant.Language.String_Level_Max);
        }
        else
        {
            view.TxtNewLevel.SetTerm(GameForm.LevelTerm);
            view.TxtNewLevel.SetParameterValueInt(Level);
        }

        RefreshRequirements(view, role, after);
        RefreshUnlocks(view);
        RefreshRoads(view, before, after);
        RefreshClaim(view);
    }

    private void ReadBuildings()
    {
        m_DrRoadDatas.Clear();
        m_DrBuildingDatas.Clear();
        var rows = GameInstance.DataTable.GetDataTable<DRBuilding>()?.GetAllDataRows();
        if (rows is null)
            return;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingType == BuildingTypeRoad)
                m_DrRoadDatas.Add(rows[i]);
            else if (BuildObject.IsBuilding((BuildObject.EBuildingType)rows[i].BuildingType))
                m_DrBuildingDatas.Add(rows[i]);
        }
    }

    private void RefreshRequirements(LevelUpFormView view, RoleInfo role, DRPlayer? next)
    {
        var show = !RoleLevelUpgraded && next is not null;
        view.PanelRequest.SetActive(show);
        if (!show)
            return;
        view.TxtStarCondition.Text = Pair(role.StarCount, role.LvUpStar);
        view.ImgStarCondition.FillAmount = BarFill.Of(role.StarCount, role.LvUpStar);
        view.TxtPopulationCondition.Text = Pair(role.PopulationCount, next!.Population);
        view.ImgPopulationCondition.FillAmount = BarFill.Of(role.PopulationCount, next.Population);
    }

    private void RefreshUnlocks(LevelUpFormView view)
    {
        DestroyRows(m_ItemUnlockUpgrades);
        var ids = GameController.Instance.GetHomeMode()?.GetUnlockBuildings(Level);
        var types = GameInstance.DataTable.GetDataTable<DRVehicleType>()?.GetAllDataRows();
        var typeCount = 0;
        if (types is not null)
        {
            for (var i = 0; i < types.Count; i++)
            {
                if (types[i].Unlock == Level)
                    typeCount++;
            }
        }
        var any = (ids?.Count ?? 0) + typeCount > 0;
        view.PanelUnlock.SetActive(any);
        if (!any)
            return;
        if (ids is not null)
        {
            for (var i = 0; i < ids.Count; i++)
                NewRow(view.ItemLevelUpUnlockTemplate, view.ItemParentInPanelUnlock, m_ItemUnlockUpgrades, UnlockItemName).SetBuildingInfo(FindBuilding(ids[i]));
        }
        if (types is null)
            return;
        for (var i = 0; i < types.Count; i++)
        {
            if (types[i].Unlock == Level)
                NewRow(view.ItemLevelUpUnlockTemplate, view.ItemParentInPanelUnlock, m_ItemUnlockUpgrades, UnlockItemName).SetVehicleTyeInfo(types[i]);
        }
    }

    private void RefreshRoads(LevelUpFormView view, DRPlayer? before, DRPlayer? after)
    {
        var show = !AtTopLevel;
        view.PanelAdd.SetActive(show);
        if (!show)
            return;
        if (m_ItemAddUpgrades.Count == 0)
        {
            for (var i = 0; i < RoadRows; i++)
                NewRow(view.ItemLevelUpAddTemplate, view.ItemParentInPanelAdd, m_ItemAddUpgrades, RoadItemName);
        }
        var from = before is null ? null : DRTableExtension.GetRoadArr(before);
        var to = after is null ? null : DRTableExtension.GetRoadArr(after);
        for (var i = 0; i < m_ItemAddUpgrades.Count; i++)
        {
            var road = i < m_DrRoadDatas.Count ? m_DrRoadDatas[i] : null;
            m_ItemAddUpgrades[i].SetRoadInfo(road, At(from, i), At(to, i));
        }
    }

    private void RefreshClaim(LevelUpFormView view)
    {
        view.PanelClaim.SetActive(RoleLevelUpgraded);
        view.BtnClaim.SceneObject.SetActive(RoleLevelUpgraded);
        view.BtnClaim.Transform.LocalScale = System.Numerics.Vector3.One;
        view.BtnClaim2x.SceneObject.SetActive(RoleLevelUpgraded);
        view.TxtNum.SceneObject.SetActive(RoleLevelUpgraded);
        Coins = RoleLevelUpgraded ? CoinsPerLevel() * Level : 0;
        view.TxtNum.Text = Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The parameter's value read from its row, as an integer (0 when it is missing or not a number).</summary>
    public static int CoinsPerLevel()
    {
        var row = GameInstance.DataTable.GetDataTable<DRParam>()?.GetDataRow(static p => p.Name == CoinParam);
        if (row is null)
            return 0;
        return double.TryParse(row.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? (int)value : 0;
    }

    private void OnClaimClick() => GainCoins(false);

    private void OnClaim2xClick() => GainCoins(true);

    /// <summary>
    /// Pays the coins, doubled when asked, and closes; a doubled claim after the main tutorial first plays a
    /// rewarded video and pays when it ends.
    /// </summary>
    public void GainCoins(bool doubled)
    {
        if (!Available || Coins <= 0)
            return;
        if (doubled && GameController.IsMainGuideFinish())
        {
            MobileSDKComponent.InstanceOrNull?.ShowRewardVideo(this, m_AdType);
            return;
        }
        Pay(doubled);
    }

    /// <summary>The video's end: a played video for this placement pays double and closes; anything else leaves both claims.</summary>
    public void AdEvent(bool played, EAdType type)
    {
        // A result after the coins were paid (a plain claim during the video) pays and closes nothing.
        if (!played || type != m_AdType || !Available || Coins <= 0)
            return;
        Pay(true);
    }

    private void Pay(bool doubled)
    {
        var amount = Coins * (doubled ? 2 : 1);
        RoleInfo.Instance.AddCoin(amount);
        GameController.Instance.GetHomeMode()?.ShowAddResEffect(GameUtils.EGameResType.Coin, amount, m_View!.ImgNum.Transform.Position, doubled);
        Coins = 0;
        Close();
    }

    private DRBuilding? FindBuilding(int id)
    {
        for (var i = 0; i < m_DrBuildingDatas.Count; i++)
        {
            if (m_DrBuildingDatas[i].Id == id)
                return m_DrBuildingDatas[i];
        }
        return null;
    }

    private static ItemLevelUp NewRow(ItemLevelUp template, Transform parent, List<ItemLevelUp> rows, string name)
    {
        var row = TemplateRows.Copy<ItemLevelUp>(template, parent, name + rows.Count.ToString(CultureInfo.InvariantCulture));
        rows.Add(row);
        return row;
    }

    private static void DestroyRows(List<ItemLevelUp> rows)
    {
        for (var i = 0; i < rows.Count; i++)
            SceneObject.Destroy(rows[i].SceneObject);
        rows.Clear();
    }

    private static int At(int[]? values, int index) => values is not null && index < values.Length ? values[index] : 0;

    private static string Pair(int value, int total)
        => value.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
