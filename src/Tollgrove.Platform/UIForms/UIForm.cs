using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UIForms;

/// <summary>
/// The framework's record of one form instance, on the root object of the form next to its
/// <see cref="UIFormLogic"/>: the serial id of its current (or last) open, its asset path, its group and place
/// there, and whether it pauses the forms it covers. Added by the <see cref="UIFormManager"/> when it makes
/// the instance; a reused instance gets a new serial id at each open.
/// </summary>
public sealed class UIForm : Component
{
    /// <summary>The serial id of the current open (of the last one while the instance waits for reuse).</summary>
    public int SerialId { get; private set; }

    /// <summary>The asset path of the form's template.</summary>
    public string UIFormAssetName { get; private set; } = string.Empty;

    /// <summary>The group the form is open in; null while it is closed.</summary>
    public UIGroup? UIGroup { get; internal set; }

    /// <summary>The place in its group, counted from 1 at the bottom; 0 while closed.</summary>
    public int DepthInUIGroup { get; internal set; }

    /// <summary>Whether the form pauses the forms below it in its group.</summary>
    public bool PauseCoveredUIForm { get; private set; }

    public UIFormLogic Logic { get; private set; } = null!;

    /// <summary>The manager that made the instance.</summary>
    public UIFormManager Manager { get; private set; } = null!;

    /// <summary>Whether the form is open now.</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>The form's root object.</summary>
    public SceneObject Handle => SceneObject;

    /// <summary>Paused by a form above it (or not yet resumed after its open).</summary>
    internal bool Paused { get; set; }

    /// <summary>Covered by a form above it (or not yet revealed after its open).</summary>
    internal bool Covered { get; set; }

    /// <summary>Real seconds since start when the closed instance went back to the manager's cache.</summary>
    internal double ReleasedAt { get; set; }

    internal void Bind(UIFormManager manager, UIFormLogic logic, string assetName)
    {
        Manager = manager;
        Logic = logic;
        UIFormAssetName = assetName;
        logic.UIForm = this;
    }

    internal void Prepare(int serialId, UIGroup group, bool pauseCoveredUIForm)
    {
        SerialId = serialId;
        UIGroup = group;
        PauseCoveredUIForm = pauseCoveredUIForm;
        DepthInUIGroup = 0;
        // Not active in its stack until the group's refresh resumes and reveals it.
        Paused = true;
        Covered = true;
    }

    public override string ToString() => UIFormAssetName + " #" + SerialId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
