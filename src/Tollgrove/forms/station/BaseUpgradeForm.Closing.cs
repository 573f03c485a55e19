using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UIForms;
using Tollgrove.Platform.Framework.Events;

namespace Tollgrove;

// The animated close and the develop fly-ins. The close button plays "Out" once; at its end the camera goes
// to the station kept at the press and the form closes. A close by another way (the home mode closing the
// working forms) cuts "Out" short, so its end neither closes twice nor moves the camera to a station the
// form no longer shows.
public abstract partial class BaseUpgradeForm
{
    /// <summary>The camera's move to the station at the end of the close.</summary>
    public const float CloseFocusTime = 0.3f;
    public const float CloseFocusZoom = 1f;

    private readonly List<int> m_EffectFormIds = new();
    private bool m_Closing;
    private BuildingBase? m_FocusBuilding;

    /// <summary>The develop fly-ins this form opened that are still open.</summary>
    public IReadOnlyList<int> EffectFormIds => m_EffectFormIds;

    /// <summary>Whether "Out" runs toward the close.</summary>
    public bool Closing => m_Closing;

    public override void CloseWithAnimation()
    {
        if (m_Closing || !Available)
            return;
        m_Closing = true;
        m_FocusBuilding = m_Building;
        CloseEffects();
        if (m_AnimationCityOut is null)
        {
            OnCloseAnimationEnd();
            return;
        }
        m_AnimationCityOut.Restart();
    }

    /// <summary>Opens the develop fly-in from <paramref name="start"/> to the experience icon, after showing the stars again.</summary>
    public void PlayEffectDevelop(System.Numerics.Vector3 start)
    {
        RefreshStar();
        if (m_ImgDevIcon is null)
            return;
        var serial = GameInstance.UI.OpenForm(Constant.UIFormId.EffectForm,
            EffectFormData.Create(EffectFormData.EffectType.Develop, start, m_ImgDevIcon.Transform.Position, false));
        if (serial is int id)
            m_EffectFormIds.Add(id);
    }

    private void OnBtnCloseClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        CloseWithAnimation();
    }

    private void OnCloseAnimationEnd()
    {
        if (!m_Closing)
            return;
        m_Closing = false;
        var building = m_FocusBuilding;
        m_FocusBuilding = null;
        if (building is not null)
            GameController.Instance.GetHomeMode()?.CameraFocus(building.Transform.Position, CloseFocusTime, CloseFocusZoom);
        Close();
    }

    private void CloseEffects()
    {
        var ui = GameInstance.UI;
        for (var i = m_EffectFormIds.Count - 1; i >= 0; i--)
        {
            var id = m_EffectFormIds[i];
            if (ui.HasUIForm(id))
                ui.CloseUIForm(id);
        }
        m_EffectFormIds.Clear();
    }

    private void OnFormClosed(object? sender, GameEventArgs e)
    {
        if (e is CloseUIFormCompleteEventArgs args)
            m_EffectFormIds.Remove(args.SerialId);
    }
}
