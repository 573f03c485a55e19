using System.Numerics;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The map's decorations and obstacle, each filling its one cell so it reads from above: a tall pine with a
/// young one beside it, a broad oak, a cluster of bushes and a pile of boulders.
/// </summary>
internal static class NatureArt
{
    public static void Pine(LowPolyMesh m)
    {
        PineTree(m, new Vector3(-0.4f, 0f, 0.3f), 1f);
        PineTree(m, new Vector3(1.3f, 0f, -1f), 0.6f);
        m.Scale(1.3f);
    }

    public static void Oak(LowPolyMesh m)
    {
        m.Column(Vector3.Zero, 0.35f, 0.25f, 1.6f, 6, Bark);
        m.Box(new Vector3(0.5f, 1.3f, 0f), new Vector3(0.9f, 0.18f, 0.18f), Bark, 20f);
        // A faceted crown: two frustums back to back, and a smaller lobe to break the outline.
        m.Column(new Vector3(0f, 1.4f, 0f), 1.3f, 1.9f, 1.1f, 7, GreenDark);
        m.Column(new Vector3(0f, 2.5f, 0f), 1.9f, 0.9f, 1.3f, 7, Leaf);
        m.Column(new Vector3(0.9f, 2.3f, 0.7f), 0.9f, 0.4f, 1f, 6, Green);
        m.Scale(1.25f);
    }

    public static void Bush(LowPolyMesh m)
    {
        Clump(m, new Vector3(-0.6f, 0f, 0.2f), 1f, Leaf);
        Clump(m, new Vector3(0.7f, 0f, 0.5f), 0.8f, Green);
        Clump(m, new Vector3(0.1f, 0f, -0.8f), 0.7f, GreenDark);
        m.Box(new Vector3(0.9f, 0.75f, 0.2f), new Vector3(0.18f, 0.18f, 0.18f), RedLight);
        m.Box(new Vector3(-0.7f, 0.95f, -0.1f), new Vector3(0.18f, 0.18f, 0.18f), RedLight);
        m.Scale(1.4f);
    }

    public static void Rock(LowPolyMesh m)
    {
        m.Column(new Vector3(-0.3f, 0f, 0.1f), 1.4f, 0.6f, 1.7f, 5, Grey, 12f);
        m.Column(new Vector3(0.3f, 1.7f, 0.1f), 0.6f, 0f, 0.3f, 5, GreyLight, 12f);
        m.Column(new Vector3(1.2f, 0f, -0.8f), 0.9f, 0.35f, 0.9f, 5, GreyDark, 40f);
        m.Column(new Vector3(-1.3f, 0f, -1f), 0.6f, 0.25f, 0.6f, 4, Grey, 70f);
        m.Column(new Vector3(-0.3f, 1.3f, -0.2f), 0.5f, 0.2f, 0.45f, 5, GreenLight, 5f);
        m.Scale(1.3f);
    }

    private static void PineTree(LowPolyMesh m, Vector3 at, float size)
    {
        m.Column(at, 0.28f * size, 0.2f * size, 1f * size, 5, Bark);
        m.Column(at + new Vector3(0f, 0.8f * size, 0f), 1.5f * size, 0f, 1.9f * size, 7, GreenDark);
        m.Column(at + new Vector3(0f, 1.8f * size, 0f), 1.15f * size, 0f, 1.7f * size, 7, Green);
        m.Column(at + new Vector3(0f, 2.8f * size, 0f), 0.75f * size, 0f, 1.4f * size, 7, GreenLight);
    }

    private static void Clump(LowPolyMesh m, Vector3 at, float size, Tollgrove.Platform.Rendering.Color color)
    {
        m.Column(at, 0.7f * size, 0.9f * size, 0.5f * size, 6, color);
        m.Column(at + new Vector3(0f, 0.5f * size, 0f), 0.9f * size, 0.3f * size, 0.6f * size, 6, color);
    }
}
