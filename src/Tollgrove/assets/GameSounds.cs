using Quarn;
using Tollgrove.Platform.Assets;
using static Tollgrove.Notes;

namespace Tollgrove;

/// <summary>
/// The game's sound effects as synthesized recipes, one per row of the sound table, registered under the
/// path of the row's asset name ("Assets/Game/Sounds/button_tap.mp3"), and the background music of the music
/// table (<see cref="GameMusic"/>). Short, clean and each easy to tell apart: clicks and blips for taps,
/// chimes for money, a buzz for a refusal, fanfares for progress.
/// </summary>
public static class GameSounds
{
    /// <summary>The asset names of the sound table, each with its recipe.</summary>
    public static IReadOnlyDictionary<string, Func<SoundRecipe>> Effects { get; } = new Dictionary<string, Func<SoundRecipe>>(StringComparer.Ordinal)
    {
        ["ui_open"] = UIOpen,
        ["button_tap"] = ButtonTap,
        ["upgrade"] = Upgrade,
        ["claim"] = Claim,
        ["upgrade_star"] = UpgradeStar,
        ["choose_road"] = ChooseRoad,
        ["build_road"] = BuildRoad,
        ["remove_road"] = RemoveRoad,
        ["finish_order"] = FinishOrder,
        ["cut_tree"] = CutTree,
        ["speed_up"] = SpeedUp,
        ["unlock_area"] = UnlockArea,
        ["resource_not_enough"] = ResourceNotEnough,
        ["choose_tree"] = ChooseTree,
        ["car_depart"] = CarDepart,
        ["car_restart"] = CarRestart,
        ["car_stop"] = CarStop,
        ["road_complete"] = RoadComplete,
        ["train"] = Train,
        ["plane"] = Plane,
        ["ship"] = Ship,
        ["role_unlock"] = RoleUnlock,
        ["ui_level_up"] = LevelUp,
        ["ui_claim"] = UIClaim,
        ["event"] = EventChime,
        ["right"] = Right,
        ["wrong"] = Wrong,
    };

    /// <summary>Registers every effect under "Assets/Game/Sounds/" and the music under "Assets/Game/Music/".</summary>
    public static void RegisterAll(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        foreach (var pair in Effects)
            sounds.Register(AssetUtility.GetSoundAsset(pair.Key), pair.Value());
        foreach (var pair in GameMusic.Tracks)
            sounds.Register(AssetUtility.GetMusicAsset(pair.Key), pair.Value());
    }

    /// <summary>A soft rising pop as a form opens or closes.</summary>
    public static SoundRecipe UIOpen() => new SoundRecipe("ui_open")
        .Tone(0f, 0.13f, Waveform.Sine, 520f, 900f, 0.45f, 0.004f, 0.06f, 0.03f)
        .Tone(0.05f, 0.1f, Waveform.Triangle, 1040f, 1240f, 0.15f, 0.004f, 0.04f, 0.03f)
        .Noise(0f, 0.07f, 2500f, 6000f, 0.06f, 0.002f, 0.02f, 0.02f);

    /// <summary>A short, dry click.</summary>
    public static SoundRecipe ButtonTap() => new SoundRecipe("button_tap")
        .Tone(0f, 0.06f, Waveform.Sine, 1300f, 650f, 0.5f, 0.001f, 0.015f, 0.01f)
        .Noise(0f, 0.025f, 5000f, null, 0.18f, 0.001f, 0.006f, 0.005f);

    /// <summary>A bright four-note climb.</summary>
    public static SoundRecipe Upgrade() => Arpeggio("upgrade", new[] { C5, E5, G5, C6 }, 0.075f, 0.3f, Waveform.Triangle, 0.35f)
        .Tone(0.22f, 0.45f, Waveform.Sine, Hz(C6), null, 0.2f, 0.005f, 0.2f, 0.1f);

    /// <summary>The coin chime: two bell notes up a fourth.</summary>
    public static SoundRecipe Claim() => Bell(Bell(new SoundRecipe("claim"), 0f, B5, 0.35f, 0.4f), 0.08f, E6, 0.55f, 0.4f);

    /// <summary>A sparkling run for a new star.</summary>
    public static SoundRecipe UpgradeStar()
    {
        var recipe = Arpeggio("upgrade_star", new[] { G5, C6, E6, G6, C7 }, 0.055f, 0.25f, Waveform.Sine, 0.3f);
        recipe.Noise(0.1f, 0.5f, 8000f, 4000f, 0.05f, 0.05f, 0.2f, 0.2f);
        return Bell(recipe, 0.28f, E7, 0.6f, 0.2f);
    }

