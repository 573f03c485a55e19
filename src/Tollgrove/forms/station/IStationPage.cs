namespace Tollgrove;

/// <summary>One tab's page of a station form: its rows, made on first showing and kept while the form exists.</summary>
public interface IStationPage
{
    /// <summary>Makes the rows still missing and shows them for the form's station.</summary>
    void Show(BaseUpgradeForm form);

    /// <summary>Hides the rows made so far.</summary>
    void Hide(bool shuttingDown);

    /// <summary>Shows the rows made so far again.</summary>
    void Refresh();

    /// <summary>The per-frame work of a shown page (the order rows' transport progress); most pages have none.</summary>
    void OnUpdate(float elapseSeconds, float realElapseSeconds);

    /// <summary>Destroys the rows (the form object goes).</summary>
    void Destroy();
}
