using System.Numerics;
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Vehicles;

/// <summary>
/// Each vehicle type's model, at its type's <see cref="DRVehicleType.Size"/>, fills the vehicle form's preview:
/// seen through the model show's camera into its square texture, the model spans most of the picture one way
/// and stays inside it both ways.
/// </summary>
public sealed class VehicleModelSizeTests
{
    /// <summary>The share of the picture the model's longer side spans at the least, and the margin it keeps from every edge.</summary>
    private const float MinSpan = 0.6f;
    private const float Margin = 0.03f;

    private static readonly GameTableSet Shipped = GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder);

    public static TheoryData<int> VehicleTypes()
    {
        var data = new TheoryData<int>();
        foreach (var row in Shipped.VehicleType.GetAllDataRows())
            data.Add(row.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(VehicleTypes))]
    public void TheModel_AtItsTypesSize_FillsThePreview(int typeId)
    {
        var type = Shipped.VehicleType.GetDataRow(typeId)!;
        var path = AssetUtility.GetEntityAsset(Shipped.Entity.GetDataRow(type.EntityId)!.TemplateName);
        using var host = new HeadlessHost();
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        if (!resources.Templates.Contains(path))
        {
            // Still to come: the template check holds it to its list.
            Assert.Contains(path, TemplatesToCome.Paths);
            return;
        }
        var show = ModelShowLayout.Build();
        var camera = show.m_ShowCamera!;
        camera.TargetTexture = new RenderTextureRequest(show.m_TextureWidth, show.m_TextureHeight, show.m_TextureDepth);
        var model = resources.Templates.Get(path)!.Instantiate(show.m_ModelRoot);
        model.Transform.LocalScale = type.Size;

        var (min, max) = ViewportBox(camera, model);

        var span = Math.Max(max.X - min.X, max.Y - min.Y);
        Assert.True(span >= MinSpan, $"type {typeId} spans {span:0.00} of the picture; it should fill at least {MinSpan}.");
        Assert.True(min.X >= Margin && min.Y >= Margin && max.X <= 1f - Margin && max.Y <= 1f - Margin,
            $"type {typeId} reaches ({min.X:0.00}, {min.Y:0.00}) to ({max.X:0.00}, {max.Y:0.00}), past the picture's edge.");
    }

    private static (Vector2 Min, Vector2 Max) ViewportBox(Camera camera, SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, true);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in renderers)
        {
            var box = renderer.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                var viewport = camera.WorldToViewportPoint(point);
                min = Vector2.Min(min, new Vector2(viewport.X, viewport.Y));
                max = Vector2.Max(max, new Vector2(viewport.X, viewport.Y));
            }
        }
        return (min, max);
    }
}
