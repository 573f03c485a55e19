using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The one-cell map models: a road grade or the bridge with its four shape children (only "Straight" shown
/// until the tiling picks one), and the decorations and the rock with their one default child. All static.
/// </summary>
public static class MapModels
{
    /// <summary>The child a decoration or the rock shows (its default child: the model's only one).</summary>
    public const string DefaultChild = "Default";

    public static SceneObject Road(MapMeshes meshes, string name, Action<LowPolyMesh, int> piece, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentNullException.ThrowIfNull(piece);
        var root = meshes.Models.Root(name, parent);
        for (var shape = 0; shape < RoadArt.ShapeNames.Length; shape++)
        {
            var index = shape;
            var child = meshes.Part(root, RoadArt.ShapeNames[shape], name + "." + RoadArt.ShapeNames[shape], m => piece(m, index));
            child.SetActive(shape == 0);
        }
        return meshes.Models.MarkStatic(root);
    }

    public static SceneObject Single(MapMeshes meshes, string name, Action<LowPolyMesh> look, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var root = meshes.Models.Root(name, parent);
        meshes.Part(root, DefaultChild, name, look);
        return meshes.Models.MarkStatic(root);
    }
}
