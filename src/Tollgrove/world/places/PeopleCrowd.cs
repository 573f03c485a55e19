using System.Collections;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The ambient pedestrians of one building, held by the building: the path holder of its model, the figures
/// now walking and the step routine that shows a new one every few seconds while fewer than the record's
/// <see cref="RoleBuildingDataBase.CurrentPeopleShowCount"/> walk. The routine runs on the path holder, so it
/// ends with the model.
///
/// The building's side: <see cref="TakePathHolder"/> whenever its model's visible look is set (it also stops
/// the routine; the kind starts a new one), <see cref="StartShowing"/> from the kind's update while the
/// building is unlocked, <see cref="ClearPeople"/> on a star upgrade and <see cref="DestroySelf"/> when the
/// building goes. A figure whose show was cancelled, or that appears after its path holder went, is hidden at
/// once.
/// </summary>
public sealed class PeopleCrowd
{
    /// <summary>The entity rows of the figures, both ends included; each new figure draws one uniformly.</summary>
    public const int FirstFigureId = 73;
    public const int LastFigureId = 78;

    /// <summary>The pause between two figures: uniform between these seconds, for a city divided by its population level's tens.</summary>
    public const float MinWaitSeconds = 2f;
    public const float MaxWaitSeconds = 10f;

    /// <summary>Below this draw (of 0 to 99) a figure walks its path forward, else from its end.</summary>
    public const int OppositeFrom = 50;

    private readonly BuildingBase m_Holder;
    private readonly List<People> m_PeopleList = new();
    // Serial ids of the figures shown and not yet appeared: cleared figures are cancelled through them.
    private readonly List<int> m_LoadingList = new();
    private readonly PeopleWait m_Wait = new();
    // PERF: one show callback per building, made once; figures are shown all game long.
    private readonly Action<Entity> m_OnPeopleShown;
    private PeoplePathHolder? m_PeoplePathHolder;
    private RoleBuildingDataBase? m_Record;
    private EntityLoader? m_Loader;
    private Routine? m_Routine;
    private bool m_PeopleEntityShowing;

    public PeopleCrowd(BuildingBase holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        m_Holder = holder;
        m_OnPeopleShown = OnPeopleShown;
    }

    /// <summary>The building the figures belong to.</summary>
    public BuildingBase Holder => m_Holder;

    /// <summary>The path holder of the building's model, or none.</summary>
    public PeoplePathHolder? PeoplePathHolder => m_PeoplePathHolder;

    /// <summary>The figures now walking.</summary>
    public IReadOnlyList<People> PeopleList => m_PeopleList;

    /// <summary>Figures shown that have not appeared yet.</summary>
    public int LoadingCount => m_LoadingList.Count;

    /// <summary>Whether the pedestrian routine runs.</summary>
    public bool PeopleEntityShowing => m_PeopleEntityShowing && m_Routine is { IsRunning: true };

    /// <summary>
    /// The pause range between two figures: 2 to 10 seconds; for a city at population level 10 or more, both
    /// divided by the level's tens (level 25: 1 to 5).
    /// </summary>
    public static (float Min, float Max) WaitRange(bool isCity, int populationLevel)
    {
        if (!isCity || populationLevel < 10)
            return (MinWaitSeconds, MaxWaitSeconds);
        var tens = populationLevel / 10;
        return (MinWaitSeconds / tens, MaxWaitSeconds / tens);
    }

    /// <summary>
    /// The model's visible look was set (shown, or changed by a star): takes the path holder among the model's
    /// children (none without a model) and stops a running routine; the kind starts a new one at its next update.
    /// </summary>
    public void TakePathHolder(SceneObject? visual)
    {
        m_PeoplePathHolder = PeoplePathHolder.Find(visual);
        StopShowing();
    }

