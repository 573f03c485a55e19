/*
 * Pins down the text that ConfigManager.ParseConfig accepts: lines of four cells split by tabs,
 * which are a remark, a name, a declared type and a value. The tests parse into a new manager,
 * then read back through the typed getters or look at what is stored after an exception. The rule
 * behind the failing cases is that a text is stored whole or not at all.
 */
using Tollgrove.Platform.Framework.Config;

namespace Tollgrove.Tests.Tables;

public sealed class ConfigManagerTests
{
    [Fact]
    public void ParsesFourCellLines_SkipsComments_AndReadsEachType()
    {
        var config = new ConfigManager();
        // The lines end in \n, \r\n and a lone \r, and the last has no line break. Flag and
        // Map.Default leave the type cell empty, which is allowed and leaves the value unchecked.
        config.ParseConfig("# comment\n\tScene.Default\tint\t3\r\n\tLoading.MinTime\tfloat\t1.5\rnote\tFlag\t\tTrue\n\tMap.Default\t\tHome");
        Assert.Equal(3, config.GetInt("Scene.Default"));
        Assert.Equal(1.5f, config.GetFloat("Loading.MinTime"));
        Assert.True(config.GetBool("Flag"));
        Assert.Equal("Home", config.GetString("Map.Default"));
        // "Home" is no number, but its type was not declared, so reading it as an int gives 0 and
        // no exception.
        Assert.Equal(0, config.GetInt("Map.Default"));
        Assert.Equal(-1, config.GetInt("Missing", -1));
    }

    /// <summary>
    /// The first line is good in these cases, so a count of 0 shows that it is dropped along with
    /// the bad one.
    /// </summary>
    [Theory]
    [InlineData("\tA\t\t1\n\tB\t1\n")] // three cells
    [InlineData("\tA\t\t1\n\tB\t\t1\textra\n")] // five cells
    [InlineData("\tA\t\t1\n\n\tB\t\t2\n")] // an empty line
    [InlineData("\tA\t\t1\n\tA\t\t2\n")] // a repeated key
    public void ABadLine_FailsTheWholeConfiguration(string text)
    {
        var config = new ConfigManager();
        Assert.Throws<InvalidDataException>(() => config.ParseConfig(text));
        Assert.Equal(0, config.Count);
    }

    [Theory]
    [InlineData("int", "1.5", "is declared int, but its value '1.5' is not a whole number.")]
    [InlineData("int", "", "is declared int, but its value '' is not a whole number.")]
    [InlineData("float", "fast", "is declared float, but its value 'fast' is not a finite number.")]
    [InlineData("float", "Infinity", "is declared float, but its value 'Infinity' is not a finite number.")]
    [InlineData("bool", "yes", "is declared bool, but its value 'yes' is not True or False.")]
    [InlineData("number", "1", "declares the type 'number'; a value is bool, int, float or string.")]
    public void AValueNotOfItsDeclaredType_FailsTheText_NamingLineNameAndValue(string type, string value, string reason)
    {
        var config = new ConfigManager();
        // The good line in front makes the expected number 2, which shows that the message counts
        // lines and does not just name the first.
        var error = Assert.Throws<InvalidDataException>(() => config.ParseConfig("\tA\tint\t1\n\tKey\t" + type + "\t" + value + "\n"));
        Assert.Equal("Line 2: config name 'Key' " + reason, error.Message);
        Assert.Equal(0, config.Count);
    }

    [Fact]
    public void DeclaredValues_ReadAsTheirType()
    {
        var config = new ConfigManager();
        // 2.5e1 is read as 25, so exponents are allowed, and a bool may be in lower case.
        config.ParseConfig("\tI\tint\t-7\n\tF\tfloat\t2.5e1\n\tB\tbool\tfalse\n\tS\tstring\t12 apples\n");
        Assert.Equal((-7, 25f, false, "12 apples"), (config.GetInt("I"), config.GetFloat("F"), config.GetBool("B"), config.GetString("S")));
    }

    [Fact]
    public void AKeyAlreadyStored_FailsTheNewText()
    {
        var config = new ConfigManager();
        config.ParseConfig("\tA\t\t1\n");
        // B comes before the repeated A and is good in itself, yet it must not be stored, and A
        // keeps its 1 and does not become 3.
        Assert.Throws<InvalidDataException>(() => config.ParseConfig("\tB\t\t2\n\tA\t\t3\n"));
        Assert.False(config.HasConfig("B"));
        Assert.Equal(1, config.GetInt("A"));
    }

    [Fact]
    public void AMissingKeyReadWithoutDefault_RaisesTheNamedError()
    {
        var config = new ConfigManager();
        // The overload without a default throws on a missing name, where GetInt("Missing", -1)
        // returns the default given.
        var error = Assert.Throws<KeyNotFoundException>(() => config.GetFloat("Loading.MinTime"));
        Assert.Equal("Config name 'Loading.MinTime' is not exist.", error.Message);
        Assert.Throws<KeyNotFoundException>(() => config.GetString("Map.Default"));
    }
}
