using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// A way of controlling something (touch, or keyboard and mouse) that is active exactly while its component
/// is enabled. An <see cref="InputSchemeSwitcher"/> on the same object keeps one scheme enabled at a time.
/// </summary>
public abstract class InputScheme : Component
{
    /// <summary>Whether this scheme asks to take over now (read every frame while it is disabled).</summary>
    public abstract bool shouldActivate { get; }

    /// <summary>Whether this scheme is the one enabled at start.</summary>
    public abstract bool isDefault { get; }

    /// <summary>Makes this scheme the active one; <paramref name="previousScheme"/> is the one it replaces, or null.</summary>
    public virtual void Activate(InputScheme? previousScheme)
    {
        if (!Enabled)
            Enabled = true;
    }

    /// <summary>Stops this scheme; <paramref name="nextScheme"/> is the one that takes over, or null.</summary>
    public virtual void Deactivate(InputScheme? nextScheme)
    {
        if (Enabled)
            Enabled = false;
    }
}
