namespace Tollgrove;

/// <summary>The player's saved double-income seconds; setting a positive value doubles the income, 0 restores it.</summary>
public interface IDoubleIncomeSeconds
{
    int Seconds { get; set; }
}
