using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The lock mask of one area entry: a cover of clouds over the area's cells and a signpost standing in it,
/// whose "Text_Lock" shows the level the area opens at ("Area_Lock"). Its authored tween "Unlock" fades the
/// clouds and the sign while they drift up, and leaves the mask hidden, so the unlock the build system replays
/// for the highest reached area at every start ends the same way. The clouds are made from the cells once a
/// map is read (<see cref="Build"/>); the build system shows, hides and unlocks the mask through
/// <see cref="IAreaMask"/>.
/// </summary>
public sealed class AreaLockMask : Component, IAreaMask, IAlphaTarget
{
    public const string LockTerm = "Area_Lock";
    public const string TextName = "Text_Lock";
    public const string UnlockTween = "Unlock";
    public const string CloudsName = "Clouds";
    public const string SignName = "Sign";

    /// <summary>The height of the cloud cover's floor over the ground.</summary>
    public const float CloudHeight = 3.4f;

    /// <summary>How far the clouds rise while they fade.</summary>
    public const float Drift = 3f;

    public const float UnlockSeconds = 1.4f;

    /// <summary>The sign is drawn at twice its modelled size, so its level reads when the whole map is in view.</summary>
    public const float SignScale = 2f;

    private MeshRenderer? m_Clouds;
    private MeshRenderer? m_Board;
    private MeshRenderer? m_Post;
    private TextMesh3D? m_Text;
    private TweenAnimation? m_Unlock;
    private float m_Alpha = 1f;
    private int m_CellCount;

    /// <summary>How many cells the clouds cover.</summary>
    public int CellCount => m_CellCount;

    /// <summary>The sign's text, once built.</summary>
    public TextMesh3D? LockText => m_Text;

    /// <summary>The unlock tween.</summary>
    public TweenAnimation? Unlock => m_Unlock;

    public float Alpha
    {
        get => m_Alpha;
        set
        {
            m_Alpha = Math.Clamp(value, 0f, 1f);
            Tint(m_Clouds, Color.White);
            Tint(m_Board, GamePalette.WoodLight);
            Tint(m_Post, GamePalette.WoodDark);
            if (m_Text is not null)
                m_Text.Color = GamePalette.Ink.WithAlpha(m_Alpha);
            if (m_Clouds is not null)
                m_Clouds.Transform.LocalPosition = new Vector3(0f, (1f - m_Alpha) * Drift, 0f);
        }
    }

    /// <summary>
    /// Makes the cover of the cells whose value in <paramref name="levels"/> is <paramref name="level"/> (the
    /// entry's level), with the sign on the area's cell nearest its middle; replaces what an earlier map made.
    /// </summary>
    public void Build(MapCells levels, int level, MapMeshes meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        EnsureParts(meshes);
        var clouds = new LowPolyMesh();
        var sum = Vector3.Zero;
        m_CellCount = 0;
        for (var w = 0; w < levels.Width; w++)
        {
            for (var h = 0; h < levels.Height; h++)
            {
                if (levels.ValueAt(w, h) != level)
                    continue;
                var centre = levels.Corner(w, h) + new Vector3(levels.CellSize * 0.5f, 0f, levels.CellSize * 0.5f);
                Cloud(clouds, levels, level, centre, w, h);
                sum += centre;
                m_CellCount++;
            }
        }
        m_Clouds!.Mesh = clouds.ToMesh("Clouds");
        var sign = m_Board!.Transform.Parent!;
        sign.SceneObject.SetActive(m_CellCount > 0);
        if (m_CellCount > 0)
            sign.Position = NearestCell(levels, level, sum / m_CellCount) + new Vector3(0f, CloudHeight, 0f);
        Alpha = m_Alpha;
    }

    public void SetLocked(int level)
    {
        SceneObject.SetActive(true);
        m_Unlock?.Pause();
        Alpha = 1f;
        if (m_Text is not null)
        {
            var text = new LocalizedTextMesh(m_Text);
            text.SetTerm(LockTerm);
            text.SetParameterValueInt(level);
        }
    }

    public void Hide()
    {
        m_Unlock?.Pause();
        SceneObject.SetActive(false);
    }

    public void PlayUnlock()
    {
        SceneObject.SetActive(true);
        EnsureTween();
        m_Unlock!.Restart();
    }

    protected override void Awake() => EnsureTween();

    private void EnsureTween()
    {
        if (m_Unlock is not null)
            return;
        m_Unlock = SceneObject.GetComponent<TweenAnimation>();
        if (m_Unlock is null)
        {
            m_Unlock = SceneObject.AddComponent<TweenAnimation>();
            m_Unlock.Id = UnlockTween;
            m_Unlock.Target = TweenAnimationTarget.Alpha;
            m_Unlock.HasFrom = true;
            m_Unlock.FromAlpha = 1f;
            m_Unlock.ToAlpha = 0f;
            m_Unlock.Duration = UnlockSeconds;
            m_Unlock.Ease = Ease.InQuad;
            m_Unlock.AlphaTarget = this;
        }
        m_Unlock.Completed += OnFaded;
    }

