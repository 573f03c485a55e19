using System.Globalization;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>What each state of the attribute rows' display rule shows, checked on any row kind.</summary>
internal static class RowAssert
{
    /// <summary>
    /// The row shows <paramref name="state"/>: the lock with <paramref name="star"/>; or open at
    /// <paramref name="level"/>, with the unlock text of <paramref name="star"/>, the build button with
    /// <paramref name="fee"/>, or the max mark.
    /// </summary>
    public static void State(AttributeRow row, AttributeRowState? shown, AttributeRowState state, int level, int star, int fee)
    {
        Assert.Equal(state, shown);
        Assert.Equal(state == AttributeRowState.Locked, RowsRig.Shown(row.panelLock));
        if (state == AttributeRowState.Locked)
        {
            Assert.Equal(Text(star), RowsRig.Int(row.txtLockInfo));
            Assert.False(RowsRig.Shown(row.txtLevelMax));
            return;
        }
        Assert.Equal(Text(level), RowsRig.Int(row.txtLevel));
        Assert.Equal(state == AttributeRowState.TopLevel, RowsRig.Shown(row.txtLevelMax));
        Assert.Equal(state == AttributeRowState.Ready, RowsRig.Shown(row.btnBuild));
        Assert.Equal(state == AttributeRowState.StarGated, RowsRig.Shown(row.txtUnlockInfo));
        if (state == AttributeRowState.StarGated)
        {
            Assert.Equal(Text(star), RowsRig.Int(row.txtUnlockInfo));
            Assert.False(RowsRig.Shown(row.txtFee));
        }
        if (state == AttributeRowState.Ready)
        {
            Assert.True(RowsRig.Shown(row.txtFee));
            Assert.Equal(Text(fee), row.txtFee!.Text);
        }
    }

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Track rows of one building: "remark, id, building, star, fee, value" with the stars given, fee 100 × level, value 10 × level.</summary>
    public static string[] Track(int buildingId, string stars, string valueSuffix = "")
    {
        var list = stars.Split(',');
        var rows = new string[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var level = i + 1;
            rows[i] = "level " + Text(level) + "\t" + Text(buildingId * 100 + level) + "\t" + Text(buildingId) + "\t" + list[i] + "\t" + Text(100 * level) + "\t" + Text(10 * level) + valueSuffix;
        }
        return rows;
    }
}
