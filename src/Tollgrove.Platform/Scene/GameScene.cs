namespace Tollgrove.Platform.Scene;

/// <summary>A loaded scene: a name and the root objects that belong to it.</summary>
public sealed class GameScene
{
    internal readonly List<SceneObject> Roots = new();

    internal GameScene(string name, SceneWorld world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }

    public SceneWorld World { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => Roots.Count;

    public SceneObject GetRoot(int index) => Roots[index];

    /// <summary>Copies the root objects into <paramref name="results"/> (cleared first).</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(Roots);
    }
}