    /// <summary>A light blip when a road type is picked.</summary>
    public static SoundRecipe ChooseRoad() => new SoundRecipe("choose_road", gain: 3f)
        .Tone(0f, 0.07f, Waveform.Square, 440f, 560f, 0.18f, 0.002f, 0.03f, 0.02f)
        .Tone(0.05f, 0.07f, Waveform.Square, 660f, 700f, 0.14f, 0.002f, 0.03f, 0.02f);

    /// <summary>Two hammer thuds on gravel.</summary>
    public static SoundRecipe BuildRoad()
    {
        var recipe = new SoundRecipe("build_road");
        for (var i = 0; i < 2; i++)
        {
            var t = i * 0.14f;
            recipe.Tone(t, 0.16f, Waveform.Sine, 150f, 55f, 0.7f, 0.001f, 0.05f, 0.03f);
            recipe.Noise(t, 0.12f, 1400f, 500f, 0.35f, 0.001f, 0.04f, 0.03f);
        }
        return recipe;
    }

    /// <summary>A falling crunch.</summary>
    public static SoundRecipe RemoveRoad() => new SoundRecipe("remove_road")
        .Noise(0f, 0.32f, 2200f, 300f, 0.45f, 0.002f, 0.12f, 0.06f)
        .Tone(0f, 0.3f, Waveform.Sawtooth, 320f, 90f, 0.2f, 0.002f, 0.12f, 0.05f);

    /// <summary>The till: a short rattle, then a bright chord.</summary>
    public static SoundRecipe FinishOrder()
    {
        var recipe = new SoundRecipe("finish_order")
            .Noise(0f, 0.06f, 6000f, null, 0.25f, 0.001f, 0.02f, 0.02f)
            .Noise(0.06f, 0.05f, 6000f, null, 0.2f, 0.001f, 0.02f, 0.02f);
        Bell(recipe, 0.1f, E6, 0.7f, 0.3f);
        Bell(recipe, 0.1f, G6, 0.7f, 0.2f);
        return Bell(recipe, 0.1f, B6, 0.7f, 0.2f);
    }

    /// <summary>Two axe chops, then the tree falls with a rustle.</summary>
    public static SoundRecipe CutTree()
    {
        var recipe = new SoundRecipe("cut_tree");
        for (var i = 0; i < 2; i++)
        {
            var t = i * 0.18f;
            recipe.Noise(t, 0.08f, 1800f, 700f, 0.5f, 0.001f, 0.025f, 0.02f);
            recipe.Tone(t, 0.08f, Waveform.Triangle, 420f, 260f, 0.3f, 0.001f, 0.03f, 0.02f);
        }
        return recipe.Noise(0.38f, 0.5f, 3000f, 600f, 0.3f, 0.05f, 0.2f, 0.15f)
            .Tone(0.4f, 0.35f, Waveform.Sine, 110f, 50f, 0.4f, 0.01f, 0.15f, 0.1f);
    }

    /// <summary>A rising whoosh.</summary>
    public static SoundRecipe SpeedUp() => new SoundRecipe("speed_up")
        .Noise(0f, 0.45f, 400f, 6000f, 0.3f, 0.05f, 0f, 0.12f)
        .Tone(0f, 0.45f, Waveform.Sawtooth, 180f, 900f, 0.15f, 0.05f, 0f, 0.12f)
        .Tone(0.3f, 0.2f, Waveform.Sine, 1200f, 1600f, 0.2f, 0.01f, 0.08f, 0.05f);

    /// <summary>A magical reveal: a wide chord rolled up, with shimmer.</summary>
    public static SoundRecipe UnlockArea()
    {
        var recipe = Arpeggio("unlock_area", new[] { C4, G4, C5, E5, G5, C6 }, 0.06f, 0.9f, Waveform.Triangle, 0.22f);
        return recipe.Noise(0.2f, 0.8f, 7000f, 3000f, 0.06f, 0.2f, 0.3f, 0.3f);
    }

    /// <summary>The warning buzz of a refusal: two low, harsh pulses.</summary>
    public static SoundRecipe ResourceNotEnough() => new SoundRecipe("resource_not_enough")
        .Tone(0f, 0.13f, Waveform.Square, 185f, 175f, 0.35f, 0.003f, 0f, 0.02f)
        .Tone(0f, 0.13f, Waveform.Sawtooth, 190f, 180f, 0.2f, 0.003f, 0f, 0.02f)
        .Tone(0.18f, 0.16f, Waveform.Square, 185f, 165f, 0.35f, 0.003f, 0f, 0.03f)
        .Tone(0.18f, 0.16f, Waveform.Sawtooth, 190f, 170f, 0.2f, 0.003f, 0f, 0.03f);

