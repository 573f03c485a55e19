using Tollgrove.Platform.Rendering;

namespace Tollgrove;

/// <summary>
/// One shared material per colour for every model of a runtime, so a map of thousands of parts draws with a
/// handful of materials and batches by them. Made once at start-up (<see cref="GameAssets.RegisterAll(Platform.Assets.ResourceManager)"/>)
/// and handed to every model builder; main thread only. A part that must change colour alone takes its own
/// copy (<see cref="MeshRenderer.Material"/>), never edits a shared one.
/// </summary>
public sealed class MaterialCache
{
    private readonly Dictionary<Color, Material> m_Materials = new();

    /// <summary>Distinct colours handed out so far.</summary>
    public int Count => m_Materials.Count;

    /// <summary>The material of <paramref name="color"/>, made on first use.</summary>
    public Material Get(Color color)
    {
        if (!m_Materials.TryGetValue(color, out var material))
        {
            material = new Material("Palette " + color, color);
            m_Materials.Add(color, material);
        }
        return material;
    }
}
