using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// A strip of tabs: toggles in one exclusive group, one on at a time, each with its caption. Choosing another
/// tab raises <see cref="OnSelected"/> with its index once; the tab turning off, and a tap on the tab already
/// on, raise nothing. <see cref="Select"/> sets a tab from code, raising it or not.
/// </summary>
public sealed class UiTabs
{
    private readonly Toggle[] m_Toggles;
    private readonly UIText[] m_Captions;
    private int m_Selected;

    internal UiTabs(ToggleGroup group, Toggle[] toggles, UIText[] captions, int selected)
    {
        Group = group;
        m_Toggles = toggles;
        m_Captions = captions;
        m_Selected = selected;
        for (var i = 0; i < toggles.Length; i++)
        {
            var index = i;
            // Built once per tab: the listener knows its own index for the form's lifetime.
            toggles[i].OnValueChanged.AddListener(isOn =>
            {
                if (!isOn || index == m_Selected)
                    return;
                m_Selected = index;
                OnSelected.Invoke(index);
            });
        }
    }

    /// <summary>The exclusive group the tabs belong to.</summary>
    public ToggleGroup Group { get; }

    /// <summary>Raised with the index of the tab that turned on, by a click or by <see cref="Select"/> with notify.</summary>
    public UIEvent<int> OnSelected { get; } = new();

    public int Count => m_Toggles.Length;

    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    public IReadOnlyList<UIText> Captions => m_Captions;

    /// <summary>The index of the tab that is on; -1 when none is.</summary>
    public int SelectedIndex
    {
        get
        {
            for (var i = 0; i < m_Toggles.Length; i++)
            {
                if (m_Toggles[i].IsOn)
                    return i;
            }
            return -1;
        }
    }

    /// <summary>Turns tab <paramref name="index"/> on and the others off: with <paramref name="notify"/>, as a tap does (told when it was not the chosen tab); without, the look only.</summary>
    public void Select(int index, bool notify)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, m_Toggles.Length);
        var toggle = m_Toggles[index];
        if (notify)
        {
            toggle.IsOn = true;
            return;
        }
        for (var i = 0; i < m_Toggles.Length; i++)
            m_Toggles[i].SetIsOnWithoutNotify(i == index);
        m_Selected = index;
    }
}
