using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The widgets every attribute, product and place row of the building form has, and the display rule they
/// all follow: locked (the lock panel with its star), or open with its level, then the max mark at the top
/// level, the unlock text when the next level needs a higher star, or the build button with its fee. The
/// widget references are set by the row's template; a row kind leaves out the ones it has not.
/// </summary>
public abstract partial class AttributeRow : Component
{
    public UIText? txtName;
    public UIText? txtInfo;
    public Image? imgIcon;
    public UIText? txtNum;
    public UIText? txtLevel;
    public Image? imgLevel;
    /// <summary>The fee, a child of the build button: it hides with it.</summary>
    public UIText? txtFee;
    public UIText? txtUnlockInfo;
    public Button? btnBuild;
    public SceneObject? panelLock;
    public UIText? txtLockInfo;
    public UIText? txtLevelMax;

    // Each fill asks for its icon; an answer to an older fill (or for a destroyed row) is dropped.
    private int m_IconRequest;

    /// <summary>Shows or hides the row.</summary>
    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    /// <summary>Hides the row.</summary>
    public void Hide() => SetVisible(false);

    /// <summary>Rule state 1: the lock panel with the star that unlocks the attribute, the max mark hidden; nothing else changes.</summary>
    protected void ShowLocked(int star)
    {
        panelLock?.SetActive(true);
        txtLockInfo?.SetParameterValueInt(star);
        SetShown(txtLevelMax, false);
    }

    /// <summary>Rule state 2: the lock panel hidden, "LV.n" and the bar at level ÷ highest level (full when the highest is 0).</summary>
    protected void ShowLevel(int level, int maxLevel)
    {
        panelLock?.SetActive(false);
        txtLevel?.SetParameterValueInt(level);
        if (imgLevel is not null)
            imgLevel.FillAmount = BarFill.Of(level, maxLevel);
    }

    /// <summary>
    /// Rule states 3 to 5 from the next level's star (none: no next level) and its fee, against the building's
    /// <paramref name="currentStar"/>; returns the state shown.
    /// </summary>
    protected AttributeRowState ShowNext(int? nextStar, int fee, int currentStar)
    {
        if (nextStar is not { } star)
        {
            SetShown(btnBuild, false);
            SetShown(txtLevelMax, true);
            SetShown(txtUnlockInfo, false);
            return AttributeRowState.TopLevel;
        }
        SetShown(txtLevelMax, false);
        if (star > currentStar)
        {
            SetShown(btnBuild, false);
            SetShown(txtFee, false);
            SetShown(txtUnlockInfo, true);
            txtUnlockInfo?.SetParameterValueInt(star);
            return AttributeRowState.StarGated;
        }
        SetShown(btnBuild, true);
        SetShown(txtFee, true);
        if (txtFee is not null)
            txtFee.Text = fee.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetShown(txtUnlockInfo, false);
        return AttributeRowState.Ready;
    }

    /// <summary>Sets the name, info and value terms (a null term leaves its text alone).</summary>
    protected void SetTerms(string? name, string? info, string? value)
    {
        if (name is not null)
            txtName?.SetTerm(name);
        if (info is not null)
            txtInfo?.SetTerm(info);
        if (value is not null)
            txtNum?.SetTerm(value);
    }

    /// <summary>Loads the row's icon from <paramref name="folder"/> at its native size; an empty name shows none.</summary>
    protected void LoadImgIcon(string folder, string spriteName)
    {
        var request = ++m_IconRequest;
        RowSprites.Load(imgIcon, folder, spriteName, nativeSize: true, () => request == m_IconRequest && !IsDestroyed);
    }

    /// <summary>Shows or hides the object of <paramref name="widget"/>, when the row has it.</summary>
    protected static void SetShown(Component? widget, bool shown) => widget?.SceneObject.SetActive(shown);

    /// <summary>Shows the experience badge <paramref name="badge"/> with <paramref name="exp"/> on its first text, or hides it.</summary>
    protected static void ShowExpBadge(Image? badge, int? exp)
    {
        if (badge is null)
            return;
        badge.SceneObject.SetActive(exp is not null);
        var text = badge.GetComponentInChildren<UIText>(true);
        if (text is not null && exp is { } value)
            text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
