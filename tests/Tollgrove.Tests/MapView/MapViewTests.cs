/*
 * Checks what the player sees of the map: terrain and lock masks built from map text, the fade
 * that opens a locked area, and the game scene's wiring. The first test loads text from MapText
 * into a MapRig, whose build system Views connects to a HomeMapView, and steps the host so that
 * the view rebuilds. The mask tests need no map; LockedMask builds one mask, and host.Advance
 * moves its tween through time. The last test instantiates the scene template and compares its
 * build system with HomeMapSettings.
 */
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.MapView;

/// <summary>The terrain and the lock masks made from a map, the masks' unlock, and the game scene that holds them.</summary>
public sealed class MapViewTests
{
    // Columns 0-3 in entry 0 (level 1), 4-5 in entry 1 (level 2), 6-7 in entry 2 (level 3); column 2 is a river, cell (7, 5) a mountain.
    private static string MapText()
    {
        var lines = new List<string>();
        for (var w = 0; w < 8; w++)
        {
            // Writes one T line per column with six cell types, then one C line per column with
            // six entry indices. Column 7 becomes "T7;1;1;1;1;1;3" and "C7;2;2;2;2;2;2".
            var types = Enumerable.Range(0, 6).Select(h => w == 2 ? 2 : w == 7 && h == 5 ? 3 : 1);
            lines.Add("T" + w.ToString(CultureInfo.InvariantCulture) + ";" + string.Join(";", types));
        }
        for (var w = 0; w < 8; w++)
            lines.Add("C" + w.ToString(CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(w < 4 ? ";0" : w < 6 ? ";1" : ";2", 6)));
        return string.Join("\n", lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void OnceAMapIsRead_TheTerrainAndEveryMaskAreMadeFromItsCells(int delay)
    {
        using var rig = new MapRig(delay, 8, 6, new[] { 1, 2, 3 });
        var (view, terrain, masks) = Views(rig);

        // Stepping before the load shows that the terrain waits for a map. Builds must still be 1
        // afterwards, so this early step may not count as a build.
        rig.Host.Step();
        Assert.Null(terrain.Mesh);
        rig.Load("Home", MapText());
        rig.Host.Step();

        Assert.Equal(1, view.Builds);
        var mesh = terrain.Mesh!;
        Assert.Equal(TerrainMesh.River, TopColour(mesh, rig.Cell(2, 3).WorldPos));
        Assert.Contains(TopColour(mesh, rig.Cell(0, 0).WorldPos), new[] { TerrainMesh.GroundA, TerrainMesh.GroundB });
        Assert.True(mesh.Vertices.Max(v => v.Y) > TerrainMesh.RidgeHeight, "the mountain rises");
        // Entries 1 and 2 own two columns of six cells each, which makes 12. Entry 0 has no mask,
        // so the array is read from index 1.
        Assert.Equal(12, masks[1].CellCount);
        Assert.Equal(12, masks[2].CellCount);
        // Columns 4 and 5 at 5 units a cell span x from 20 to 30, and the sign has to lie between
        // them.
        Assert.True(masks[1].LockText!.Transform.Position.X > 4 * 5f && masks[1].LockText!.Transform.Position.X < 6 * 5f, "the sign stands in its area");
        Assert.True(terrain.SceneObject.GetComponent<MeshRenderer>()!.IsStatic);

        // A second read makes them again, in the same mesh.
        rig.Load("Home", MapText());
        rig.Host.Step();
        Assert.Equal(2, view.Builds);
        // The mesh object must stay the same while its content is made anew, so references taken
        // after the first build remain valid.
        Assert.Same(mesh, terrain.Mesh);
    }

    [Fact]
    public void TheUnlockTween_FadesTheCoverAway_AndEndsHidden_EveryTimeItPlays()
    {
        using var host = new HeadlessHost();
        var mask = LockedMask(out var clouds);

        mask.SetLocked(4);
        Assert.True(mask.SceneObject.ActiveSelf);
        Assert.Equal(1f, clouds.SharedMaterial!.Color.A);
        // The sign's text comes from a localization term with the level as its parameter, so the 4
        // passed to SetLocked arrives as the text "4".
        var binding = new LocalizedTextMesh(mask.LockText!).GetLocalizationBinding()!;
        Assert.Equal((AreaLockMask.LockTerm, "4"), (binding.Term, binding.GetParameter("Int")));

        mask.PlayUnlock();
        host.Advance(AreaLockMask.UnlockSeconds * 0.5);
        Assert.InRange(mask.Alpha, 0.01f, 0.99f);
        Assert.True(clouds.Transform.LocalPosition.Y > 0f, "the clouds drift up as they fade");
        // Together with the first half this makes 1.5 times the tween's length, well past its end,
        // when the mask must have switched itself off.
        host.Advance(AreaLockMask.UnlockSeconds);
        Assert.False(mask.SceneObject.ActiveSelf);
        Assert.Equal(0f, clouds.SharedMaterial!.Color.A);

        // The highest reached area replays its unlock at every start: shown, faded, hidden again.
        mask.PlayUnlock();
        // Active again before time moves on, so PlayUnlock itself has to show the mask that the
        // previous run hid at alpha 0.
        Assert.True(mask.SceneObject.ActiveSelf);
        host.Advance(AreaLockMask.UnlockSeconds + 0.2);
        Assert.False(mask.SceneObject.ActiveSelf);

        // Locked again (a new map, a lower level): fully shown, the tween stopped.
        mask.SetLocked(6);
        // Lets time pass after locking, so that a fade still running would show as an alpha below
        // 1.
        host.Advance(0.5);
        Assert.True(mask.SceneObject.ActiveSelf);
        Assert.Equal(1f, mask.Alpha);
    }

    [Fact]
    public void HidingAMask_HidesItAtOnce_EvenMidUnlock()
    {
        using var host = new HeadlessHost();
        var mask = LockedMask(out _);
        mask.SetLocked(3);
        mask.PlayUnlock();
        host.Advance(0.2);

        mask.Hide();
        // Runs on for the full length of the tween, so that one left alive by Hide would have time
        // to change the mask again.
        host.Advance(AreaLockMask.UnlockSeconds);

        Assert.False(mask.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheGameScene_SetsTheBuildSystemUp_FromTheMapSettings()
    {
        using var host = new HeadlessHost();
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        new SceneObject("Input").AddComponent<InputController>();

        var scene = resources.Templates.Get(MainScene.AssetPath)!.Instantiate();

        var buildSystem = scene.Find(MainScene.BuildSystemName)!.GetComponent<BuildSystem>()!;
        Assert.Equal(HomeMapSettings.Origin, buildSystem.Transform.Position);
        Assert.Equal((HomeMapSettings.Width, HomeMapSettings.Height, HomeMapSettings.CellSize), (buildSystem.Width, buildSystem.Height, buildSystem.ItemSize));
        Assert.True(buildSystem.MaterialValid!.IsTransparent);
        Assert.True(buildSystem.MaterialInvalid!.IsTransparent);
        // The two materials have to differ in colour, or a valid and an invalid building spot
        // would look alike.
        Assert.NotEqual(buildSystem.MaterialValid.Color, buildSystem.MaterialInvalid.Color);
        Assert.NotNull(buildSystem.GridTileTemplete!.GetComponentInChildren<MeshRenderer>(includeInactive: true));
        Assert.Equal(HomeMapSettings.EntryLevels, buildSystem.ConditionArr.Select(e => e.Condition));
        // The first entry is the area open from the start and has no mask. The others must have
        // one that is inactive in the fresh scene.
        Assert.Null(buildSystem.ConditionArr[0].Mask);
        Assert.All(buildSystem.ConditionArr.Skip(1), entry =>
        {
            Assert.IsType<AreaLockMask>(entry.MaskView);
            Assert.False(entry.Mask!.SceneObject.ActiveSelf);
        });
        var view = scene.GetComponent<HomeMapView>()!;
        Assert.Same(buildSystem, view.BuildSystem);
        Assert.NotNull(view.Terrain);
        Assert.NotNull(scene.Find(MainScene.CameraName)!.GetComponent<Camera>());

        // The grid the scene's build system makes: one tile per cell, a corner at the origin.
        buildSystem.OnEnter();
        Assert.Equal(HomeMapSettings.CellCentre(29, 39), buildSystem.GridMap!.GetGridItem(29, 39)!.WorldPos);
        Assert.Equal(HomeMapSettings.Width * HomeMapSettings.Height, buildSystem.GridItemsRoot!.ChildCount);
    }

    private static (HomeMapView View, TerrainView Terrain, AreaLockMask[] Masks) Views(MapRig rig)
    {
        var meshes = new MapMeshes(new ModelBuilder(new MaterialCache()));
        var terrain = new SceneObject("Terrain").AddComponent<TerrainView>();
        var view = new SceneObject("View").AddComponent<HomeMapView>();
        view.BuildSystem = rig.System;
        view.Terrain = terrain;
        view.Meshes = meshes;
        // Runs parallel to rig.Masks. Slot 0 is left null, so callers must start at 1.
        var masks = new AreaLockMask[rig.Masks.Length];
        for (var i = 1; i < masks.Length; i++)
            masks[i] = rig.Masks[i]!.SceneObject.AddComponent<AreaLockMask>();
        return (view, terrain, masks);
    }

    private static AreaLockMask LockedMask(out MeshRenderer clouds)
    {
        var mask = new SceneObject("Mask").AddComponent<AreaLockMask>();
        // Columns 2 and 3 of the 4 × 4 grid have level 4 and the rest level 1. Built for level 4,
        // the mask covers 2 × 4 = 8 cells.
        var cells = new MapCells(4, 4, 5f, Vector3.Zero, (w, h) => w >= 2 ? 4 : 1);
        mask.Build(cells, 4, new MapMeshes(new ModelBuilder(new MaterialCache())));
        clouds = mask.SceneObject.Find(AreaLockMask.CloudsName)!.GetComponent<MeshRenderer>()!;
        Assert.Equal(8, mask.CellCount);
        return mask;
    }

    /// <summary>The colour of the highest upward face over a point.</summary>
    private static Color TopColour(Mesh mesh, Vector3 point)
    {
        // A point that no upward face covers leaves the colour at Clear, which then fails the
        // caller's comparison.
        var best = float.MinValue;
        var colour = Color.Clear;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // The first corner's normal stands for the whole triangle; a Y below 0.3 rules out
            // walls, steep slopes and undersides. The colour is likewise read from the first
            // corner, so a face is taken to be of one colour.
            if (mesh.Normals![mesh.Triangles[t]].Y < 0.3f || !Inside(point, a, b, c))
                continue;
            // Uses the mean height of the corners, not the height at the point itself: exact for
            // level faces, approximate for sloping ones. On a tie the earlier triangle stays.
            var y = (a.Y + b.Y + c.Y) / 3f;
            if (y > best)
            {
                best = y;
                colour = mesh.Colors![mesh.Triangles[t]];
            }
        }
        return colour;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Tells by sign on which side of an edge the point lies, using X and Z only. For corners
        // (0, 0), (4, 0), (0, 4) the point (1, 1) gives 4, 8, 4 and is inside, while (5, 1) gives
        // 4 and -8 and is outside. Only mixed signs exclude a point, so either winding works and a
        // point on an edge counts as inside.
        static float Side(Vector3 p, Vector3 a, Vector3 b) => (p.X - b.X) * (a.Z - b.Z) - (a.X - b.X) * (p.Z - b.Z);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
