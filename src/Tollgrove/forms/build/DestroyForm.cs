using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The remove panel (form 6), opened on a tapped road or map object. A map object is cut down hit by hit for
/// energy, giving resources; a road is removed for coins back, or the panel hands the map to the build
/// system's selection to remove several roads or upgrade several to the next type. While it is open the
/// main screen's bottom bar is hidden on its behalf.
/// </summary>
public sealed partial class DestroyForm : UIFormBase, IRemovePanel, IDestroySelectionView
{
    private DestroyFormView m_View = null!;
    private BuildObject? m_SelectObj;
    private BuildSystem? m_BuildSystem;
    private bool m_IsMultiSelect;
    private bool m_IsUpgrade;
    private int m_Refound;

    // Set while a several-road panel slides out to close the panel; a slide of an earlier opening closes nothing.
    private bool m_SlidingOut;

    /// <summary>The widgets, set by the template.</summary>
    public DestroyFormView View
    {
        get => m_View;
        internal set => m_View = value;
    }

    /// <summary>The map object's remove button, which the tutorial points at.</summary>
    public Button BtnRemove => m_View.BtnRemove;

    /// <summary>A several-road upgrade is under way.</summary>
    public bool IsUpgradeMode => m_IsUpgrade;

    /// <summary>A several-road mode (removal or upgrade) is under way.</summary>
    public bool IsMultiSelect => m_IsMultiSelect;

    /// <summary>The object the panel is for, or none.</summary>
    public BuildObject? SelectObj => m_SelectObj;

    /// <summary>The coins of the current mode: the road's refund, the selection's refund, or the upgrade's price.</summary>
    public int Refound => m_Refound;

    public override bool EnableSoundOpen() => false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View;
        view.RemovePanel.SetActive(false);
        view.RoadRemovePanel.SetActive(false);
        view.TipsPanel.SetActive(false);
        view.OperateCloseAni.Completed += OnCloseTweenCompleted;
        view.UpgradeCloseAni.Completed += OnCloseTweenCompleted;
        view.BtnRemove.OnClick.AddListener(CutClick);
        view.BtnRoadRemove.OnClick.AddListener(DeleteClick);
        view.BtnRoadRemoveMultiple.OnClick.AddListener(MultiplyDeleteClick);
        view.BtnRoadUpgrade.OnClick.AddListener(MultiplyUpgradeClick);
        view.SelectConfirm.OnClick.AddListener(ConfirmClick);
        view.SelectCancel.OnClick.AddListener(CancelClick);
        view.UpgradeConfirm.OnClick.AddListener(ConfirmClick);
        view.UpgradeCancel.OnClick.AddListener(CancelClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_View.CostTxt.Text = "0";
        m_View.MultiSelectPanel.SetActive(false);
        m_View.MultiUpgradePanel.SetActive(false);
        m_IsMultiSelect = false;
        m_IsUpgrade = false;
        m_SlidingOut = false;
        SetSelectObj(userData as BuildObject);
        if (Available)
            MainScreen()?.ActiveBottomPanel(false, UIForm.SerialId);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (!isShutdown)
        {
            // A close from outside (another working form, an area unlock) must not leave the map picking roads.
            if (m_IsMultiSelect)
                m_BuildSystem?.CancelSelect();
            m_View.OperateOpenAni.Rewind();
            m_View.UpgradeOpenAni.Rewind();
            HideProgress();
            MainScreen()?.ActiveBottomPanel(true, UIForm.SerialId);
        }
        m_IsMultiSelect = false;
        m_IsUpgrade = false;
        m_SelectObj = null;
        m_BuildSystem = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Makes <paramref name="obj"/> the panel's object: a road's panel or a map object's; none closes the panel.</summary>
    public void SetSelectObj(BuildObject? obj)
    {
        m_SelectObj = obj;
        if (obj is null)
        {
            CloseUI();
            return;
        }
        m_BuildSystem = obj.GetComponentInParent<BuildSystem>();
        if (obj is Road road)
            TargetRoad(road);
        else
            TargetObject(obj);
    }

    /// <summary>Closes the panel.</summary>
    public void CloseUI() => Close();

    // The end of either "Out" closes the panel.
    private void OnCloseTweenCompleted()
    {
        if (Available && m_SlidingOut)
            CloseUI();
    }

    private void SlideOut(bool upgradePanel)
    {
        m_SlidingOut = true;
        (upgradePanel ? m_View.UpgradeCloseAni : m_View.OperateCloseAni).Restart();
    }

    private static IMainScreen? MainScreen() => GameController.Instance.GetHomeMode()?.GameForm;

    private static void PlaySound(int soundId) => GameInstance.Sound.PlaySound(soundId);
}
