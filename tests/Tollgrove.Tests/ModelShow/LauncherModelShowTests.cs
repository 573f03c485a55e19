/*
 * Starts the game through StartupRig, shows a building in the ModelShow slot, and checks that the
 * show's camera and the loaded model share a layer which the main camera's mask leaves out.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.ModelShow;

public sealed class LauncherModelShowTests
{
    [Fact]
    public void TheLaunchersRig_FillsTheModelShowSlot_AndShowsAPlaceModelOnItsOwnLayerOnly()
    {
        const string city = Constant.EntitySubFolder.Building + "CityTollgrove";
        using var rig = new StartupRig();
        rig.Host.RunFrames(3);
        var show = GameInstance.ModelShow;
        Assert.False(show.Transform.GetChild(0).SceneObject.ActiveSelf);

        var texture = show.ShowWithTexture(city, Vector3.Zero, new Vector3(0.4f), ModelShowComponent.ClearType.Model);
        // The texture comes back at once but the model arrives later, so its parts can be read
        // only after this wait.
        rig.Host.RunUntil(() => show.GetModel(city) is not null, 1.0, "the city model");

        Assert.Same(texture, show.m_ShowCamera!.TargetTexture);
        // A mask has one bit per layer, so equality here means the camera draws this layer alone.
        Assert.Equal(1 << Constant.Layer.ShowModelLayerId, show.m_ShowCamera.CullingMask);
        Assert.Equal(0, ModelShowLayout.MainCameraMask & show.m_ShowCamera.CullingMask);
        var parts = new List<MeshRenderer>();
        show.GetModel(city)!.GetComponentsInChildren(parts, includeInactive: true);
        Assert.NotEmpty(parts);
        Assert.All(parts, part => Assert.Equal(Constant.Layer.ShowModelLayerId, part.SceneObject.Layer));
        Assert.Empty(rig.Errors);
    }
}
