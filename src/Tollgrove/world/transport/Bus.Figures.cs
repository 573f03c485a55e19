using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The figures' steps: boarding, getting off and the tourists' way back. Each step first asks whether the
// figure still belongs to this show of the bus (its CarUId against the bus's serial id): a pooled bus may be
// another bus by the time a figure appears or arrives, and such a figure is hidden rather than taken.
public sealed partial class Bus
{
    // Serial ids of the figures whose show is still pending, and the figures walking to the front door.
    private readonly List<int> m_PendingFigureIds = new();
    private readonly List<Passenger> m_WalkingList = new();
    // PERF: the figures' callbacks, made once per pooled bus, so a stop allocates no closure per figure.
    private Action<Entity>? m_OnFigureShown;
    private Passenger.DelegatePassenger? m_OnBoarded;
    private Passenger.DelegatePassenger? m_OnGotOff;

    /// <summary>A tourist back from its tour walks to the front door and boards; one of another bus (or an earlier show of this one) is hidden.</summary>
    public void PassengerBack(Passenger people)
    {
        ArgumentNullException.ThrowIfNull(people);
        if (!BelongsHere(people))
        {
            PassengerLoader.Hide(people);
            return;
        }
        m_OnBoarded ??= OnBoarded;
        people.Waiting = false;
        m_WalkingList.Add(people);
        people.MoveToWithListener(GetOnPosition, m_OnBoarded);
    }

    /// <summary>Shows <paramref name="count"/> figures at <paramref name="gather"/>, 0.5 s apart; each walks to the front door once it has appeared.</summary>
    private IEnumerator CreatePassengerCor(Vector3 gather, int count)
    {
        for (var created = 0; created < count; created++)
        {
            ShowFigure(gather);
            yield return s_MoveDelay;
        }
    }

    /// <summary>The figures on board step off at the rear door one by one, 0.5 s apart, and walk to <paramref name="gather"/>, where they go.</summary>
    private IEnumerator GetoffPassengerCor(Vector3 gather)
    {
        m_OnGotOff ??= OnGotOff;
        while (m_LeavePassengerList.Count > 0)
        {
            var last = m_LeavePassengerList.Count - 1;
            var figure = m_LeavePassengerList[last];
            m_LeavePassengerList.RemoveAt(last);
            figure.SetPos(GetOffPosition);
            figure.MoveToWithListener(gather, m_OnGotOff);
            yield return s_MoveDelay;
        }
    }

    private void ShowFigure(Vector3 gather)
    {
        var loader = PassengerLoader.Current;
        var dataId = GameInstance.Random.GetRandom(Passenger.FirstFigureId, Passenger.LastFigureId + 1);
        var data = PassengerData.Create(dataId, gather, Id);
        m_OnFigureShown ??= OnFigureShown;
        var serialId = loader is null ? EntityLoader.UnknownEntityId : loader.ShowPassenger(data, m_OnFigureShown);
        if (serialId != EntityLoader.UnknownEntityId)
        {
            m_PendingFigureIds.Add(serialId);
            return;
        }
        // Nothing shown: the record is still ours, and the figure will never board.
        ReferencePool.Release(data);
        FigureLost();
    }

    private void OnFigureShown(Entity entity)
    {
        var index = m_PendingFigureIds.IndexOf(entity.Id);
        if (index >= 0)
            m_PendingFigureIds.RemoveAt(index);
        if (entity.Logic is not Passenger figure)
            return;
        if (index < 0 || !BelongsHere(figure) || m_CarState != ECarState.Unload)
        {
            // It came for a bus that has gone, changed its id or ended that stop: nobody waits for it.
            PassengerLoader.Hide(figure);
            return;
        }
        m_OnBoarded ??= OnBoarded;
        m_WalkingList.Add(figure);
        figure.MoveToWithListener(GetOnPosition, m_OnBoarded);
    }

    // A boarding passenger or a tourist back from its tour reaches the front door.
    private void OnBoarded(Passenger figure)
    {
        m_WalkingList.Remove(figure);
        if (!BelongsHere(figure))
        {
            PassengerLoader.Hide(figure);
            return;
        }
        m_PassengerList.Add(figure);
        if (m_CarState == ECarState.Upload)
            m_LoadedProduct++;
        figure.Hide();
    }

    private static void OnGotOff(Passenger figure) => PassengerLoader.Hide(figure);

    private bool BelongsHere(Passenger figure) => figure.EntityData is { } data && IsShownAs(data.CarUId);

    /// <summary>A figure whose show failed (neither loading nor shown any more) will never board: it comes off the count.</summary>
    private void DropFailedShows()
    {
        if (m_PendingFigureIds.Count == 0)
            return;
        var manager = GameInstance.Entity;
        for (var i = m_PendingFigureIds.Count - 1; i >= 0; i--)
        {
            var serialId = m_PendingFigureIds[i];
            if (manager.IsLoadingEntity(serialId) || manager.HasEntity(serialId))
                continue;
            m_PendingFigureIds.RemoveAt(i);
            FigureLost();
        }
    }

    private void FigureLost()
    {
        if (m_PreloadModelCount > 0)
            m_PreloadModelCount--;
        Log.Warning("Bus " + Id.ToString(CultureInfo.InvariantCulture) + ": a passenger figure could not be shown; it boards one short.");
    }

    /// <summary>The figures on board, waiting to get off, walking to the door or still to appear go with the bus.</summary>
    private void HideFigures()
    {
        var loader = PassengerLoader.Current;
        for (var i = 0; i < m_PendingFigureIds.Count; i++)
            loader?.HideEntity(m_PendingFigureIds[i]);
        m_PendingFigureIds.Clear();
        HideAll(m_PassengerList);
        HideAll(m_LeavePassengerList);
        HideAll(m_WalkingList);
    }

    private static void HideAll(List<Passenger> figures)
    {
        for (var i = 0; i < figures.Count; i++)
            PassengerLoader.Hide(figures[i]);
        figures.Clear();
    }
}
