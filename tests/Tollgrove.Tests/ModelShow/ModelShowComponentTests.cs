/*
 * Drives the model show through ModelShowRig and checks what stands under its model root, which
 * texture its camera draws to and how the open form's alpha changes. Each test builds its own rig,
 * calls ShowWithTexture or Show, and mostly lets Settle run frames until the loads are answered.
 * Show fades the forms and adds an interface part, while ShowWithTexture hands back a texture and
 * leaves the forms alone; Hide undoes both. The Clear value picks what a show or a hide removes.
 */
using System.Numerics;
using Quarn;
using Clear = Quarn.ModelShowComponent.ClearType;

namespace Tollgrove.Tests.ModelShow;

public sealed class ModelShowComponentTests
{
    /// <summary>
    /// Offset differs on each axis and Scale is not one, so the placing checks cannot pass on
    /// default values.
    /// </summary>
    private static readonly Vector3 Offset = new(1f, 0f, -2f);
    private static readonly Vector3 Scale = new(2f, 2f, 2f);

    [Fact]
    public void ASecondShowOfAnArrivedModel_WithNoClear_LoadsNothing_AndReturnsTheSameTexture()
    {
        using var rig = new ModelShowRig();

        var texture = rig.Show.ShowWithTexture(ModelShowRig.Truck, Offset, Scale, Clear.None);
        rig.Settle();
        var again = rig.Show.ShowWithTexture(ModelShowRig.Truck, Offset, Scale, Clear.None);
        rig.Settle();

        Assert.NotNull(texture);
        Assert.Same(texture, again);
        Assert.Equal((512, 512, 1, ModelShowComponent.ModelRenderTexture), (texture!.Width, texture.Height, texture.DepthBuffer, texture.Name));
        Assert.True(texture.IsCreated);
        Assert.Same(texture, rig.Show.m_ShowCamera!.TargetTexture);
        Assert.Equal(new[] { ModelShowRig.Truck }, rig.Made);
        var model = rig.Show.GetModel(ModelShowRig.Truck)!;
        // Child 0 is the template's Wheel, so this shows that the layer reaches below the model's
        // root.
        Assert.Equal(Constant.Layer.ShowModelLayerId, model.Transform.GetChild(0).SceneObject.Layer);
        // The 0.5 is the template's own local height. Offset is added to it, so the model ends at
        // 1 along x, 0.5 up and −2 along z from the model root.
        Assert.Equal(rig.Show.ModelRoot!.Position + new Vector3(0f, 0.5f, 0f) + Offset, model.Transform.Position);
        Assert.Equal(Scale, model.Transform.LocalScale);
        Assert.True(rig.Show.Showing);
        Assert.True(rig.RigActive);
    }

    [Fact]
    public void AShowClearingTheModel_ReplacesIt_AndKeepsTheTexture()
    {
        using var rig = new ModelShowRig();

        var first = rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.None);
        rig.Settle();
        var second = rig.Show.ShowWithTexture(ModelShowRig.Bus, Vector3.Zero, Vector3.One, Clear.Model);
        rig.Settle();