    /// <summary>A leafy rustle with a soft blip.</summary>
    public static SoundRecipe ChooseTree() => new SoundRecipe("choose_tree")
        .Noise(0f, 0.18f, 4000f, 2000f, 0.2f, 0.02f, 0.06f, 0.05f)
        .Tone(0f, 0.08f, Waveform.Sine, 600f, 800f, 0.3f, 0.002f, 0.03f, 0.02f);

    /// <summary>An engine revving up as a vehicle sets off.</summary>
    public static SoundRecipe CarDepart() => new SoundRecipe("car_depart")
        .Tone(0f, 0.55f, Waveform.Sawtooth, 70f, 150f, 0.25f, 0.03f, 0f, 0.15f)
        .Tone(0f, 0.55f, Waveform.Square, 35f, 75f, 0.15f, 0.03f, 0f, 0.15f)
        .Noise(0f, 0.55f, 300f, 700f, 0.15f, 0.03f, 0f, 0.15f);

    /// <summary>A friendly double horn.</summary>
    public static SoundRecipe CarRestart()
    {
        var recipe = new SoundRecipe("car_restart", gain: 1.8f);
        for (var i = 0; i < 2; i++)
        {
            var t = i * 0.16f;
            recipe.Tone(t, 0.11f, Waveform.Square, 440f, null, 0.2f, 0.005f, 0f, 0.02f);
            recipe.Tone(t, 0.11f, Waveform.Square, 554f, null, 0.15f, 0.005f, 0f, 0.02f);
        }
        return recipe;
    }

    /// <summary>A short, soft brake squeal.</summary>
    public static SoundRecipe CarStop() => new SoundRecipe("car_stop", gain: 1.5f)
        .Tone(0f, 0.28f, Waveform.Triangle, 1100f, 850f, 0.15f, 0.02f, 0f, 0.1f)
        .Noise(0f, 0.25f, 2500f, 800f, 0.12f, 0.01f, 0.1f, 0.08f);

    /// <summary>A happy three-note jingle and a chord.</summary>
    public static SoundRecipe RoadComplete()
    {
        var recipe = Arpeggio("road_complete", new[] { G5, C6, E6 }, 0.09f, 0.18f, Waveform.Triangle, 0.3f);
        recipe.Tone(0.27f, 0.5f, Waveform.Triangle, Hz(C6), null, 0.18f, 0.005f, 0.25f, 0.1f);
        return recipe.Tone(0.27f, 0.5f, Waveform.Triangle, Hz(G6), null, 0.12f, 0.005f, 0.25f, 0.1f);
    }

    /// <summary>A two-tone train whistle over a chugging rhythm.</summary>
    public static SoundRecipe Train()
    {
        var recipe = new SoundRecipe("train")
            .Tone(0f, 0.7f, Waveform.Sine, Hz(D5), Hz(D5) * 0.99f, 0.3f, 0.05f, 0f, 0.12f)
            .Tone(0f, 0.7f, Waveform.Sine, Hz(F5) + 8f, Hz(F5), 0.25f, 0.05f, 0f, 0.12f)
            .Noise(0f, 0.7f, 3000f, null, 0.05f, 0.05f, 0f, 0.12f);
        for (var i = 0; i < 4; i++)
            recipe.Noise(0.1f + i * 0.16f, 0.07f, 900f, null, 0.25f, 0.002f, 0.025f, 0.02f);
        return recipe;
    }

    /// <summary>A jet passing: a swelling, sweeping roar.</summary>
    public static SoundRecipe Plane() => new SoundRecipe("plane")
        .Noise(0f, 1f, 500f, 2500f, 0.35f, 0.35f, 0f, 0.4f)
        .Tone(0f, 1f, Waveform.Sawtooth, 160f, 120f, 0.08f, 0.35f, 0f, 0.4f);

    /// <summary>A deep ship's horn.</summary>
    public static SoundRecipe Ship() => new SoundRecipe("ship")
        .Tone(0f, 0.9f, Waveform.Sawtooth, 110f, 108f, 0.3f, 0.08f, 0f, 0.2f)
        .Tone(0f, 0.9f, Waveform.Sawtooth, 165f, 162f, 0.2f, 0.08f, 0f, 0.2f)
        .Tone(0f, 0.9f, Waveform.Sine, 55f, null, 0.3f, 0.08f, 0f, 0.2f);

