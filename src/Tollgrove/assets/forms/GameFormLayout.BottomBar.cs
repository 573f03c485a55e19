using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

public static partial class GameFormLayout
{
    private const float BottomButtonWidth = 210f;
    private const float BottomSlot = 250f;
    private const float BottomButtonHeight = 176f;
    private const float SpeedSize = 176f;

    // Build, vehicles and staff as labelled game buttons, and the speed-up hold button on the right: its
    // time as a ring, the turning icon and the particles of the hold and of the refill.
    private static (RectTransform Panel, Button Build, Button Vehicle, Button Role, LongPressButton Speed, Image SpeedFill, Image SpeedIcon,
        TweenAnimation Rotate, TweenAnimation Rotate2, ParticleSystem PSpeedUp, ParticleSystem PSpeedUp2) BottomBar(UiBuilder ui, UiBuilder roles, RectTransform root)
    {
        var panel = ui.Stretch(root.Transform, BottomPanelName, Vector2.Zero, new Vector2(1f, 0f));
        panel.OffsetMax = new Vector2(0f, BottomPanelHeight);
        ui.Image(panel, s_Shade);

        var build = BottomButton(ui, panel, BtnBuildName, -1.5f * BottomSlot, ui, "U_Road", "UI_Game_Build");
        var vehicle = BottomButton(ui, panel, VehicleButtonName, -0.5f * BottomSlot, ui, "Vehicle_Truck", "UI_Game_Vehicle");
        var role = BottomButton(ui, panel, RoleButtonName, 0.5f * BottomSlot, roles, "Role_1", "UI_Game_Staff");

        var speedRect = ui.Anchored(panel.Transform, SpeedButtonName, new Vector2(0.5f, 0f), new Vector2(SpeedSize, SpeedSize), new Vector2(1.5f * BottomSlot, BottomPanelHeight * 0.5f + 6f));
        var speed = ui.HoldButton(speedRect, "U_Round");
        speedRect.SceneObject.GetComponent<Image>()!.Color = Ink;
        var fill = ui.Fill(ui.Image(ui.Stretch(speedRect.Transform, "m_SpeedTimerFill"), "U_Round", ImageType.Simple, raycastTarget: false), FillMethod.Radial360, 1f, 2);
        fill.Color = GoldLight;
        var face = ui.Inset(speedRect.Transform, "Face", 14f);
        ui.Image(face, "U_Round", ImageType.Sliced, raycastTarget: false).Color = BlueDark;
        var icon = ui.Icon(ui.Anchored(face.Transform, "m_ImgSpeedUp", new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(0f, 12f)), "U_Speed", raycastTarget: false);
        var rotate = AuthoredTweens.Add(icon.SceneObject, RotateTweenId, TweenAnimationTarget.LocalRotation, Vector3.Zero, new Vector3(0f, 0f, -360f), 2.4f, Ease.Linear);
        rotate.Loops = -1;
        var rotate2 = AuthoredTweens.Add(icon.SceneObject, Rotate2TweenId, TweenAnimationTarget.LocalRotation, Vector3.Zero, new Vector3(0f, 0f, -720f), 1f, Ease.OutQuad);
        ui.TermText(ui.Anchored(face.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(SpeedSize, 36f), new Vector2(0f, 26f)), "UI_Game_SpeedUp", s_Caption);

        var hold = ui.Particles(speedRect.Transform, "m_PSpeedUp", GameSprites.IconStar);
        hold.Loop = true;
        hold.RateOverTime = 14f;
        hold.MaxParticles = 32;
        hold.Shape = ParticleSystemShapeType.Circle;
        hold.ShapeRadius = SpeedSize * 0.5f;
        hold.StartSpeed = new MinMaxFloat(40f, 90f);
        hold.StartLifetime = 0.8f;
        hold.StartSize = new MinMaxFloat(14f, 26f);
        hold.StartColor = new MinMaxColor(GoldLight, White);
        var refill = ui.Particles(speedRect.Transform, "m_PSpeedUp2", GameSprites.IconStar);
        refill.Loop = false;
        refill.Duration = 0.3f;
        refill.RateOverTime = 0f;
        refill.MaxParticles = 24;
        refill.Bursts.Add(new ParticleBurst(0f, 24));
        refill.Shape = ParticleSystemShapeType.Circle;
        refill.ShapeRadius = SpeedSize * 0.4f;
        refill.StartSpeed = new MinMaxFloat(160f, 320f);
        refill.StartLifetime = 0.7f;
        refill.StartSize = new MinMaxFloat(18f, 30f);
        return (panel, build, vehicle, role, speed, fill, icon, rotate, rotate2, hold, refill);
    }

    private static Button BottomButton(UiBuilder ui, RectTransform panel, string name, float centre, UiBuilder iconBuilder, string icon, string term)
    {
        var rect = ui.Anchored(panel.Transform, name, new Vector2(0.5f, 0f), new Vector2(BottomButtonWidth, BottomButtonHeight), new Vector2(centre, BottomPanelHeight * 0.5f));
        var button = ui.Button(rect, GameSprites.GameButton);
        iconBuilder.Icon(ui.TopLeft(rect.Transform, UiBuilder.RoundButtonIconName, (BottomButtonWidth - 120f) * 0.5f, 14f, 120f, 100f), icon, raycastTarget: false);
        ui.TermText(ui.TopLeft(rect.Transform, "Caption", 6f, 116f, BottomButtonWidth - 12f, 46f), term, s_ButtonLabel);
        return button;
    }

    // The cheats' buttons, above the bottom bar on the left; only a debug build has them.
    private static RectTransform? DebugPanel(UiBuilder ui, RectTransform root, GameForm form)
    {
#if DEBUG
        form.DebugMode = true;
        var panel = ui.Anchored(root.Transform, DebugPanelName, Vector2.Zero, Vector2.Zero, new Vector2(220f, 3f * 72f), new Vector2(Margin, BottomPanelHeight + Margin));
        DebugButton(ui, panel, "BtnAddRes", 0, "UI_Game_Debug_AddRes").OnClick.AddListener(form.AddRes);
        DebugButton(ui, panel, "BtnAddRep", 1, "UI_Game_Debug_AddRep").OnClick.AddListener(form.AddRep);
        DebugButton(ui, panel, "BtnCutTree", 2, "UI_Game_Debug_CutTree").OnClick.AddListener(GameForm.CutTree);
        panel.SceneObject.SetActive(false);
        return panel;
#else
        _ = ui;
        _ = root;
        _ = form;
        return null;
#endif
    }

#if DEBUG
    private static Button DebugButton(UiBuilder ui, RectTransform panel, string name, int index, string term)
    {
        var rect = ui.TopLeft(panel.Transform, name, 0f, index * 72f, 220f, 64f);
        var button = ui.Button(rect, "U_Button_Grey");
        ui.TermText(ui.Inset(rect.Transform, "Text", 6f), term, s_Caption);
        return button;
    }
#endif
}
