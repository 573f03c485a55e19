namespace Tollgrove;

public static partial class StructDefine
{
    /// <summary>
    /// A building form as its vehicle and order rows see it: the building it shows, the develop fly-in from a
    /// row to the form's experience bar, and the form's animated close.
    /// </summary>
    public interface IBuildingContainer
    {
        /// <summary>The building the form shows; none before it opens and after it closes.</summary>
        BuildingBase? Building { get; }

        /// <summary>Flies the develop effect from <paramref name="start"/> (a world position) to the form's experience bar.</summary>
        void PlayEffectDevelop(System.Numerics.Vector3 start);

        /// <summary>Closes the form the way its close button does.</summary>
        void CloseWithAnimation();
    }
}
