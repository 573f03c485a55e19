/*
 * Builds a running game without a screen for the object tests and tears it down again. The
 * constructor fills the tables, registers model templates, starts the player state and enters a
 * build system tied to FakeHomeMap. Tests then put objects down with Place, which goes through the
 * same text line a stored map uses, and call Settle before they look at models. Table ids, asset
 * names and child names have to agree: a star row names an entity row and a child, and the entity
 * row names a registered template.
 */
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.MapObjects;

/// <summary>
/// A headless game with the player state, a 12 × 12 build system of 5-unit cells (level 1 everywhere but the
/// columns from 9 up, which open at level 3), a fake home mode and small code-built models under the entity
/// rows' asset paths: a city (stars 1 and 2 in one model, star 3 in another), a country side, two road
/// grades, a road whose star row names three children, a pine and a rock.
/// </summary>
internal sealed class ObjectsRig : IDisposable
{
    public const int City = 6;
    public const int Farm = 7;
    public const int Dirt = 301;
    public const int Paved = 302;
    public const int Rock = 304;
    public const int Lane = 305;
    public const int Pine = 311;
    public const int CityModel = 2001;
    public const int CityStar3Model = 2099;
    public const int FarmModel = 2003;
    public const int LockedColumn = 9;
    public const float Cell = 5f;

    private readonly RoleRig m_Role;

    /// <summary>
    /// With a delay of 1 or more, a placed object is first seen without its model, and tests rely
    /// on that gap.
    /// </summary>
    public ObjectsRig(int answerDelayFrames)
    {
        m_Role = new RoleRig();
        Host.AnswerDelayFrames = answerDelayFrames;
        m_Role.SmallTables();
        // The first three columns after the label are id, kind and footprint. In the city row, 7;;
        // is three groups of village rows with the farm in the first, which the city reports as
        // near.
        m_Role.Table<DRBuilding>(
            "city\t6\t1\t3,3\tI\tN\t\t7;;\t0",
            "farm\t7\t2\t3,3\tI\tN\t\t\t0",
            "dirt\t301\t3\t1,1\tI\tN\t\t\t1",
            "paved\t302\t3\t1,1\tI\tN\t\t\t1",
            "rock\t304\t5\t1,1\tI\tN\t\t\t0",
            "lane\t305\t3\t1,1\tI\tN\t\t\t1",
            "pine\t311\t4\t1,1\tI\tN\t\t\t0");
        // Stars 1 and 2 of the city share model 2001, so going from one to the other switches a
        // child; star 3 names 2099 and forces a load. Road rows list one child name per road type,
        // while rock and pine name none and use the template's Default child.
        m_Role.Table<DRStar>(
            "c1\t601\t6\t1\t0\t0\tStar1\t2001\t1",
            "c2\t602\t6\t2\t0\t0\tStar2\t2001\t2",
            "c3\t603\t6\t3\t0\t0\tStar3\t2099\t3",
            "f1\t701\t7\t1\t0\t0\tStar1\t2003\t0",
            "dirt\t30100\t301\t0\t0\t0\tStraight,Corner,TRoad,Cross\t2011\t0",
            "paved\t30200\t302\t0\t0\t0\tStraight,Corner,TRoad,Cross\t2012\t0",
            "rock\t30400\t304\t0\t0\t0\t\t2015\t0",
            "lane\t30500\t305\t0\t0\t0\tLane,Bend,Tee\t2013\t0",
            "pine\t31100\t311\t0\t0\t0\t\t2016\t0");
        // The 2 after building 311 is the player level needed before the pine can be felled.
        m_Role.Table<DRSceneObject>("pine\t1\t311\t2\t0,5\t3\t10");
        // Folder and name together form the path that RegisterModels uses, so city 2001 resolves
        // to Buildings/CityTest. A change on one side needs the same change on the other.
        m_Role.Table<DREntity>(
            "city\t2001\tCityTest\tBuildings\t0",
            "city big\t2099\tCityBig\tBuildings\t0",
            "farm\t2003\tFarmTest\tBuildings\t0",
            "dirt\t2011\tRoadDirt\tBuildings\t0",
            "paved\t2012\tRoadPaved\tBuildings\t0",
            "lane\t2013\tRoadLane\tBuildings\t0",
            "rock\t2015\tRock\tBuildings\t0",
            "pine\t2016\tTreePine\tBuildings\t0",
            "arrow\t82\tArrowTest\tEffects\t0");
        RegisterModels();
        m_Role.Init();
        EntityGroups.AddTo(GameInstance.Entity);
        GameController.Instance.Mode = Home;

        // The map takes its pointer input from the kit's controller, which must be there when it is enabled.
        Input = new SceneObject("Input").AddComponent<InputController>();
        var root = new SceneObject("BuildSystem");
        System = root.AddComponent<BuildSystem>();
        System.Width = 12;
        System.Height = 12;
        System.ItemSize = Cell;
        // Cells refer to these by index: index 0 opens at level 1 and index 1 at level 3.
        System.ConditionArr = new[] { new GridCondition { Condition = 1 }, new GridCondition { Condition = 3 } };
        System.HomeMap = Home;
        System.OnEnter();
        // Runs after OnEnter because it needs the grid. Columns 9 to 11 get condition index 1,
        // just wide enough for one 3 by 3 building.
        for (var w = LockedColumn; w < System.Width; w++)
        {
            for (var h = 0; h < System.Height; h++)
                System.SetGridItemCondition(System.GridMap!.GetGridItem(w, h), 1);
        }
        // Comes last; from here on, locked cells refuse new objects, and a test that wants one
        // there must switch this off for the placement.
        Home.IsHomeModeReady = true;
    }

