using System.Numerics;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The tutorial: one object per run, made on first use and kept in the launcher scene so no scene change
/// takes it away. It holds the step the player is on (the first one not completed, saved under
/// "GuideStepId") while the game runs; the game controller enters it at the start of a game and leaves it
/// when the game procedure is left. The steps themselves, the hands and the overlay come with the tutorial.
/// </summary>
public sealed class Guide : Component
{
    /// <summary>Name of the tutorial's scene object.</summary>
    public const string ObjectName = "Guide";

    /// <summary>Where the tutorial's object sits: far off the map, so nothing it parks there is ever seen.</summary>
    public static readonly Vector3 ParkedPosition = new(9999f, 9999f, 0f);

    private readonly Stack<SceneObject> m_AvailableGuideHands = new();
    private int m_StepId = -1;
    private bool m_Guiding;

    /// <summary>The tutorial of the current run, made on first use.</summary>
    public static Guide Instance
    {
        get
        {
            var slot = Slot;
            if (slot.Instance is { IsDestroyed: false } guide && guide.SceneObject.IsAlive)
                return guide;
            var world = GameInstance.World;
            var obj = new SceneObject(world, ObjectName);
            obj.Transform.LocalPosition = ParkedPosition;
            world.DontDestroyOnLoad(obj);
            slot.Instance = obj.AddComponent<Guide>();
            return slot.Instance;
        }
    }

    /// <summary>Whether the tutorial object of the current run exists.</summary>
    public static bool HasInstance => Slot.Instance is { IsDestroyed: false } guide && guide.SceneObject.IsAlive;

    /// <summary>A step routine is running.</summary>
    public bool Guiding => m_Guiding;

    /// <summary>The current step: the saved step while entered, -1 before entering and after leaving.</summary>
    public int StepId => m_StepId;

    private static GuideSlot Slot => KitContext.Current.State<GuideSlot>();

    /// <summary>Takes up the saved step (1 for a new player).</summary>
    public void OnEnter()
    {
        m_StepId = GameInstance.Setting.GetGuideStepId();
        m_Guiding = false;
    }

    /// <summary>Stops the tutorial: no step, no running step routine, no pooled hand (hands in use are the overlay's).</summary>
    public void OnLeave(bool isShutdown)
    {
        m_StepId = -1;
        m_Guiding = false;
        this.StopAllRoutines();
        while (m_AvailableGuideHands.Count > 0)
            SceneObject.Destroy(m_AvailableGuideHands.Pop());
    }
}
