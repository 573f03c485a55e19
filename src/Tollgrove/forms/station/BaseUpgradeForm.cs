namespace Tollgrove;

/// <summary>
/// Base of the building information forms: the building upgrade form (form 4) and the three station forms
/// (forms 12, 13 and 14). Each opens with an <see cref="UpgradeFormData"/> naming the building and the page to
/// show first, and releases it when it closes.
/// </summary>
public partial class BaseUpgradeForm
{
}
