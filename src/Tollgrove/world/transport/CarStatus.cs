using System.Numerics;
using Quarn;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The bubble floating over a vehicle while an incident runs: the wrench panel for a breakdown, the fuel
/// panel for an empty tank, each a button whose fill shows what is left. A tap always plays the tap sound;
/// it acts only while the bubble still belongs to the vehicle it was shown for, under the serial id that
/// vehicle had then. Once the incident ends the bubble lets go of its vehicle and shrinks away, and the end
/// of its shrinking hides it.
/// </summary>
public sealed class CarStatus : EntityFollowerBase
{
    public const string InTweenId = "In";
    public const string OutTweenId = "Out";

    private CarStatusData? m_StatusData;
    private CarStatusBubble? m_Bubble;
    private CarBase? m_Car;
    private int m_CarId;
    private TweenAnimation? m_InAni;
    private TweenAnimation? m_OutAni;

    // The show whose shrinking runs: a shrink of an earlier show ending late hides nothing.
    private int m_OutRunId;
    private Action? m_BrokenClick;
    private Action? m_NoGasClick;

    /// <summary>The incident shown, None before the first show and after hiding.</summary>
    public CarBase.EEventType StatusType => m_StatusData?.StatusType ?? CarBase.EEventType.None;

    /// <summary>The vehicle whose taps the bubble takes; null once the bubble hides (with or without its animation).</summary>
    public CarBase? Car => m_Car;

    /// <summary>The widgets, found on the bubble's own object.</summary>
    public CarStatusBubble? Bubble => m_Bubble;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Bubble = GetComponent<CarStatusBubble>();
        if (m_Bubble is null)
            return;
        // Wired once: a pooled bubble keeps its buttons and its handlers across shows.
        m_BrokenClick = OnBrokenClick;
        m_NoGasClick = OnNoGasClick;
        m_Bubble.BrokenBtn?.OnClick.AddListener(m_BrokenClick);
        m_Bubble.NoGasBtn?.OnClick.AddListener(m_NoGasClick);
        var root = m_Bubble.RootPanel;
        if (root is null)
            return;
        m_InAni = TweenAnimations.Find(root.SceneObject, InTweenId, includeInactive: true);
        m_OutAni = TweenAnimations.Find(root.SceneObject, OutTweenId, includeInactive: true);
        if (m_OutAni is not null)
            m_OutAni.Completed += OnOutFinished;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_StatusData = userData as CarStatusData;
        m_Car = TargetEntity() as CarBase;
        m_CarId = m_Car?.Id ?? 0;
        m_OutRunId = 0;
        var type = StatusType;
        if (m_Bubble is not null)
        {
            m_Bubble.NoGasPanel?.SceneObject.SetActive(type == CarBase.EEventType.NoGas);
            m_Bubble.BrokenPanel?.SceneObject.SetActive(type == CarBase.EEventType.Broken);
            if (m_Bubble.BrokenFill is not null)
                m_Bubble.BrokenFill.FillAmount = 1f;
            if (m_Bubble.NoGasFill is not null)
                m_Bubble.NoGasFill.FillAmount = 1f;
            // A click tween cut short by the last show's hiding leaves its button a little small.
            if (m_Bubble.BrokenBtn is not null)
                m_Bubble.BrokenBtn.Transform.LocalScale = Vector3.One;
            if (m_Bubble.NoGasBtn is not null)
                m_Bubble.NoGasBtn.Transform.LocalScale = Vector3.One;
        }
        m_InAni?.Restart();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_Car = null;
        m_CarId = 0;
        m_OutRunId = 0;
        m_OutAni?.Pause();
        m_InAni?.Rewind();
        m_StatusData = null;
        base.OnHide(isShutdown, userData);
    }

    /// <summary>Shows what is left of the incident, from 1 (all) to 0 (over), on the panel of its kind.</summary>
    public void SetProgress(float progress)
    {
        if (m_Bubble is null)
            return;
        var fill = StatusType switch
        {
            CarBase.EEventType.Broken => m_Bubble.BrokenFill,
            CarBase.EEventType.NoGas => m_Bubble.NoGasFill,
            _ => null,
        };
        if (fill is not null)
            fill.FillAmount = progress;
    }

    /// <summary>Lets go of the vehicle (taps do nothing from now on) and shrinks away; without a shrinking tween it hides at once.</summary>
    public void HideWithAni()
    {
        m_Car = null;
        m_CarId = 0;
        if (m_OutAni is null)
        {
            HideSelf();
            return;
        }
        m_OutRunId = Id;
        m_OutAni.Restart();
    }

    private void OnBrokenClick() => OnClick(m_Bubble?.BrokenClickAni);

    private void OnNoGasClick() => OnClick(m_Bubble?.NoGasClickAni);

    private void OnClick(TweenAnimation? clickAni)
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        var car = m_Car;
        if (car is null || !car.IsShownAs(m_CarId))
            return;
        clickAni?.Restart();
        car.ClickStatusBubble();
    }

    private void OnOutFinished()
    {
        if (m_OutRunId == 0 || !IsShownAs(m_OutRunId))
            return;
        m_OutRunId = 0;
        HideSelf();
    }

    private void HideSelf()
    {
        var loader = m_StatusData?.Loader;
        // The loader that showed the bubble hides it while it still holds it; a bubble it no longer holds (its
        // owner left and the pooled loader serves another) is hidden through the entity manager.
        if (loader is not null && ReferenceEquals(loader.GetEntity(Id), Entity))
            loader.HideEntity(Id);
        else if (Entity is not null && Entity.IsShown)
            Entity.Manager.HideEntity(Entity);
    }
}