    /// <summary>
    /// Starts the pedestrian routine on the path holder unless it runs or there is no path holder: from then on
    /// a figure through <paramref name="loader"/> every few seconds while fewer than
    /// <paramref name="record"/>'s cap walk. True when it started.
    /// </summary>
    public bool StartShowing(EntityLoader? loader, RoleBuildingDataBase record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (PeopleEntityShowing || loader is null || !PeoplePathHolder.IsAlive(m_PeoplePathHolder))
            return false;
        // Figures are hidden through the loader that showed them: a new one takes over only once they are gone.
        if (m_Loader is not null && !ReferenceEquals(m_Loader, loader))
            ClearPeople();
        m_Loader = loader;
        m_Record = record;
        m_PeopleEntityShowing = true;
        m_Routine = m_PeoplePathHolder!.StartRoutine(ShowRadomPeopleEntities());
        if (m_Routine is null)
            m_PeopleEntityShowing = false;
        return m_Routine is not null;
    }

    /// <summary>Stops the pedestrian routine; the figures walking walk on.</summary>
    public void StopShowing()
    {
        m_PeopleEntityShowing = false;
        var routine = m_Routine;
        m_Routine = null;
        routine?.Stop();
    }

    /// <summary>A figure's walk is over (or it has nothing to walk): stops it, unlists it and hides its entity.</summary>
    public void HidePeople(People people)
    {
        ArgumentNullException.ThrowIfNull(people);
        people.StopMove();
        m_PeopleList.Remove(people);
        Hide(people.Id);
    }

    /// <summary>Stops and hides every walking figure and cancels those still loading.</summary>
    public void ClearPeople()
    {
        for (var i = 0; i < m_PeopleList.Count; i++)
        {
            m_PeopleList[i].StopMove();
            Hide(m_PeopleList[i].Id);
        }
        m_PeopleList.Clear();
        for (var i = 0; i < m_LoadingList.Count; i++)
            Hide(m_LoadingList[i]);
        m_LoadingList.Clear();
    }

    /// <summary>The building goes: the routine stops, every figure goes and the path holder is forgotten.</summary>
    public void DestroySelf()
    {
        StopShowing();
        ClearPeople();
        m_PeoplePathHolder = null;
    }

    private IEnumerator ShowRadomPeopleEntities()
    {
        while (m_PeopleEntityShowing)
        {
            var record = m_Record;
            if (record is not null && m_PeopleList.Count + m_LoadingList.Count < record.CurrentPeopleShowCount
                && PeoplePathHolder.IsAlive(m_PeoplePathHolder))
                ShowOne();
            var (min, max) = WaitRange(m_Holder is City, record?.PopulationLevel ?? 0);
            yield return m_Wait.For(min + (float)GameInstance.Random.GetRandomDouble() * (max - min));
        }
    }

    private void ShowOne()
    {
        var loader = m_Loader;
        if (loader is null)
            return;
        var data = PeopleData.Create(GameInstance.Random.GetRandom(FirstFigureId, LastFigureId + 1), this);
        var serialId = loader.ShowPeople(data, m_OnPeopleShown);
        if (serialId == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
        else
            m_LoadingList.Add(serialId);
    }

    private void OnPeopleShown(Entity entity)
    {
        var wasLoading = m_LoadingList.Remove(entity.Id);
        var holder = m_PeoplePathHolder;
        if (!wasLoading || entity.Logic is not People people || !PeoplePathHolder.IsAlive(holder))
        {
            // Cleared, or the model went while the figure loaded: it never walks.
            Hide(entity.Id);
            return;
        }
        m_PeopleList.Add(people);
        var creators = holder!.Creators;
        var creator = creators.Length > 0 ? creators[GameInstance.Random.GetRandom(creators.Length)] : null;
        var opposite = GameInstance.Random.GetRandom(100) >= OppositeFrom;
        var path = creator is null || creator.IsDestroyed ? null : creator.Path;
        if (path is not null && path.PointCount > 0)
            people.StartMove(path, opposite, EndOfPathInstruction.Stop);
        else
            HidePeople(people);
    }

    private void Hide(int serialId)
    {
        var loader = m_Loader;
        if (loader is not null && serialId != EntityLoader.UnknownEntityId)
            loader.HideEntity(serialId);
    }
}
