#if DEBUG
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

// The development tools in a debug build's game scene: the cheats beside the build system, the view outline
// on the main camera, the cursor probe and the walking figures on the tutorial's strip. The view outline and
// the cursor probe start switched off; the desktop's debug keys switch them and run the cheats.
public static partial class MainScene
{
    public const string CursorHelperName = "CursorHelper";
    public const string RoleMoveName = "TestRoleMove";
    public const string RoleBeginName = "BeginPos";
    public const string RoleTargetName = "TargetPos";

    /// <summary>Where the walking figures start and where they go: along the strip the camera looks at first.</summary>
    public static Vector3 RoleBegin => StartLookAt + new Vector3(-7.5f, 0f, 0f);

    public static Vector3 RoleTarget => StartLookAt + new Vector3(7.5f, 0f, 0f);

    static partial void AddDebugTools(ModelBuilder models, SceneObject root, BuildSystem buildSystem)
    {
        buildSystem.SceneObject.AddComponent<TestMap>();

        var cameraObject = root.Transform.Find(CameraName)?.SceneObject;
        if (cameraObject is not null)
            cameraObject.AddComponent<CameraViewHelper>().Enabled = false;

        var cursor = models.Group(root, CursorHelperName, Vector3.Zero);
        var helper = cursor.AddComponent<CursorHelper>();
        helper.ChangeHolderPos = true;
        helper.Enabled = false;

        var roles = models.Group(root, RoleMoveName, Vector3.Zero);
        var move = roles.AddComponent<TestRoleMove>();
        move.BeginPos = models.Anchor(roles, RoleBeginName, RoleBegin).Transform;
        move.TargetPos = models.Anchor(roles, RoleTargetName, RoleTarget).Transform;
    }
}
#endif
