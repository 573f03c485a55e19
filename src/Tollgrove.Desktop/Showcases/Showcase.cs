using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>
/// A named state of the game, shown in the window for a look or a picture (<c>--showcase NAME</c>). It starts
/// on a fresh temporary data folder holding <see cref="Seed"/>'s save; once the home mode is ready it reaches
/// its state through the game's own operations and opens its forms (<see cref="Show"/>).
/// </summary>
internal abstract class Showcase
{
    /// <summary>The name <c>--showcase</c> takes.</summary>
    public abstract string Name { get; }

    /// <summary>What the showcase shows, for the usage text.</summary>
    public abstract string Description { get; }

    /// <summary>Frames the game runs after <see cref="Show"/> before the state counts as shown (forms open, fades end).</summary>
    public virtual int SettleFrames => 90;

    /// <summary>
    /// The save the game starts from, written before the launch. By default past the tutorial (saved step
    /// 18, today's seven-day day claimed, a heart-beat of now), so neither the tutorial nor the seven-day and
    /// offline forms cover the showcase.
    /// </summary>
    public virtual void Seed(SettingManager store, DateTime utcNow) => ShowcaseSaves.PastTutorial(store, utcNow);

    /// <summary>Called once on the game's frame when the home mode is ready: reach the state and open the forms.</summary>
    public abstract void Show(HomeMode mode);
}
