using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The project settings record: the project name, its acronym (the prefix of every analytics name and key)
/// and the game's design tables, which start-up loads after the kit's own.
/// </summary>
[Serializable]
public sealed class QuarnKitData
{
    private readonly List<string> _dataTableList;
    private string _projectName;
    private string _projectAcronym;

    public QuarnKitData()
        : this(string.Empty, string.Empty, Array.Empty<string>())
    {
    }

    public QuarnKitData(string projectName, string projectAcronym, IEnumerable<string> dataTableList)
    {
        ArgumentNullException.ThrowIfNull(projectName);
        ArgumentNullException.ThrowIfNull(projectAcronym);
        ArgumentNullException.ThrowIfNull(dataTableList);
        _projectName = projectName;
        _projectAcronym = projectAcronym;
        _dataTableList = new List<string>(dataTableList);
    }

    public string ProjectName => _projectName;

    public string ProjectAcronym => _projectAcronym;

    public IReadOnlyList<string> DataTableList => _dataTableList;

    /// <summary>Fills an unnamed record from the app's product name; a named record is left alone.</summary>
    public void Init() => Init(GameInstance.App.ProductName);

    /// <summary>
    /// As <see cref="Init()"/> with the product name given: the acronym is the name's capitals A to Z in order
    /// (digits, small letters, accented capitals and everything else are skipped).
    /// </summary>
    internal void Init(string productName)
    {
        if (!string.IsNullOrEmpty(_projectName))
            return;
        _projectName = productName ?? string.Empty;
        var acronym = new System.Text.StringBuilder();
        foreach (var c in _projectName)
        {
            if (Utilities.UConvert.IsUppercase(c))
                acronym.Append(c);
        }
        _projectAcronym = acronym.ToString();
    }
}
