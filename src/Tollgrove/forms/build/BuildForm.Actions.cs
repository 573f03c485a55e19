using System.Globalization;
using Quarn;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

// The player's moves on the form: choosing a road type, confirming or cancelling the painted pieces, the
// close button, and the ends of the panels' slides that carry the form from one mode to the other.
public sealed partial class BuildForm
{
    /// <summary>
    /// Chooses the road type of row <paramref name="index"/>: refused with "String_Tips_NoRoadNum" when its
    /// allowance is used up or still locked; otherwise the map paints that type, the cost starts at 0 and the
    /// list slides out, the placing panel following it in. Ignored while placing.
    /// </summary>
    public void BuildClick(int index)
    {
        if (!m_IsBuildSelect || (uint)index >= (uint)m_DrBuildingArr.Length)
            return;
        var row = m_DrBuildingArr[index];
        var track = RoleInfo.Instance.RoadInfo(row.Id);
        if (track is null || track.Count >= track.Max)
        {
            BuildSystem.ShowBuildTips(Constant.Language.Tips_NoRoadNum);
            return;
        }
        var system = FindBuildSystem();
        if (system is null)
            return;
        system.PreviewBuild(row.Id, 0);
        m_IsBuildSelect = false;
        UpdateCost(0);
        Play(m_SelectCloseAni, OnSelectCloseEnd);
    }

    /// <summary>
    /// Pays for the painted pieces and places them, only while placing. The payment comes first: refused (the
    /// coin offer or its toast shows), the pieces stay painted and the form stays in place mode. An empty
    /// placement costs nothing and asks for no payment. Then the build sound, the list comes back and every
    /// row shows the allowances as they now stand.
    /// </summary>
    public void ConfirmClick()
    {
        if (m_IsBuildSelect)
            return;
        var system = FindBuildSystem();
        var cost = system?.ConfirmCost() ?? 0;
        // A payment of 0 with no coins would be refused and offer coins for nothing.
        if (cost > 0 && !RoleInfo.Instance.AddCoin(-cost))
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.BuildRoad);
        m_IsBuildSelect = true;
        Play(m_BuildCloseAni, OnBuildCloseEnd);
        system?.ConfirmBuild();
        UpdateItemArr();
    }

    /// <summary>The button sound; while placing, the painted pieces are dropped and the list comes back.</summary>
    public void CancelClick()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        if (m_IsBuildSelect)
            return;
        m_IsBuildSelect = true;
        Play(m_BuildCloseAni, OnBuildCloseEnd);
        FindBuildSystem()?.ClearPreviewInfo();
    }

    /// <summary>The build system's running price of the painted pieces.</summary>
    public void UpdateCost(int cost)
    {
        m_BuildCost = cost;
        if (m_View is { } view)
            view.CostTxt.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Slides the list out; at its end the form closes in list mode (the tutorial's close).</summary>
    public void CloseWithAni() => Play(m_SelectCloseAni, OnSelectCloseEnd);

    private void OnItemClick(int index)
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        BuildClick(index);
    }

    private void OnCloseBtnClick()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        // A tap again while the list slides out would start the slide over: taps in quick turn held the form open.
        if (m_SelectCloseAni is { IsPlaying: true })
            return;
        Play(m_SelectCloseAni, OnSelectCloseEnd);
    }

    // The list is out: placing brings the placing panel and the hint in; otherwise the form is done.
    private void OnSelectCloseEnd()
    {
        if (!Available)
            return;
        if (m_IsBuildSelect)
        {
            Close();
            return;
        }
        Play(m_BuildOpenAni, null);
        m_View!.TipsPanel.SceneObject.SetActive(true);
    }

    // The placing panel is out after a confirm or a cancel: the list comes back.
    private void OnBuildCloseEnd()
    {
        if (!Available)
            return;
        m_View!.TipsPanel.SceneObject.SetActive(false);
        Play(m_SelectOpenAni, null);
    }

    /// <summary>Restarts a slide; a template without it goes straight to what follows its end.</summary>
    private static void Play(TweenAnimation? tween, Action? end)
    {
        if (tween is not null)
            tween.Restart();
        else
            end?.Invoke();
    }
}
