/*
 * Pins lookup tables and fixed values that other code reads by name or number, so an accidental
 * edit shows up as a failing test. Reflection supplies the entry counts and the name-to-value
 * check, while the layer ids, the hiding position and the table names are compared directly.
 * Adding or removing a constant means changing its count here too.
 */
using System.Numerics;
using System.Reflection;
using Quarn;

namespace Tollgrove.Tests.Kit;

public sealed class ConstantTests
{
    [Fact]
    public void Tables_HaveTheirFullSize()
    {
        Assert.Equal(44, ConstCount(typeof(Constant.Language)));
        Assert.Equal(59, ConstCount(typeof(Constant.Param)));
        Assert.Equal(27, ConstCount(typeof(Constant.Sound)));
        Assert.Equal(22, ConstCount(typeof(Constant.UIFormId)));
        Assert.Equal(20, ConstCount(typeof(Constant.EntityDataId)));
    }

    [Fact]
    public void Params_AreTheirOwnNames_ExceptTheAdRewardCooldown()
    {
        foreach (var field in typeof(Constant.Param).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = (string)field.GetValue(null)!;
            // The one entry whose value differs from its name, in the case of a single letter:
            // CDtime against Cdtime.
            if (field.Name == nameof(Constant.Param.AD_Reward_CDtime))
                Assert.Equal("AD_Reward_Cdtime", value);
            else
                Assert.Equal(field.Name, value);
        }
    }

    [Fact]
    public void LookedUpValues()
    {
        Assert.Equal(0, Constant.Layer.DefaultLayerId);
        Assert.Equal(5, Constant.Layer.UILayerId);
        Assert.Equal(8, Constant.Layer.ShowModelLayerId);
        Assert.Equal(9, Constant.Layer.ObstacleLayerId);
        Assert.Equal(new Vector3(999, 999, 999), Constant.EntityHidePos);
        Assert.Equal(new[] { "UIForm", "Sound", "Scene", "Music", "Param", "Entity" }, Constant.InnerDataTableNames);
    }

    /// <summary>
    /// IsLiteral holds for const fields but not for static readonly ones, which GetFields returns
    /// as well.
    /// </summary>
    private static int ConstCount(Type type)
        => type.GetFields(BindingFlags.Public | BindingFlags.Static).Count(f => f.IsLiteral);
}