        Assert.Same(first, second);
        Assert.Equal(new[] { ModelShowRig.Bus }, rig.Models);
    }

    [Fact]
    public void HidingAShowWithTexture_ReleasesTheTexture_AndLeavesTheFormsAlpha()
    {
        using var rig = new ModelShowRig();
        // A value between 0 and 1 would show up both a fade to 0 and a reset to 1.
        rig.FormAlpha = 0.4f;

        var texture = rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.None)!;
        rig.Settle();
        rig.Show.Hide(Clear.All);
        rig.Forms.Host.Step();

        Assert.False(texture.IsCreated);
        Assert.Null(rig.Show.ModelTexture);
        Assert.Null(rig.Show.m_ShowCamera!.TargetTexture);
        Assert.Equal(0.4f, rig.FormAlpha);
        Assert.Empty(rig.Models);
        Assert.False(rig.RigActive);
        Assert.False(rig.Show.Showing);
        // The next show makes a fresh texture.
        Assert.NotSame(texture, rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.None));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HidingAShow_GivesTheFormsTheirAlphaBack_WhetherATextureExistsOrNot(bool textureFirst)
    {
        using var rig = new ModelShowRig();

        if (textureFirst)
            rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.None);
        // With textureFirst the show already holds a texture when this call fades the forms, so
        // the hide has two things to undo.
        rig.Show.Show(ModelShowRig.Bus, ModelShowRig.Panel, Vector3.Zero, Vector3.One, Clear.None);
        rig.Settle();
        Assert.Equal(0f, rig.FormAlpha);
        Assert.NotNull(rig.Show.GetUI(ModelShowRig.Panel));

        rig.Show.Hide(Clear.All);
        rig.Forms.Host.Step();

        Assert.Equal(1f, rig.FormAlpha);
        Assert.Null(rig.Show.ModelTexture);
        Assert.Null(rig.Show.GetUI(ModelShowRig.Panel));
    }

    [Fact]
    public void AModelThatFailsToLoad_LeavesTheTextureOnAnEmptyRig()
    {
        using var rig = new ModelShowRig();

        var texture = rig.Show.ShowWithTexture("Cars/NoSuchCar", Vector3.Zero, Vector3.One, Clear.Model);
        // Settle waits on the names the rig registers and would not watch this one, so a fixed
        // number of frames is run.
        rig.Forms.Host.RunFrames(5);

        Assert.NotNull(texture);
        Assert.True(rig.RigActive);
        Assert.Empty(rig.Models);
        Assert.False(rig.Show.IsLoading("Cars/NoSuchCar"));
    }

    [Fact]
    public void WithoutACamera_NothingIsShownOrFaded()
    {
        using var rig = new ModelShowRig();
        // Both ways of showing have to stop before loading: Made stays empty, so no template was
        // copied even for a moment.
        rig.Show.m_ShowCamera = null;

        Assert.Null(rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.None));
        rig.Show.Show(ModelShowRig.Truck, ModelShowRig.Panel, Vector3.Zero, Vector3.One, Clear.None);
        rig.Settle();

        Assert.Empty(rig.Made);
        Assert.False(rig.RigActive);
        Assert.Equal(1f, rig.FormAlpha);
    }

    /// <summary>Asks made before the first answer arrives; only the last model asked may show, once.</summary>
    [Theory]
    [InlineData(1, "hide", "")]
    [InlineData(5, "hide", "")]
    [InlineData(1, "replace", "Cars/Bus")]
    [InlineData(5, "replace", "Cars/Bus")]
    [InlineData(1, "switch back", "Cars/Truck")]
    [InlineData(5, "switch back", "Cars/Truck")]
    [InlineData(5, "switch around", "Cars/Van")]
    [InlineData(5, "ask twice", "Cars/Truck")]
    public void ALateLoad_AfterAHideOrAReplacement_IsDropped(int delay, string moves, string expected)
    {
        using var rig = new ModelShowRig(delay);

        rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.None);
        // A frame passes between the truck's ask and the moves, so they meet a load that is
        // already under way.
        rig.Forms.Host.Step();
        switch (moves)
        {
            case "hide":
                // Clear.None asks for no model to be removed, so the hide itself has to drop the
                // truck's pending load.
                rig.Show.Hide(Clear.None);
                break;
            case "replace":
                rig.Show.ShowWithTexture(ModelShowRig.Bus, Vector3.Zero, Vector3.One, Clear.Model);
                break;
            case "switch back":
                rig.Show.ShowWithTexture(ModelShowRig.Bus, Vector3.Zero, Vector3.One, Clear.Model);
                // Truck has now been asked for twice, once before the bus; two trucks left
                // standing would fail the comparison below.
                rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.Model);
                break;
            case "switch around":
                rig.Show.ShowWithTexture(ModelShowRig.Bus, Vector3.Zero, Vector3.One, Clear.Model);
                rig.Forms.Host.Step();
                rig.Show.ShowWithTexture(ModelShowRig.Van, Vector3.Zero, Vector3.One, Clear.Model);
                break;
            case "ask twice":
                // With Clear.None nothing would clear a second copy away, so the two asks have to
                // end in one truck.
                rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.None);
                break;
        }
        rig.Settle();

        // Models keeps order and duplicates, so this checks the count as well as the name.
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, rig.Models);
        if (moves == "hide")
        {
            // Nothing is left waiting: the next show loads the model again and shows it.
            rig.Show.ShowWithTexture(ModelShowRig.Truck, Vector3.Zero, Vector3.One, Clear.None);
            rig.Settle();
            Assert.Equal(new[] { ModelShowRig.Truck }, rig.Models);
        }
    }
}
