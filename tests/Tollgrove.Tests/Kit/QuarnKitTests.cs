/*
 * Checks where the kit's data record gets its names: from the product name through Init when it
 * has none, or from a shipped record, which is used as stored. The first two tests work on
 * QuarnKitData alone. The SourceData tests run inside a HeadlessHost, whose App holds the
 * registered resource and the product name.
 */
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Kit;

public sealed class QuarnKitTests
{
    /// <summary>
    /// Capitals count wherever they stand, so "City2Go X" gives CGX, but accented ones are skipped,
    /// so "Ébène Örtlich Tram" gives only T.
    /// </summary>
    [Theory]
    [InlineData("Big Red Bus", "BRB")]
    [InlineData("Tollgrove", "T")]
    [InlineData("idle city", "")]
    [InlineData("Ébène Örtlich Tram", "T")]
    [InlineData("City2Go X", "CGX")]
    [InlineData("", "")]
    public void Init_TakesTheProductNamesPlainCapitals(string productName, string acronym)
    {
        var data = new QuarnKitData();
        data.Init(productName);
        Assert.Equal(productName, data.ProjectName);
        Assert.Equal(acronym, data.ProjectAcronym);
        Assert.Empty(data.DataTableList);
    }

    [Fact]
    public void Init_LeavesANamedRecordAlone()
    {
        var data = new QuarnKitData("Shipped", string.Empty, new[] { "Level" });
        data.Init("Other Name");
        Assert.Equal("Shipped", data.ProjectName);
        Assert.Equal(string.Empty, data.ProjectAcronym);
    }

    [Fact]
    public void SourceData_UsesTheShippedRecordAsStored()
    {
        using var host = new HeadlessHost();
        var shipped = new QuarnKitData(string.Empty, string.Empty, new[] { "Building", "Level" });
        host.Runtime.App.RegisterBuiltinResource(QuarnKit.SourceFileName, shipped);

        var data = QuarnKit.SourceData();

        // The very same instance must come back, on the second call too, without the product name
        // being written into it.
        Assert.Same(shipped, data);
        Assert.Equal(string.Empty, data.ProjectName);
        Assert.Equal(string.Empty, data.ProjectAcronym);
        Assert.Equal(new[] { "Building", "Level" }, data.DataTableList);
        Assert.Same(data, QuarnKit.SourceData());
    }

    [Fact]
    public void SourceData_WithoutAShippedRecord_IsNamedAfterTheProduct()
    {
        using var host = new HeadlessHost();
        var data = QuarnKit.SourceData();
        Assert.Equal(host.Runtime.App.ProductName, data.ProjectName);
        Assert.Equal("T", data.ProjectAcronym);
        Assert.Empty(data.DataTableList);
    }
}
