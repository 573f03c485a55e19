/*
 * Fills the top bar: PlayerPanel builds the level badge, star and population bars and the level-up
 * button on the left, and Counters builds the currency, resource, GDP and energy displays on the
 * right. Both take the bar's rectangle from Build and return the images, texts and buttons that
 * the form updates later. Values start as empty text and empty bars, so nothing meaningful shows
 * until the form writes to them. Icons, fills and texts ignore touches, which leaves the star bar
 * and the level-up column as the touch targets. Within each part, creation order sets what draws
 * on top.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

public static partial class GameFormLayout
{
    private const float BarWidth = 280f;
    private const float BarHeight = 56f;
    private const float CounterWidth = 232f;
    private const float CounterHeight = 64f;
    /// <summary>
    /// 2 * 232 + 16 = 480. With its margin this side takes 496 of the 1080 reference units and the
    /// player panel takes 576, so only 8 units are left between them.
    /// </summary>
    private const float CountersWidth = 2f * CounterWidth + 16f;

    // The player's level badge, the star bar (a button: level up, or the level-up form), the population bar
    // under it, and the level-up button, glowing while a level-up waits.
    private static (UIText TxtLv, Image ImgStar, Image ImgStarProgress, UIText TxtStarProgress, Image ImgPopulationProgress,
        UIText TxtPopulationProgress, Button StarFillButton, Button LevelUpButton, ParticleSystem PStar) PlayerPanel(UiBuilder ui, RectTransform top)
    {
        // The height takes a margin off the top and the bottom of the bar: 290 - 32 = 258.
        var panel = ui.TopLeft(top.Transform, PlayerPanelName, Margin, Margin, 560f, TopBarHeight - 2f * Margin);

        var badge = ui.TopLeft(panel.Transform, "LevelBadge", 0f, 0f, 124f, 124f);
        ui.Image(badge, "U_Round", ImageType.Sliced, raycastTarget: false).Color = BlueDark;
        // The lighter face is inset by 6 units, so the darker disc behind shows as a rim. The
        // level text is added after it, or the face would cover it.
        var badgeFace = ui.Inset(badge.Transform, "Face", 6f);
        ui.Image(badgeFace, "U_Round", ImageType.Sliced, raycastTarget: false).Color = Blue;
        var lv = ui.Text(ui.Stretch(badge.Transform, "m_TxtLv"), string.Empty, s_Badge);

        var star = ui.TopLeft(panel.Transform, StarFillButtonName, 150f, 4f, BarWidth, BarHeight);
        // The bar's background is the button's own graphic and everything laid over it ignores
        // touches, so a tap anywhere on the bar reaches the button.
        var starButton = ui.Button(star, "U_Bar_Bg");
        var starFill = ui.Fill(ui.Image(ui.Inset(star.Transform, "m_ImgStarProgress", 6f), "U_Bar_Fill_Yellow", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        var starIcon = ui.Icon(ui.Anchored(star.Transform, "m_ImgStar", UiBuilder.LeftMiddle, new Vector2(64f, 64f), new Vector2(20f, 0f)), GameSprites.IconStar, raycastTarget: false);
        // The text area starts at 52, just where the icon ends: 64 wide and centred at 20, it
        // reaches from -12 to 52. A larger icon needs a larger inset.
        var starText = ui.Text(ui.Inset(star.Transform, "m_TxtStarProgress", 52f, 0f, 8f, 0f), string.Empty, s_BarText);
        // A child of the icon, so the stars burst from wherever the icon is.
        var pStar = ui.Particles(starIcon.Transform, "PStar", GameSprites.IconStar);
        pStar.Loop = false;
        pStar.Duration = 0.3f;
        pStar.RateOverTime = 0f;
        pStar.MaxParticles = 12;
        // With a rate of 0 this burst is the only source of particles. Its count equals
        // MaxParticles, so raise both together or the extra stars are cut off.
        pStar.Bursts.Add(new ParticleBurst(0f, 12));
        pStar.Shape = ParticleSystemShapeType.Circle;
        pStar.ShapeRadius = 20f;
        pStar.StartSpeed = new MinMaxFloat(120f, 260f);
        pStar.StartLifetime = 0.6f;
        pStar.StartSize = new MinMaxFloat(20f, 34f);

        // Starts 14 units under the star bar, which ends at 4 + 56 = 60.
        var population = ui.TopLeft(panel.Transform, "PopulationBar", 150f, 74f, BarWidth, BarHeight);
        ui.Image(population, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        var populationFill = ui.Fill(ui.Image(ui.Inset(population.Transform, "m_ImgPopulationProgress", 6f), "U_Bar_Fill_Blue", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        ui.Icon(ui.Anchored(population.Transform, "ImgPopulation", UiBuilder.LeftMiddle, new Vector2(60f, 60f), new Vector2(20f, 0f)), "Image_CityPopulation", raycastTarget: false);
        var populationText = ui.Text(ui.Inset(population.Transform, "m_TxtPopulationProgress", 52f, 0f, 8f, 0f), string.Empty, s_BarText);

        // Starts 14 units right of the bars, which end at 150 + 280 = 430, and ends at 554 inside
        // the 560-wide panel.
        var levelUp = ui.TopLeft(panel.Transform, LevelUpButtonName, 444f, 0f, 110f, 150f);
        // Created before the face so it draws behind it, on the same centre.
        var glow = ui.Anchored(levelUp.Transform, "Glow", new Vector2(0.5f, 1f), new Vector2(124f, 124f), new Vector2(0f, -55f));
        ui.Image(glow, "U_Round", ImageType.Sliced, raycastTarget: false).Color = new Color(GoldLight.R, GoldLight.G, GoldLight.B, 0.55f);
        // The 124-unit glow swings between about 105 and 136 units, so even at its smallest it
        // shows around the 100-unit face.
        var pulse = AuthoredTweens.Add(glow.SceneObject, "Glow", TweenAnimationTarget.Scale, new Vector3(0.85f, 0.85f, 1f), new Vector3(1.1f, 1.1f, 1f), 0.7f, Ease.InOutSine);
        // Endless and back and forth, and it plays by itself, so nothing has to start it. As a
        // child of the level-up button the glow is seen only while that button is active.
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.AutoPlay = true;
        var face = ui.Anchored(levelUp.Transform, "Face", new Vector2(0.5f, 1f), new Vector2(100f, 100f), new Vector2(0f, -55f));
        ui.Image(face, "U_Round", ImageType.Sliced, raycastTarget: false).Color = Gold;
        ui.Icon(ui.Inset(face.Transform, UiBuilder.RoundButtonIconName, 16f), "U_Arrow_Up", raycastTarget: false);
        // The whole column, caption too, takes the touch.
        var button = ui.Button(levelUp, new Color(0f, 0f, 0f, 0f));
        // 150 wide at -20 in a 110-wide column, so the caption overhangs both sides equally. It
        // ends at 112 + 38 = 150, the column's full height.
        Caption(ui, levelUp.Transform, "UI_Game_LevelUp", -20f, 112f, 150f);
        return (lv, starIcon, starFill, starText, populationFill, populationText, starButton, button, pStar);
    }

    // Coins and diamonds, resources and GDP in two columns; energy across both with its bar, and the regain
    // line under it.
    private static (Image ImgCoin, UIText TxtCoin, Image ImgDiamond, UIText TxtDiamond, Image ImgResource, UIText TxtResource,
        UIText TxtGDP, Image ImgPower, UIText TxtEnergy, Image ImgEnergyProgress, UIText TxtEnergyRecovery) Counters(UiBuilder ui, RectTransform top)
    {
        // Anchored by its top right corner, so the counters stay a margin from the right edge when
        // the window widens.
        var panel = ui.Anchored(top.Transform, CountersName, Vector2.One, Vector2.One, new Vector2(CountersWidth, TopBarHeight - 2f * Margin), new Vector2(-Margin, -Margin));
        var (coinIcon, coin) = Counter(ui, panel, "Coin", 0, 0, GameSprites.IconCoin, "m_ImgCoin", "m_TxtCoin");
        var (diamondIcon, diamond) = Counter(ui, panel, "Diamond", 1, 0, GameSprites.IconGem, "m_ImgDiamond", "m_TxtDiamond");
        var (resourceIcon, resource) = Counter(ui, panel, "Resource", 0, 1, GameSprites.IconResource, "m_ImgResource", "m_TxtResource");
        // The icon is dropped because GDP's picture is never handed to the form, unlike those of
        // the other three.
        var (_, gdp) = Counter(ui, panel, "GDP", 1, 1, GameSprites.IconDevelop, "ImgGDP", "m_TxtGDP");

        // Third row of the same grid, at 2 * (64 + 14) = 156, spanning both columns.
        var energy = ui.TopLeft(panel.Transform, "Energy", 0f, 2f * (CounterHeight + 14f), CountersWidth, CounterHeight);
        ui.Image(energy, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        var energyFill = ui.Fill(ui.Image(ui.Inset(energy.Transform, "m_ImgEnergyProgress", 6f), "U_Bar_Fill", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        var powerIcon = ui.Icon(ui.Anchored(energy.Transform, "m_ImgPower", UiBuilder.LeftMiddle, new Vector2(72f, 72f), new Vector2(30f, 0f)), GameSprites.IconPower, raycastTarget: false);
        var energyText = ui.Text(ui.Inset(energy.Transform, "m_TxtEnergy", 70f, 0f, 8f, 0f), string.Empty, s_BarText);
        // Starts at 3 * 78 - 8 = 226, 6 units under the energy bar's end at 220. It is a localized
        // term with a parameter, so the time is set as a parameter value rather than written as
        // text.
        var recovery = ui.TermText(ui.TopLeft(panel.Transform, "m_TxtEnergyRecovery", 0f, 3f * (CounterHeight + 14f) - 8f, CountersWidth, 40f), "String_Game_PowerRefill", s_Small);
        // Until the first update counts it down.
        recovery.SetParameterValueString("--:--");
        // The order must follow the declared tuple, where the energy text comes before its fill;
        // swapping two images or two texts would compile and show values in the wrong place.
        return (coinIcon, coin, diamondIcon, diamond, resourceIcon, resource, gdp, powerIcon, energyText, energyFill, recovery);
    }

    /// <summary>
    /// Builds one grid cell and returns the two parts that change. The object names come from the
    /// caller, so they can match the form's field names.
    /// </summary>
    private static (Image Icon, UIText Text) Counter(UiBuilder ui, RectTransform panel, string name, int column, int row, string sprite, string iconName, string textName)
    {
        // Cells step by 248 across and 78 down: Diamond, column 1 and row 0, is at (248, 0), and
        // Resource, column 0 and row 1, at (0, 78).
        var rect = ui.TopLeft(panel.Transform, name, column * (CounterWidth + 16f), row * (CounterHeight + 14f), CounterWidth, CounterHeight);
        ui.Image(rect, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        var icon = ui.Icon(ui.Anchored(rect.Transform, iconName, UiBuilder.LeftMiddle, new Vector2(60f, 60f), new Vector2(30f, 0f)), sprite, raycastTarget: false);
        // The 60-unit icon centred at 30 ends at 60, so an inset of 68 leaves 8 units before the
        // figures.
        var text = ui.Text(ui.Inset(rect.Transform, textName, 68f, 0f, 10f, 0f), string.Empty, s_Counter);
        return (icon, text);
    }
}