    public Tollgrove.Platform.Runtime.HeadlessHost Host => m_Role.Host;

    public InputController Input { get; }

    public BuildSystem System { get; }

    public FakeHomeMap Home { get; } = new();

    /// <summary>Every model instance made so far, by template name.</summary>
    public List<string> MadeModels { get; } = new();

    public static Material OwnMaterial { get; } = new("own", Color.White);

    /// <summary>
    /// Both indices must lie in 0 to 11; the result is taken to be present without a check.
    /// </summary>
    public GridItem CellAt(int w, int h) => System.GridMap!.GetGridItem(w, h)!;

    /// <summary>Places building row <paramref name="buildingId"/> with its origin on (w, h) through the map line reader; the object or none.</summary>
    public BuildObject? Place(int buildingId, int w, int h, int uid = 0, int star = 0, int dir = 0, string extra = "")
    {
        // With uid 0 the system numbers the object itself from this counter, so the value has to
        // be read before the add to find the object afterwards.
        var before = System.BuildingSerisId;
        // Fields are uid, row, star, column, row on the grid, facing and extra data. A star-1 city
        // at (4,4) gives 0,6,1,4,4,0, with the extra data empty after the last comma.
        var line = string.Join(",", uid.ToString(CultureInfo.InvariantCulture), buildingId.ToString(CultureInfo.InvariantCulture),
            star.ToString(CultureInfo.InvariantCulture), w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture),
            dir.ToString(CultureInfo.InvariantCulture), extra);
        if (!System.AddBuildingByData(line))
            return null;
        var placed = System.GetBuildingByObjId(uid > 0 ? uid : before);
        // Decorations do not ask for their model on being added, unlike the other kinds, so it is
        // requested here. On a locked cell the request loads nothing.
        if (placed is { BuildType: BuildObject.EBuildingType.Decorate })
            placed.UpdateEntity();
        return placed;
    }

    /// <summary>Takes an object off the map as the build system's removal does: cells freed, neighbours re-tiled, destroyed.</summary>
    public void Remove(BuildObject obj)
    {
        // Kept for the re-tiling at the end, which runs after the object is destroyed.
        var origin = obj.OriginalGrid;
        // The cells must be free before the neighbours are re-tiled, or roads would still join to
        // the object being removed.
        System.GridMap!.ClearHoldGrids(obj);
        System.UnregisterBuilding(obj.UId);
        obj.DestroySelf();
        System.UpdateGridRoud(origin);
    }

    /// <summary>Steps until no object waits for its model, then once more so every show callback has run.</summary>
    public void Settle()
    {
        // The entity count also covers models of previews that are not in the building map;
        // AnyLoading covers objects that still call themselves loading.
        Host.RunUntil(() => GameInstance.Entity.LoadingEntityCount == 0 && !AnyLoading(), 3.0, "the models");
        Host.Step();
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose()
    {
        // Detaches the mode before it is released, and leaves the role rig, which owns the host,
        // until the end.
        GameController.Instance.Mode = null;
        Home.Release();
        m_Role.Dispose();
    }

    /// <summary>
    /// Looks at registered objects, so a preview made by CreateBuilding alone is not seen here.
    /// </summary>
    private bool AnyLoading()
    {
        foreach (var obj in System.BuildingMap.Values)
        {
            if (obj.Loading)
                return true;
        }
        return false;
    }

    private void RegisterModels()
    {
        var templates = GameInstance.Resource.Templates;
        Register(templates, "CityTest", root =>
        {
            Child(root, "Star1", withShow: true);
            Child(root, "Star2", active: false);
            Child(root, "Star3", active: false);
            // The city is 15 units wide, so 5 units south of the centre is still inside, on the
            // middle cell of its front row.
            Inner(root, new Vector3(0f, 0f, -Cell));
            Bubble(root, "Bubble_Tips_City");
        });
        Register(templates, "CityBig", root =>
        {
            Child(root, "Star3", withShow: true);
            Inner(root, new Vector3(0f, 0f, -Cell));
            Bubble(root, "Bubble_Tips_City");
        });
        Register(templates, "FarmTest", root =>
        {
            Child(root, "Star1");
            // Ten units south lies outside the 7.5-unit half width, at the centre of the cell in
            // front of the farm.
            Inner(root, new Vector3(0f, 0f, -2f * Cell));
            Bubble(root, "Bubble_Tips_Farm");
        });
        foreach (var road in new[] { "RoadDirt", "RoadPaved" })
        {
            Register(templates, road, root =>
            {
                Child(root, "Straight");
                Child(root, "Corner", active: false);
                Child(root, "TRoad", active: false);
                Child(root, "Cross", active: false);
            });
        }
        // This one child carries the entire comma-joined text as its name, exactly as the lane's
        // star row spells it.
        Register(templates, "RoadLane", root => Child(root, "Lane,Bend,Tee"));
        Register(templates, "Rock", root => Child(root, "Default"));
        Register(templates, "TreePine", root => Child(root, "Default"));
        templates.Register(AssetUtility.GetEntityAsset("Effects/ArrowTest"), () => new SceneObject("ArrowTest"));
    }

    /// <summary>
    /// The name is logged inside the factory, so MadeModels grows when a model is built and not
    /// when its template is registered.
    /// </summary>
    private void Register(TemplateLibrary templates, string name, Action<SceneObject> build)
    {
        templates.Register(AssetUtility.GetEntityAsset("Buildings/" + name), () =>
        {
            MadeModels.Add(name);
            var root = new SceneObject(name);
            build(root);
            return root;
        });
    }

    /// <summary>
    /// Nests one renderer under another, so each child yields two meshes and a search that stopped
    /// at the first level would miss Part.
    /// </summary>
    private static void Child(SceneObject root, string name, bool active = true, bool withShow = false)
    {
        var child = new SceneObject(name, root.Transform);
        var body = new SceneObject("Body", child.Transform);
        body.AddComponent<MeshRenderer>().SharedMaterial = OwnMaterial;
        var part = new SceneObject("Part", body.Transform);
        part.AddComponent<MeshRenderer>().SharedMaterial = OwnMaterial;
        if (withShow)
        {
            var show = child.AddComponent<TweenAnimation>();
            // Buildings look the tween up by this id; it grows the child from nothing to full size
            // in half a second.
            show.Id = BuildingBase.ShowTweenId;
            show.Target = TweenAnimationTarget.Scale;
            show.From = Vector3.Zero;
            show.HasFrom = true;
            show.To = Vector3.One;
            show.Duration = 0.5f;
        }
        child.SetActive(active);
    }

    private static void Inner(SceneObject root, Vector3 enterLocal)
    {
        var inner = new SceneObject("InnerData", root.Transform);
        var data = inner.AddComponent<BuildingInnerData>();
        var enter = new SceneObject("Enter", inner.Transform);
        enter.Transform.LocalPosition = enterLocal;
        // Half a turn about the vertical axis makes the entrance face south, away from the
        // building; arrows and road links follow that facing.
        enter.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        data.EnterPointArr = new[] { enter.Transform };
    }

    /// <summary>
    /// Builds three bubbles, each with Claim as child 0 and Demand as child 1. Tests pick the
    /// buttons by these positions, so the order matters.
    /// </summary>
    private static void Bubble(SceneObject root, string name)
    {
        var group = new SceneObject(name, root.Transform);
        var bubble = group.AddComponent<BuildingBubble>();
        var bubbles = new Transform[3];
        for (var i = 0; i < bubbles.Length; i++)
        {
            var one = new SceneObject("Bubble" + i.ToString(CultureInfo.InvariantCulture), group.Transform);
            new SceneObject("Claim", one.Transform).AddComponent<Button>();
            new SceneObject("Demand", one.Transform).AddComponent<Button>();
            bubbles[i] = one.Transform;
        }
        bubble.BubbleArr = bubbles;
        // Starts hidden, so a bubble found active was switched on by the building code.
        group.SetActive(false);
    }
}
