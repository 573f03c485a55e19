using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Tests.Entities;

namespace Tollgrove.Tests.Places;

/// <summary>
/// A fixture building with pedestrians: the entity layer with the six figure rows (a body holding one
/// renderer), a loader, a main camera looking down at the origin from the south, and a model with a path
/// holder whose paths the test gives. The shared random is seeded, so a run is the same every time.
/// </summary>
internal sealed class PeopleRig : IDisposable
{
    public const int Seed = 21;

    private readonly EntityRig m_Rig;

    public PeopleRig(int answerDelayFrames = 0)
    {
        m_Rig = new EntityRig(answerDelayFrames);
        for (var row = PeopleCrowd.FirstFigureId; row <= PeopleCrowd.LastFigureId; row++)
        {
            var name = "Figure" + row.ToString(CultureInfo.InvariantCulture);
            m_Rig.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Role + name), () =>
            {
                var root = new SceneObject(name);
                var body = new SceneObject("Body", root.Transform);
                body.AddComponent<MeshRenderer>();
                return root;
            });
            m_Rig.AddEntityRow(row, name, Constant.EntitySubFolder.Role.TrimEnd('/'));
        }
        Loader = EntityLoader.Create(this, m_Rig.Entities, m_Rig.Events);
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 20f, -20f);
        eye.Transform.Rotation = Rotations.Euler(45f, 0f, 0f);
        Camera = eye.AddComponent<Camera>();
        Camera.Main = Camera;
        GameInstance.Random.SetSeed(Seed);
    }

    public HeadlessHost Host => m_Rig.Host;

    public EntityManager Entities => m_Rig.Entities;

    public EntityLoader Loader { get; }

    public Camera Camera { get; }

    /// <summary>Shows answered so far, of any figure.</summary>
    public int ShowsAnswered => m_Rig.Successes.Count;

    /// <summary>Figures shown now (walking or not), as the entity manager counts them.</summary>
    public int FiguresShown => Entities.GetEntityGroup(Constant.EntityGroup.Role)?.EntityCount ?? 0;

    /// <summary>A model "Visual" with "InnerData/PeoplePath" holding one path per point list, in world units.</summary>
    public SceneObject Visual(params Vector3[][] paths)
    {
        var visual = new SceneObject("Visual");
        var inner = new SceneObject("InnerData", visual.Transform);
        var group = new SceneObject(PeoplePathHolder.ObjectName, inner.Transform);
        var holder = group.AddComponent<PeoplePathHolder>();
        var creators = new VertexPathSource[paths.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            creators[i] = new SceneObject("Path" + (i + 1).ToString(CultureInfo.InvariantCulture), group.Transform).AddComponent<VertexPathSource>();
            creators[i].SetPoints(paths[i]);
        }
        holder.Creators = creators;
        return visual;
    }

    /// <summary>A city (or a country side) standing at the origin, with a crowd that holds the paths of <paramref name="visual"/>.</summary>
    public PeopleCrowd Crowd(SceneObject visual, bool city = true)
    {
        var place = new SceneObject(city ? "City" : "CountrySide");
        BuildingBase building = city ? place.AddComponent<City>() : place.AddComponent<CountrySide>();
        var crowd = new PeopleCrowd(building);
        crowd.TakePathHolder(visual);
        return crowd;
    }

    /// <summary>Shows one figure through the loader, without a building, and steps until it is there.</summary>
    public People ShowFigure()
    {
        People? shown = null;
        var data = ReferencePool.Acquire<PeopleData>();
        data.DataId = PeopleCrowd.FirstFigureId;
        var id = Loader.ShowPeople(data, e => shown = (People)e.Logic);
        Host.RunUntil(() => shown is not null, 2.0, "figure " + id.ToString(CultureInfo.InvariantCulture));
        return shown!;
    }

    public void Step(int frames = 1) => m_Rig.Step(frames);

    public void Dispose()
    {
        ReferencePool.Release(Loader);
        m_Rig.Dispose();
    }
}