    private void OnFaded() => SceneObject.SetActive(false);

    private void EnsureParts(MapMeshes meshes)
    {
        if (m_Clouds is not null)
            return;
        var models = meshes.Models;
        var clouds = models.Group(SceneObject, CloudsName, Vector3.Zero);
        m_Clouds = clouds.AddComponent<MeshRenderer>();
        var sign = models.Group(SceneObject, SignName, Vector3.Zero);
        sign.Transform.LocalScale = new Vector3(SignScale);
        m_Post = meshes.Part(sign, "Post", "LockSign.Post", static m =>
        {
            m.Box(new Vector3(-2.6f, 2.6f, 0f), new Vector3(0.5f, 5.2f, 0.5f), GamePalette.White);
            m.Box(new Vector3(2.6f, 2.6f, 0f), new Vector3(0.5f, 5.2f, 0.5f), GamePalette.White);
            m.Pyramid(new Vector3(-2.6f, 5.2f, 0f), new Vector3(0.7f, 0.5f, 0.7f), GamePalette.White);
            m.Pyramid(new Vector3(2.6f, 5.2f, 0f), new Vector3(0.7f, 0.5f, 0.7f), GamePalette.White);
        }).GetComponent<MeshRenderer>();
        m_Board = meshes.Part(sign, "Board", "LockSign.Board", static m =>
        {
            m.Box(new Vector3(0f, 4f, -0.35f), new Vector3(7.4f, 2.4f, 0.3f), GamePalette.White);
            m.Box(new Vector3(0f, 4f, -0.52f), new Vector3(6.9f, 1.95f, 0.05f), new Color(1f, 0.97f, 0.88f));
        }).GetComponent<MeshRenderer>();
        // Each part fades on its own material copy; the shared palette materials stay as they are.
        m_Clouds.SharedMaterial = new Material("Clouds", Color.White);
        m_Board!.SharedMaterial = new Material("Sign board", GamePalette.WoodLight);
        m_Post!.SharedMaterial = new Material("Sign post", GamePalette.WoodDark);
        var text = models.Group(sign, TextName, new Vector3(0f, 4f, -0.6f));
        m_Text = text.AddComponent<TextMesh3D>();
        m_Text.FontSize = 40;
        m_Text.CharacterSize = 0.32f;
        m_Text.Anchor = TextMeshAnchor.MiddleCenter;
        m_Text.Color = GamePalette.Ink;
    }

    private void Tint(MeshRenderer? renderer, Color colour)
    {
        if (renderer?.SharedMaterial is { } material)
            material.Color = colour.WithAlpha(m_Alpha);
    }

    /// <summary>The most vertices one cover takes: the puffs stop there, so the mesh stays drawable in one piece.</summary>
    public const int MaxVertices = 60000;

    // A sheet over the cell, closed by a wall where the area ends, and on every other cell a puff whose height
    // is fixed by the cell.
    private static void Cloud(LowPolyMesh m, MapCells levels, int level, Vector3 centre, int w, int h)
    {
        var white = new Color(0.97f, 0.98f, 1f);
        var shade = new Color(0.84f, 0.87f, 0.94f);
        var size = levels.CellSize;
        var top = CloudHeight + 0.3f;
        m.Flat(centre + new Vector3(0f, top, 0f), new Vector2(size, size), shade);
        for (var d = 0; d < 4; d++)
        {
            var (dw, dh) = d switch { 0 => (0, 1), 1 => (1, 0), 2 => (0, -1), _ => (-1, 0) };
            if (levels.At(w + dw, h + dh, int.MinValue) == level)
                continue;
            var edge = centre + new Vector3(dw * size * 0.5f, CloudHeight + 0.05f, dh * size * 0.5f);
            var wall = dw == 0 ? new Vector3(size, 0.6f, 0.02f) : new Vector3(0.02f, 0.6f, size);
            m.Box(edge, wall, shade);
        }
        if (((w + h) & 1) != 0 || m.VertexCount > MaxVertices)
            return;
        var hash = (uint)(w * 92821 ^ h * 68917);
        var lift = (hash % 7) * 0.1f;
        m.Column(centre + new Vector3(((int)(hash % 3) - 1) * 0.6f, top - 0.05f, 0f), 2.7f, 1.9f, 0.7f + lift, 7, white, hash % 51);
    }

    private static Vector3 NearestCell(MapCells levels, int level, Vector3 middle)
    {
        var best = middle;
        var bestDistance = float.MaxValue;
        for (var w = 0; w < levels.Width; w++)
        {
            for (var h = 0; h < levels.Height; h++)
            {
                if (levels.ValueAt(w, h) != level)
                    continue;
                var centre = levels.Corner(w, h) + new Vector3(levels.CellSize * 0.5f, 0f, levels.CellSize * 0.5f);
                var distance = Vector3.DistanceSquared(centre, middle);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = centre;
                }
            }
        }
        return best;
    }
}