    /// <summary>A short brass-like fanfare for a new staff member.</summary>
    public static SoundRecipe RoleUnlock()
    {
        var recipe = new SoundRecipe("role_unlock", gain: 2.2f);
        Brass(recipe, 0f, C5, 0.12f);
        Brass(recipe, 0.12f, E5, 0.12f);
        Brass(recipe, 0.24f, G5, 0.12f);
        Brass(recipe, 0.36f, C6, 0.45f);
        return recipe;
    }

    /// <summary>The level-up fanfare: a pick-up, a climb and a held major chord with sparkle.</summary>
    public static SoundRecipe LevelUp()
    {
        var recipe = new SoundRecipe("ui_level_up");
        Brass(recipe, 0f, G4, 0.1f);
        Brass(recipe, 0.1f, C5, 0.1f);
        Brass(recipe, 0.2f, E5, 0.1f);
        Brass(recipe, 0.3f, G5, 0.2f);
        Brass(recipe, 0.52f, E5, 0.1f);
        Brass(recipe, 0.62f, C6, 0.7f);
        Brass(recipe, 0.62f, G5, 0.7f);
        Brass(recipe, 0.62f, E5, 0.7f);
        recipe.Noise(0.62f, 0.7f, 9000f, 5000f, 0.05f, 0.1f, 0.3f, 0.25f);
        return Bell(recipe, 0.66f, C7, 0.6f, 0.15f);
    }

    /// <summary>A quick sparkle of bells for a reward.</summary>
    public static SoundRecipe UIClaim()
    {
        var recipe = new SoundRecipe("ui_claim");
        var notes = new[] { E6, GSharp6, B6, E7 };
        for (var i = 0; i < notes.Length; i++)
            Bell(recipe, i * 0.05f, notes[i], 0.45f, 0.25f);
        return recipe;
    }

    /// <summary>An attention "ding-dong".</summary>
    public static SoundRecipe EventChime() => Bell(Bell(new SoundRecipe("event"), 0f, E5, 0.7f, 0.45f), 0.3f, C5, 0.9f, 0.45f);

    /// <summary>A bright "correct" ding-up.</summary>
    public static SoundRecipe Right() => Bell(Bell(new SoundRecipe("right"), 0f, C6, 0.3f, 0.35f), 0.09f, G6, 0.5f, 0.35f);

    /// <summary>A low falling "wrong".</summary>
    public static SoundRecipe Wrong() => new SoundRecipe("wrong", gain: 2.5f)
        .Tone(0f, 0.16f, Waveform.Square, Hz(E4), null, 0.25f, 0.003f, 0f, 0.03f)
        .Tone(0.17f, 0.3f, Waveform.Square, Hz(C4), Hz(C4) * 0.94f, 0.25f, 0.003f, 0.2f, 0.06f);

    /// <summary>A bell: a sine with a quieter inharmonic partial, both decaying.</summary>
    internal static SoundRecipe Bell(SoundRecipe recipe, float start, int note, float length, float gain)
    {
        var f = Hz(note);
        recipe.Tone(start, length, Waveform.Sine, f, null, gain, 0.002f, length * 0.35f, length * 0.3f);
        recipe.Tone(start, length * 0.6f, Waveform.Sine, f * 2.76f, null, gain * 0.3f, 0.002f, length * 0.15f, length * 0.2f);
        return recipe.Tone(start, length * 0.4f, Waveform.Sine, f * 5.4f, null, gain * 0.1f, 0.001f, length * 0.08f, length * 0.1f);
    }

    /// <summary>A brass-like note: a saw and a square an octave apart with a quick swell.</summary>
    internal static void Brass(SoundRecipe recipe, float start, int note, float length)
    {
        var f = Hz(note);
        recipe.Tone(start, length, Waveform.Sawtooth, f, null, 0.16f, 0.02f, 0f, Math.Min(0.08f, length * 0.4f));
        recipe.Tone(start, length, Waveform.Triangle, f * 2f, null, 0.1f, 0.01f, 0f, Math.Min(0.08f, length * 0.4f));
    }

    internal static SoundRecipe Arpeggio(string name, int[] notes, float step, float noteLength, Waveform waveform, float gain)
    {
        var recipe = new SoundRecipe(name);
        for (var i = 0; i < notes.Length; i++)
            recipe.Tone(i * step, noteLength, waveform, Hz(notes[i]), null, gain, 0.004f, noteLength * 0.5f, noteLength * 0.3f);
        return recipe;
    }
}
