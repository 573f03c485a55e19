namespace Tollgrove;

// The figures walking about the building: their crowd takes the paths of each look, starts showing when the
// kind asks, and goes with the building.
public abstract partial class BuildingBase
{
    private PeopleCrowd? m_People;

    /// <summary>The building's pedestrians.</summary>
    public PeopleCrowd Crowd => m_People ??= new PeopleCrowd(this);

    /// <summary>The figures now walking.</summary>
    public IReadOnlyList<People> PeopleList => Crowd.PeopleList;

    /// <summary>The path holder of the model's look, or none.</summary>
    public PeoplePathHolder? PeoplePathHolder => m_People?.PeoplePathHolder;

    /// <summary>Whether the pedestrian routine runs.</summary>
    public bool PeopleEntityShowing => m_People?.PeopleEntityShowing ?? false;

    /// <summary>A figure's walk is over: it stops, leaves the list and is hidden.</summary>
    public void HidePeople(People people) => Crowd.HidePeople(people);

    /// <summary>Stops and hides every figure, those still loading too.</summary>
    public void ClearPeople() => m_People?.ClearPeople();

    /// <summary>
    /// Starts the pedestrian routine (the kinds call it from their update while the building is open): a
    /// figure every few seconds while fewer than the record's cap walk. False when it runs already or the
    /// look has no paths.
    /// </summary>
    protected bool ShowRadomPeopleEntities()
    {
        var record = m_BuildingBaseInfo;
        return record is not null && Crowd.StartShowing(ModeLoader, record);
    }
}
