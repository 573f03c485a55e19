using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// The model show and the lightning line of --ui-test, with the game's own parts: the launcher's model show rig
/// draws the first city's model (loaded from the game's code-built templates) into its texture, which the form's
/// model view shows; and a lightning line jitters between the cube and the cylinder of the test scene.
/// </summary>
internal static class UITestModelShow
{
    /// <summary>The entity asset the model view shows.</summary>
    public const string ModelName = Constant.EntitySubFolder.Building + "CityTollgrove";

    /// <summary>A place model is three cells of five units across; this brings it to five, inside the rig's view from every side.</summary>
    public static Vector3 ModelScale => new(0.33f);

    public static void Build(Runtime runtime, UITestFormView form)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(form);
        var world = runtime.World;
        // The show loads its model as the game does: through a resource manager with the game's templates.
        var resources = runtime.Framework.Get<ResourceManager>() ?? runtime.Framework.Register(new ResourceManager(runtime));
        GameAssets.RegisterAll(resources);
        ModelShowLayout.Build(world);
        if (Camera.Main is { } main)
            main.CullingMask = ModelShowLayout.MainCameraMask;
        new SceneObject(world, "ModelShowStarter").AddComponent<Starter>().View = form;

        var from = new SceneObject(world, "LightningFrom");
        from.Transform.Position = new Vector3(-2.4f, 1.5f, 2.5f);
        var to = new SceneObject(world, "LightningTo");
        to.Transform.Position = new Vector3(3.2f, 2.1f, 3f);
        var bolt = new SceneObject(world, "Lightning");
        var line = bolt.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = new Color(0.82f, 0.92f, 1f);
        var lightning = bolt.AddComponent<SampleLightingLine>();
        lightning.m_VertexCount = 14;
        lightning.m_NoiseRange = 0.28f;
        // On for the whole test run: any frame's screenshot shows it.
        lightning.m_Duration = 3600f;
        lightning.StartTrans = from.Transform;
        lightning.EndTrans = to.Transform;
    }

    /// <summary>Starts the show on the first frame, once the rig has started, and hands its texture to the model view.</summary>
    private sealed class Starter : Component
    {
        public UITestFormView? View;

        protected override void Update()
        {
            if (View is not null)
                View.ModelView.Texture = GameInstance.ModelShow.ShowWithTexture(ModelName, Vector3.Zero, ModelScale, ModelShowComponent.ClearType.Model);
            Enabled = false;
        }
    }
}
