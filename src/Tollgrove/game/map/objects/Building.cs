using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Logic of a placed object's model. The model holds several alternative children, one visible at a time
/// (named by the star row, or a road's shape); the bubbles and the inner data are left alone by the switch.
/// A model back from the pool shows its default child.
/// </summary>
public class Building : EntityBase
{
    private static readonly string[] s_ExcludeNameArr = { "Bubble_Tips_City", "Bubble_Tips_Farm", "InnerData" };

    private Transform? m_DefaultVisibleRoot;
    private Transform? m_VisibleRoot;
    private BuildingInnerData? m_InnerData;
    private BuildingBubble? m_Bubble;

    /// <summary>The child shown now, or none before the first switch and after a hide.</summary>
    public Transform? VisibleRoot => m_VisibleRoot;

    /// <summary>The show data of the current show, or none.</summary>
    public BuildingData? EntityData => m_EntityData as BuildingData;

    /// <summary>The model's entrance, car-park and path markers, or none.</summary>
    public BuildingInnerData? InnerData => m_InnerData;

    /// <summary>The model's demand bubble, or none.</summary>
    public BuildingBubble? Bubble => m_Bubble;

    /// <summary>Whether <paramref name="name"/> is one of the children that the switching of visible children leaves alone.</summary>
    public static bool IsExcludeId(string name)
    {
        for (var i = 0; i < s_ExcludeNameArr.Length; i++)
        {
            if (string.Equals(s_ExcludeNameArr[i], name, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Shows the child named <paramref name="name"/> and hides the others (the excluded ones keep their state); without one of that name, the default child.</summary>
    public void SetVisibleRootID(string name)
    {
        m_VisibleRoot = null;
        var root = Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var childName = child.SceneObject.Name;
            if (m_VisibleRoot is null && string.Equals(childName, name, StringComparison.Ordinal))
            {
                m_VisibleRoot = child;
                child.SceneObject.SetActive(true);
            }
            else if (!IsExcludeId(childName))
            {
                child.SceneObject.SetActive(false);
            }
        }
        if (m_VisibleRoot is null && m_DefaultVisibleRoot is not null)
        {
            m_VisibleRoot = m_DefaultVisibleRoot;
            m_VisibleRoot.SceneObject.SetActive(true);
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var root = Transform;
        m_DefaultVisibleRoot = null;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject.ActiveInHierarchy)
            {
                m_DefaultVisibleRoot = root.GetChild(i);
                break;
            }
        }
        if (m_DefaultVisibleRoot is null && root.ChildCount > 0)
            m_DefaultVisibleRoot = root.GetChild(0);
        m_InnerData = SceneObject.GetComponentInChildren<BuildingInnerData>(includeInactive: true);
        m_Bubble = SceneObject.GetComponentInChildren<BuildingBubble>(includeInactive: true);
        m_Bubble?.Init();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        var root = Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (!IsExcludeId(child.SceneObject.Name))
                child.SceneObject.SetActive(false);
        }
        m_DefaultVisibleRoot?.SceneObject.SetActive(true);
        m_VisibleRoot = null;
        base.OnHide(isShutdown, userData);
    }
}
