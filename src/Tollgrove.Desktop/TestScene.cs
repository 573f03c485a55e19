/*
 * Fills the runtime's world in one pass with a camera, a directional light, coloured primitives
 * and two axis labels. Build does all the placing and leans on Shape and Label, which each make
 * one parentless scene object. Afterwards only the orange cube changes, turned by its Spin
 * component from the runtime's clock. TestSceneEffects plays its effects at fixed points among
 * these shapes.
 */
using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Desktop;

/// <summary>
/// The scene shown until the game's start-up takes over: a ground plane, a few lit shapes, and marked axes
/// so a mirrored picture shows at once: a long red bar to +x (it must point right) and a shorter blue one to
/// +z (it must point away, up the screen), seen from above and behind by a camera looking along +z.
/// </summary>
internal static class TestScene
{
    public static void Build(Runtime runtime)
    {
        var world = runtime.World;
        // The tag lets other code find this camera: TestSceneEffects moves it through Camera.Main.
        var cameraObject = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 11f, -10f);
        // Aim only after placing, since the direction is worked out from the position: 11 down
        // over 13 forward looks about 40 degrees below the horizon.
        cameraObject.Transform.LookAt(new Vector3(0.4f, 0f, 3f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.53f, 0.71f, 0.86f);

        var lightObject = new SceneObject(world, "Directional Light");
        lightObject.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = lightObject.AddComponent<DirectionalLight>();
        light.Intensity = 0.75f;

        Shape(world, "Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 2f), new Vector3(2.4f, 1f, 2.4f), new Color(0.36f, 0.62f, 0.32f));

        Shape(world, "Origin", PrimitiveShape.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f), Color.White);
        // A cube grows both ways from its centre, so the bar is shifted by half its length: centre
        // 1.75 and length 3.5 run from x = 0 to 3.5. The blue bar does the same along z, from 0 to
        // 3.
        Shape(world, "AxisX", PrimitiveShape.Cube, new Vector3(1.75f, 0.1f, 0f), new Vector3(3.5f, 0.2f, 0.25f), new Color(0.9f, 0.1f, 0.1f));
        Shape(world, "AxisXEnd", PrimitiveShape.Cube, new Vector3(3.7f, 0.35f, 0f), new Vector3(0.7f), new Color(0.9f, 0.1f, 0.1f));
        Shape(world, "AxisZ", PrimitiveShape.Cube, new Vector3(0f, 0.1f, 1.5f), new Vector3(0.2f, 0.2f, 3f), new Color(0.15f, 0.3f, 0.95f));
        Shape(world, "AxisZEnd", PrimitiveShape.Cube, new Vector3(0f, 0.25f, 3.2f), new Vector3(0.45f), new Color(0.15f, 0.3f, 0.95f));
        Label(world, "LabelX", "+x", new Vector3(3.7f, 1.3f, 0f), new Color(0.9f, 0.1f, 0.1f));
        Label(world, "LabelZ", "+z", new Vector3(0f, 1.0f, 3.2f), new Color(0.15f, 0.3f, 0.95f));

        var cube = Shape(world, "Cube", PrimitiveShape.Cube, new Vector3(-2.4f, 0.65f, 2.5f), new Vector3(1.3f), new Color(0.95f, 0.55f, 0.15f));
        cube.AddComponent<Spin>().Time = runtime.Time;
        Shape(world, "Sphere", PrimitiveShape.Sphere, new Vector3(1.8f, 0.9f, 5.5f), new Vector3(1.8f), new Color(0.6f, 0.35f, 0.85f));
        // TestSceneEffects centres its target ring on this x and z, so move both together.
        Shape(world, "Cylinder", PrimitiveShape.Cylinder, new Vector3(3.2f, 1f, 3f), new Vector3(1.1f, 1f, 1.1f), new Color(0.95f, 0.85f, 0.2f));
        Shape(world, "Cone", PrimitiveShape.Cone, new Vector3(-1f, 0.75f, 7f), new Vector3(1.5f), new Color(0.2f, 0.75f, 0.7f));
        Shape(world, "Capsule", PrimitiveShape.Capsule, new Vector3(-3.3f, 1f, 6f), new Vector3(1f), new Color(0.9f, 0.4f, 0.55f));
    }

    /// <summary>
    /// Position is the shape's centre, so a cube rests on the ground when y is half its height.
    /// Returns the object so that the caller can add components.
    /// </summary>
    private static SceneObject Shape(SceneWorld world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(world, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = new Material(name, color);
        return obj;
    }

    private static void Label(SceneWorld world, string name, string text, Vector3 position, Color color)
    {
        var obj = new SceneObject(world, name);
        obj.Transform.Position = position;
        var label = obj.AddComponent<TextMesh3D>();
        label.Text = text;
        label.Color = color;
        label.CharacterSize = 0.8f;
        // Position marks the middle of the text's bottom edge, so the label stands above the axis
        // end.
        label.Anchor = TextMeshAnchor.LowerCenter;
    }

    /// <summary>Turns its object slowly about y, so a running frame loop shows.</summary>
    private sealed class Spin : Component
    {
        public GameTime? Time;

        /// <summary>
        /// Scaling by the frame's time keeps the speed independent of frame rate: 30 degrees a
        /// second, a full turn in 12 seconds. Without a clock the angle stays put.
        /// </summary>
        protected override void Update()
            => Transform.Rotate(new Vector3(0f, 30f * (Time?.DeltaTime ?? 0f), 0f));
    }
}
