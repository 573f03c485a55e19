using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// Keeps exactly one <see cref="InputScheme"/> of its scene object enabled. At its start it disables every
/// scheme and enables the default (of several defaults the last one); every frame it switches to the first
/// disabled scheme that asks to be activated, at most one switch per frame.
/// </summary>
public sealed class InputSchemeSwitcher : Component
{
    private List<InputScheme> m_InputSchemes = new();
    private InputScheme? m_DefaultScheme;
    private InputScheme? m_CurrentScheme;

    /// <summary>The enabled scheme, or null before the first one.</summary>
    public InputScheme? CurrentScheme => m_CurrentScheme;

    // Collected at start rather than at wake, so schemes added after the switcher on the same object count.
    protected override void Start()
    {
        m_InputSchemes.Clear();
        SceneObject.GetComponents(m_InputSchemes);
        m_DefaultScheme = null;
        m_CurrentScheme = null;
        for (var i = 0; i < m_InputSchemes.Count; i++)
        {
            var scheme = m_InputSchemes[i];
            scheme.Deactivate(null);
            if (scheme.isDefault)
                m_DefaultScheme = scheme;
        }
        if (m_DefaultScheme is null)
        {
            Log.Error("[InputSchemeSwitcher] Default scheme not set.");
            return;
        }
        m_DefaultScheme.Activate(null);
        m_CurrentScheme = m_DefaultScheme;
    }

    protected override void Update()
    {
        for (var i = 0; i < m_InputSchemes.Count; i++)
        {
            var scheme = m_InputSchemes[i];
            if (scheme.IsDestroyed || scheme.Enabled || !scheme.shouldActivate)
                continue;
            var previous = m_CurrentScheme;
            previous?.Deactivate(scheme);
            scheme.Activate(previous);
            m_CurrentScheme = scheme;
            return;
        }
    }

    protected override void OnCloned(Component original)
    {
        // The clone collects its own object's schemes at its start.
        m_InputSchemes = new List<InputScheme>();
        m_DefaultScheme = null;
        m_CurrentScheme = null;
    }
}
