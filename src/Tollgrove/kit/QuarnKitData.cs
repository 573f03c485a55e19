using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The project settings record: the project name, its acronym (the prefix of every analytics name and key)
/// and the game's design tables, which start-up loads after the kit's own.
/// </summary>
[Serializable]
public sealed class QuarnKitData
{
    private readonly List<string> m_DataTableList;
    private string m_ProjectName;
    private string m_ProjectAcronym;

    public QuarnKitData()
        : this(string.Empty, string.Empty, Array.Empty<string>())
    {
    }

    public QuarnKitData(string projectName, string projectAcronym, IEnumerable<string> dataTableList)
    {
        ArgumentNullException.ThrowIfNull(projectName);
        ArgumentNullException.ThrowIfNull(projectAcronym);
        ArgumentNullException.ThrowIfNull(dataTableList);
        m_ProjectName = projectName;
        m_ProjectAcronym = projectAcronym;
        m_DataTableList = new List<string>(dataTableList);
    }

    public string ProjectName => m_ProjectName;

    public string ProjectAcronym => m_ProjectAcronym;

    public IReadOnlyList<string> DataTableList => m_DataTableList;

    /// <summary>Fills an unnamed record from the app's product name; a named record is left alone.</summary>
    public void Init() => Init(GameInstance.App.ProductName);

    /// <summary>
    /// As <see cref="Init()"/> with the product name given: the acronym is the name's capitals A to Z in order
    /// (digits, small letters, accented capitals and everything else are skipped).
    /// </summary>
    internal void Init(string productName)
    {
        if (!string.IsNullOrEmpty(m_ProjectName))
            return;
        m_ProjectName = productName ?? string.Empty;
        var acronym = new System.Text.StringBuilder();
        foreach (var c in m_ProjectName)
        {
            if (Utilities.UConvert.IsUppercase(c))
                acronym.Append(c);
        }
        m_ProjectAcronym = acronym.ToString();
    }
}
