using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The model show's rig (<see cref="ModelShowComponent"/>), far below the map so nothing of the world comes near
/// it: "ModelShow" carries the component; its first child "Rig", inactive while nothing is shown, holds the show
/// camera ("ShowCamera", drawing only the layer "ShowModel", above the main camera), the model root
/// ("ModelRoot", at the rig's origin, which the camera looks at from the front, above and a little to the left)
/// and the interface canvas ("UIRoot", an overlay over the forms, under the toasts). Framed for a model of
/// about six units across; the caller's offset and scale fit other sizes.
/// </summary>
public static class ModelShowLayout
{
    public const string RootName = "ModelShow";
    public const string RigName = "Rig";
    public const string CameraName = "ShowCamera";
    public const string ModelRootName = "ModelRoot";
    public const string UIRootName = "UIRoot";

    /// <summary>Over the forms, under the toasts.</summary>
    public const int UISortingOrder = 8000;

    /// <summary>Where the rig stands: well clear of the map and of anything a main camera looks at.</summary>
    public static Vector3 Origin => new(0f, -1000f, 0f);

    /// <summary>The show camera's place relative to the model root.</summary>
    public static Vector3 CameraOffset => new(-4f, 6.5f, -9.5f);

    /// <summary>The point above the model root the camera looks at.</summary>
    public static Vector3 LookAt => new(0f, 0.8f, 0f);

    /// <summary>The mask of a main camera: everything but the show models.</summary>
    public static int MainCameraMask => ~(1 << Constant.Layer.ShowModelLayerId);

    /// <summary>Builds the rig as a root of <paramref name="world"/>'s active scene (the current world's when null) and returns its component.</summary>
    public static ModelShowComponent Build(SceneWorld? world = null)
    {
        var root = world is null ? new SceneObject(RootName) : new SceneObject(world, RootName);
        root.Transform.Position = Origin;
        var show = root.AddComponent<ModelShowComponent>();
        var rig = new SceneObject(RigName, root.Transform);

        var cameraObject = new SceneObject(CameraName, rig.Transform);
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LookAt(Origin + LookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << Constant.Layer.ShowModelLayerId;
        camera.FieldOfView = 35f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100f;
        camera.Depth = 10f;
        camera.BackgroundColor = show.m_TextureBackground;

        var modelRoot = new SceneObject(ModelRootName, rig.Transform);

        var uiRoot = RectTransform.Create(UIRootName, rig.Transform);
        var canvas = uiRoot.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = UISortingOrder;
        uiRoot.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = UiBuilder.ReferenceResolution;
        uiRoot.SceneObject.AddComponent<GraphicRaycaster>();

        show.m_ShowCamera = camera;
        show.m_ModelRoot = modelRoot.Transform;
        show.m_UIRoot = canvas;
        return show;
    }
}
