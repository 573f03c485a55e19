using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove;

/// <summary>
/// The frame every place model shares, around its art: the five looks "Star1" to "Star5" (only the first
/// shown, each with its "Show" and "Zoom" tweens and its four parked cars), the markers of "InnerData" and the
/// bubble canvas. The model's middle is the middle of its footprint and its front is +z, the side the place
/// faces at `Forward`: the entrance, the car parks and the road centre lie there. A city's or a station's
/// entrance is the centre of the middle cell of the front edge (the right one of the two middle cells when the
/// footprint is an even number of cells wide), facing out; a village's is the centre of the road cell in
/// front of that cell. The car parks stand in a row just inside the front edge, facing out, so the point 1.5
/// units ahead of each lies on the road cell.
/// </summary>
public static class PlaceModel
{
    /// <summary>How far inside the front edge the car parks stand.</summary>
    public const float ParkInset = 1f;

    /// <summary>How far ahead of a car park its way out is tried (the transport order's begin point).</summary>
    public const float ParkLead = 1.5f;

    private static readonly float[] s_ParkOffsets = { 0.6f, -0.6f, 1.8f, -1.8f };

    public static SceneObject Build(MapMeshes meshes, SpriteLibrary sprites, PlaceSpec spec, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(spec);
        var models = meshes.Models;
        var root = models.Root(spec.Name, parent);
        for (var star = 1; star <= N.StarCount; star++)
        {
            var look = models.Group(root, N.Star(star), Vector3.Zero);
            var level = star;
            meshes.Part(look, "Look", spec.Name + "." + N.Star(star), builder => spec.Look(builder, level));
            AddLookTweens(look);
            for (var park = 1; park <= N.CarParkCount; park++)
                ParkedCar(meshes, look, park, ParkPosition(spec, park));
            look.SetActive(star == 1);
        }
        var inner = InnerData(models, root, spec);
        // Under "InnerData", which the switch between the looks leaves alone.
        if (spec.Fixed is { } fixedArt)
            meshes.Part(inner, N.FixedArt, spec.Name + "." + N.FixedArt, fixedArt);
        if (spec.CityBubble)
            PlaceBubbleLayout.City(sprites, root, spec.BubbleHeight);
        else
            PlaceBubbleLayout.Farm(sprites, root, spec.BubbleHeight);
        models.MarkStatic(root);
        // The parked cars step aside whenever a vehicle takes their park, too often to rebuild a chunk each time.
        for (var star = 1; star <= N.StarCount; star++)
        {
            for (var park = 1; park <= N.CarParkCount; park++)
            {
                if (root.Transform.Find(N.Star(star))?.Find(N.ParkCar(park)) is { } car)
                    models.MarkStatic(car.SceneObject, isStatic: false);
            }
        }
        return root;
    }

    /// <summary>Half the footprint along z: the front edge's distance from the middle.</summary>
    public static float HalfDepth(PlaceSpec spec) => spec.CellsZ * HomeMapSettings.CellSize * 0.5f;

    /// <summary>The x of the front edge's middle cell (the right one of two).</summary>
    public static float FrontX(PlaceSpec spec) => spec.CellsX % 2 == 0 ? HomeMapSettings.CellSize * 0.5f : 0f;

    public static Vector3 EntrancePosition(PlaceSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var half = HomeMapSettings.CellSize * 0.5f;
        var z = spec.Entrance == PlaceEntrance.EdgeCell ? HalfDepth(spec) - half : HalfDepth(spec) + half;
        return new Vector3(FrontX(spec), 0f, z);
    }

    public static Vector3 RoadCentre(PlaceSpec spec) => new(FrontX(spec), 0f, HalfDepth(spec) + HomeMapSettings.CellSize * 0.5f);

    /// <summary>Car park <paramref name="number"/> (1 to 4): the nearest to the entrance first.</summary>
    public static Vector3 ParkPosition(PlaceSpec spec, int number)
        => new(FrontX(spec) + s_ParkOffsets[number - 1], 0f, HalfDepth(spec) - ParkInset);

    private static void AddLookTweens(SceneObject look)
    {
        // The look rises out of the ground when its area opens, and swells once at an upgrade.
        var show = look.AddComponent<TweenAnimation>();
        show.Id = N.ShowTween;
        show.Target = TweenAnimationTarget.Scale;
        show.HasFrom = true;
        show.From = new Vector3(1f, 0.02f, 1f);
        show.To = Vector3.One;
        show.Duration = 0.6f;
        show.Ease = Ease.OutBack;
        var zoom = look.AddComponent<TweenAnimation>();
        zoom.Id = N.ZoomTween;
        zoom.Target = TweenAnimationTarget.Scale;
        zoom.HasFrom = true;
        zoom.From = Vector3.One;
        zoom.To = new Vector3(1.08f);
        zoom.Duration = 0.15f;
        zoom.Ease = Ease.OutQuad;
        zoom.Loops = 2;
        zoom.LoopType = LoopType.Yoyo;
    }

    private static void ParkedCar(MapMeshes meshes, SceneObject look, int number, Vector3 position)
    {
        // Shrunk to nothing until the parking level reaches it: its tween grows it in.
        var car = meshes.Part(look, N.ParkCar(number), "ParkedCar", PlaceArt.ParkedCar, position);
        car.Transform.LocalScale = Vector3.Zero;
        var grow = car.AddComponent<TweenAnimation>();
        grow.Target = TweenAnimationTarget.Scale;
        grow.HasFrom = true;
        grow.From = Vector3.Zero;
        grow.To = Vector3.One;
        grow.Duration = 0.35f;
        grow.Ease = Ease.OutBack;
    }

    private static SceneObject InnerData(ModelBuilder models, SceneObject root, PlaceSpec spec)
    {
        var inner = models.Group(root, N.InnerData, Vector3.Zero);
        var markers = inner.AddComponent<BuildingInnerData>();
        markers.RoadCenter = models.Anchor(inner, N.RoadCenter, RoadCentre(spec)).Transform;
        var parks = new Transform[N.CarParkCount];
        for (var park = 1; park <= N.CarParkCount; park++)
        {
            var point = models.Anchor(inner, N.ParkPoint(park), ParkPosition(spec, park));
            models.Anchor(point, N.ParkDirection, new Vector3(0f, 0f, 0.5f));
            parks[park - 1] = point.Transform;
        }
        markers.ParkPointArr = parks;
        markers.EnterPointArr = new[] { models.Anchor(inner, N.EnterPoint(1), EntrancePosition(spec)).Transform };
        PlacePaths.Add(models, inner, spec);
        if (spec.WaitArea is { } wait)
        {
            var area = models.Anchor(inner, N.Wait, Vector3.Zero);
            models.Anchor(area, "Corner1", wait.Min);
            models.Anchor(area, "Corner2", wait.Max);
            markers.TrackArr = ResortTour.Tracks(models, inner);
        }
        if (spec.TrackPairs is { } pairs)
            markers.TrackArr = StationTracks.Add(models, inner, pairs);
        if (spec.StayPoints is { } stays)
        {
            var stay = models.Anchor(inner, N.StayPos, Vector3.Zero);
            for (var i = 0; i < stays.Count; i++)
                models.Anchor(stay, N.Stay(i + 1), stays[i].Position).Transform.LocalRotation = Rotations.LookRotation(stays[i].Facing);
        }
        return inner;
    }
}
