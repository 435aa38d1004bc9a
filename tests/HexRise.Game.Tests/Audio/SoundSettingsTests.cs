/*
 * Checks how the sound and vibration settings are stored, shown on their switches and obeyed by
 * music, effects and pulses. A test starts a GameHarness as a fresh install or with stored values,
 * usually steps it so the controllers run, then presses buttons by path and reads the store, the
 * mixer, the recorded plays and the haptic pulses. Play counts include the sounds of getting
 * there: opening the settings is itself a click. Sound_Manager.instance is shared by the whole
 * process, so two harnesses must not run at the same time.
 */
using System.Text.Json;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Audio;
using HexRise.Game.Design.Scene;
using HexRise.Testing;

namespace HexRise.Game.Tests.Audio;

public sealed class SoundSettingsTests
{
    private const string SettingsButton = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings";
    private const string SoundSwitch = "UI/PNL_Settings/" + DesignedScene.SoundSwitchPath;
    private const string VibrateSwitch = "UI/PNL_Settings/" + DesignedScene.VibrateSwitchPath;
    private const string Music = "Playarea_BG";
    private const string Click = "BT_Sound";
    // Sound on: master volume 0.6, and the music at 0.2 under it.
    private const float MasterVolume = 0.6f;
    /// <summary>
    /// 0.2 * 0.6 = 0.12, the music's own volume multiplied by the mixer's.
    /// </summary>
    private const float MusicHeard = 0.2f * MasterVolume;

    // A player who has run the game before, with the settings as given.
    private static GameHarness Returning(float sound, float vibration) => GameHarness.Start(storedPrefs: new Dictionary<string, object>
    {
        ["Sound_Volume"] = sound,
        ["VIBRATION"] = vibration,
        ["S_M_V_DEFAULT_ValueSET"] = 100,
    });

    private static Sound_Music_Vibrate_Manager Toggles(GameHarness game) => game.Scene.Canvas.GetComponent<Sound_Music_Vibrate_Manager>()!;

    /// <summary>
    /// With the sound on, this leaves one BT_Sound play in the record, which the callers' counts
    /// include.
    /// </summary>
    private static void OpenSettings(GameHarness game)
    {
        Assert.True(game.Click(SettingsButton));
        game.Step();
    }

    [Fact]
    public void AFreshInstallWritesTheSettingsInOrderInItsFirstFrameAndPlaysTheMusicAtOnce()
    {
        using var game = GameHarness.Start();
        // The store reads 0 until the first frame has written the defaults.
        Assert.Equal(0f, game.Store.GetFloat("Sound_Volume"));

        game.Step();

        Assert.Equal((1f, 1f, 1f, 100), (game.Store.GetFloat("Sound_Volume"), game.Store.GetFloat("VIBRATION"), game.Store.GetFloat("Music_Volume"), game.Store.GetInt("S_M_V_DEFAULT_ValueSET")));
        // Reads the file itself because the order of the writes shows in the order of its
        // properties. S_M_V_DEFAULT_ValueSET is stored as an int, so it is not in the float group.
        using (var prefs = JsonDocument.Parse(File.ReadAllText(game.Store.FilePath)))
        {
            Assert.Equal(["Sound_Volume", "VIBRATION", "Music_Volume"], prefs.RootElement.GetProperty("float").EnumerateObject().Select(p => p.Name));
        }
        Assert.Equal(MasterVolume, game.World.RequireService<AudioMixer>().MasterVolume);
        var music = Assert.Single(game.Sounds.PlaysOf(Music));
        // The music starts in the very first frame, so the defaults must be in place before the
        // sound controller looks at them.
        Assert.Equal((1L, true), (music.Frame, music.Loop));
        Assert.Equal(MusicHeard, game.Sounds.CurrentVolume(music.Voice), 5);
        Assert.Equal(SleepTimeout.NeverSleep, game.World.Clock.SleepTimeout);
        var toggles = Toggles(game);
        Assert.Same(toggles.S_ON_Img, toggles.R_sound_Img!.Texture);
        Assert.Same(toggles.V_ON_Img, toggles.R_Vibrate_Img!.Texture);
    }

    /// <summary>
    /// No step is made here, so both settings still read 0 and the requests are ignored.
    /// </summary>
    [Fact]
    public void BeforeTheTogglesFirstRunAFreshInstallNeitherSoundsNorVibrates()
    {
        using var game = GameHarness.Start();

        game.Scene.Sound.BT_Drop_Sound();
        game.Scene.Sound.Vibrate_Call();

        Assert.Empty(game.Sounds.Played);
        Assert.Empty(game.Haptics.Pulses);
    }

    [Fact]
    public void SoundOffSilencesAtOnceKeepsTheMusicRunningAndSoundOnRestartsIt()
    {
        using var game = Returning(1f, 1f);
        game.Step();
        OpenSettings(game);
        // The voice is kept so that the same playback can be checked after the switch: muted
        // through the mixer, but not stopped.
        int music = Assert.Single(game.Sounds.PlaysOf(Music)).Voice;

        Assert.True(game.Click(SoundSwitch));

        Assert.Equal(0f, game.Store.GetFloat("Sound_Volume"));
        Assert.Equal(0f, game.World.RequireService<AudioMixer>().MasterVolume);
        Assert.Equal(0f, game.Sounds.CurrentVolume(music));
        Assert.False(game.Sounds.WasStopped(music));
        Assert.Same(Toggles(game).S_Off_Img, Toggles(game).R_sound_Img!.Texture);
        // The settings button's click and the switch's own, heard before the sound went off.
        Assert.Equal(2, game.Sounds.PlaysOf(Click).Count);
        game.Scene.Sound.BT_Drop_Sound();
        game.Scene.Sound.BT_Money_Sound();
        Assert.Single(game.Sounds.PlaysOf(Music));
        // With the sound off a request starts no play at all, rather than a silent one.
        Assert.Empty(game.Sounds.PlaysOf("Drop_Sound"));

        game.Step(10);
        Assert.True(game.Click(SoundSwitch));

        Assert.Equal(1f, game.Store.GetFloat("Sound_Volume"));
        // Turning the sound on starts a second playback in the frame of the press instead of
        // making the first one audible again.
        var restarted = game.Sounds.PlaysOf(Music)[^1];
        Assert.Equal((2, game.World.Clock.Frame), (game.Sounds.PlaysOf(Music).Count, restarted.Frame));
        Assert.Equal(MusicHeard, game.Sounds.CurrentVolume(restarted.Voice), 5);
        // The switch clicks before it turns the sound on, so that press is silent.
        Assert.Equal(2, game.Sounds.PlaysOf(Click).Count);
    }

    [Fact]
    public void VibrationOffDropsThePulsesAndVibrationOnPulsesOnceAsFeedbackAndRestartsTheMusic()
    {
        using var game = Returning(1f, 1f);
        game.Step();
        OpenSettings(game);

        Assert.True(game.Click(VibrateSwitch));
        // Asks for a pulse directly, to show that the stored setting blocks it and not just the
        // switch's own feedback.
        game.Scene.Sound.Vibrate_Call();

        Assert.Equal(0f, game.Store.GetFloat("VIBRATION"));
        Assert.Empty(game.Haptics.Pulses);
        Assert.Same(Toggles(game).V_Off_Img, Toggles(game).R_Vibrate_Img!.Texture);
        // A press on the vibration switch restarts the music too, in both directions: one start at
        // launch, the second here, the third when it goes back on.
        Assert.Equal(2, game.Sounds.PlaysOf(Music).Count);

        game.Step(5);
        Assert.True(game.Click(VibrateSwitch));
        // Comes in the same frame as the switch's feedback pulse and is dropped, hence one pulse
        // and one dropped. After 0.3 s a request gets through again.
        game.Scene.Sound.Vibrate_Call();

        Assert.Equal(1f, game.Store.GetFloat("VIBRATION"));
        var pulse = Assert.Single(game.Haptics.Pulses);
        Assert.Equal((game.World.Clock.Frame, 0.04f), (pulse.Frame, pulse.Seconds));
        Assert.Equal(1, game.Haptics.DroppedCount);
        Assert.Equal(3, game.Sounds.PlaysOf(Music).Count);

        game.StepSeconds(0.3);
        game.Scene.Sound.Vibrate_Call();
        Assert.Equal(2, game.Haptics.Pulses.Count);
    }

    [Fact]
    public void AStoredSoundSettingOfHalfGivesTheMasterVolumeButNoEffectsNorMusicAndTheNextPressStoresOff()
    {
        using var game = Returning(0.5f, 1f);
        game.Step();

        // A stored 0.5 counts as on for the mixer, which gets the full 0.6 and not half of it, but
        // effects and music do not start. The switch also treats it as on, so the press stores 0,
        // and neither that press nor the settings button is heard.
        Assert.Equal(MasterVolume, game.World.RequireService<AudioMixer>().MasterVolume);
        game.Scene.Sound.BT_Drop_Sound();
        Assert.Empty(game.Sounds.Played);

        OpenSettings(game);
        Assert.True(game.Click(SoundSwitch));

        Assert.Equal(0f, game.Store.GetFloat("Sound_Volume"));
        Assert.Empty(game.Sounds.Played);
    }

    /// <summary>
    /// "sound" and "VIBRATION" resemble the stored names but select no setting, so both values stay
    /// at 1. The click and the restart of the music happen all the same.
    /// </summary>
    [Theory]
    [InlineData("sound")]
    [InlineData("")]
    [InlineData("VIBRATION")]
    public void AnyOtherSwitchTextOnlyClicksAndRefreshes(string text)
    {
        using var game = Returning(1f, 1f);
        game.Step();

        Toggles(game).Sound_Music_ON_Off(text);

        Assert.Equal((1f, 1f), (game.Store.GetFloat("Sound_Volume"), game.Store.GetFloat("VIBRATION")));
        Assert.Single(game.Sounds.PlaysOf(Click));
        Assert.Equal(2, game.Sounds.PlaysOf(Music).Count);
    }

    [Fact]
    public void ScreenButtonsClickTheBuyButtonSoundsAPurchaseAndEachSwitchClicksOnce()
    {
        using var game = Returning(1f, 1f);
        game.Step();

        OpenSettings(game);
        Assert.True(game.Click("UI/PNL_Settings/IMG_Card/BTN_Close"));
        // Running count of clicks: open and close make 2, opening again and the switch 4, closing
        // 5. The buy button plays Purchase_Sound in place of the click, so the count stays at 5.
        Assert.Equal(2, game.Sounds.PlaysOf(Click).Count);

        OpenSettings(game);
        Assert.True(game.Click(VibrateSwitch));
        Assert.Equal(4, game.Sounds.PlaysOf(Click).Count);

        Assert.True(game.Click("UI/PNL_Settings/IMG_Card/BTN_Close"));
        var buy = game.Find("UI/PNL_GameView/SafeArea/PNL_Bottom");
        // Click refuses a button that is not active, so the panel holding BTN_Buy is switched on
        // first.
        buy.SetActive(true);
        Assert.True(game.Click("UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy"));
        Assert.Single(game.Sounds.PlaysOf("Purchase_Sound"));
        Assert.Equal(5, game.Sounds.PlaysOf(Click).Count);
    }

    [Fact]
    public void EveryEffectRequestPlaysItsOwnSourceFromItsStart()
    {
        using var game = Returning(1f, 1f);
        game.Step();
        var sound = game.Scene.Sound;
        var requests = new (Action Request, string Clip)[]
        {
            (sound.BT_CLICK_Sound, "BT_Sound"), (sound.BT_Purchase_Sound, "Purchase_Sound"), (sound.BT_Drop_Sound, "Drop_Sound"),
            (sound.BT_Merge_Sound, "Merge_Sound"), (sound.BT_Death_sound, "Death_Sound"), (sound.BT_Win_Sound, "Win_Sound"),
            (sound.BT_Lose_Sound, "Lose_Sound"), (sound.BT_Money_Sound, "Money_Sound"),
        };

        foreach (var (request, clip) in requests)
        {
            // Requested twice with no frame between: the second play must cut off the first, not
            // be ignored or layered over it.
            request();
            request();
            var plays = game.Sounds.PlaysOf(clip);
            Assert.Equal(2, plays.Count);
            Assert.True(game.Sounds.WasStopped(plays[0].Voice), clip);
        }
        sound.Game_PlaySound_Stop();
        Assert.Equal(0f, game.Sounds.CurrentVolume(game.Sounds.PlaysOf(Music)[^1].Voice));
    }

    [Fact]
    public void ASecondSoundControllerDestroysItselfAndTheFirstKeepsPlaying()
    {
        using var game = Returning(1f, 1f);
        game.Step();
        var first = Sound_Manager.instance;

        var second = game.World.CreateObject("Sound_Manager (later scene)");
        second.AddComponent<Sound_Manager>();
        // The newcomer removes itself when it runs, so a frame is needed before the checks. The
        // shared instance must still be the first controller, with its music playing.
        game.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Sound_Manager.instance);
        Assert.True(first!.GameObject.SurvivesSceneLoad);
        Assert.True(first.Playarea_BG!.IsPlaying);
    }

    /// <summary>
    /// Takes the worst case: the peaks of the music and of the three loudest effects are added as
    /// if they fell on the same sample, then scaled by the master volume. A sum of 1 or more could
    /// clip. Raising a volume constant or replacing a clip can break this.
    /// </summary>
    [Fact]
    public void TheMusicAndTheThreeLoudestEffectsTogetherStayBelowFullScale()
    {
        using var game = Returning(1f, 1f);
        var sound = game.Scene.Sound;
        AudioSource[] effects = [sound.BT_Sound!, sound.Win_Sound!, sound.Lose_Sound!, sound.Drop_Sound!, sound.Money_Sound!, sound.Purchase_Sound!, sound.Merge_Sound!, sound.Death_Sound!];

        // Largest sample of the clip in either direction times the volume: a peak of -0.8 at
        // volume 0.5 gives 0.4.
        static float Loudest(AudioSource source, float volume) => source.Clip!.Samples.Max(Math.Abs) * volume;
        float music = Loudest(sound.Playarea_BG!, Sound_Manager.MUSIC_VOLUME);
        float threeLoudest = effects.Select(e => Loudest(e, e.Volume)).OrderDescending().Take(3).Sum();

        Assert.True((music + threeLoudest) * Sound_Music_Vibrate_Manager.MASTER_VOLUME_ON < 1f, $"music {music}, effects {threeLoudest}");
        // Eight effects and the music must come to nine different clip names, so no two sources
        // may play the same clip.
        Assert.Equal(9, effects.Append(sound.Playarea_BG!).Select(s => s.Clip!.Name).Distinct().Count());
        Assert.True(sound.Playarea_BG!.Loop);
    }
    [Theory]
    [InlineData(SoundSwitch, "Sound_Volume", VibrateSwitch)]
    [InlineData(VibrateSwitch, "VIBRATION", SoundSwitch)]
    public void ASwitchThatIsOffIsGreyedAtAGlanceAndLightsUpWhenTurnedOn(string path, string key, string otherPath)
    {
        // The [key] entry comes after the two fixed ones and overwrites the 1 of the tested
        // setting, so one switch starts off and the other on.
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object>
        {
            ["Sound_Volume"] = 1f,
            ["VIBRATION"] = 1f,
            [key] = 0f,
            ["S_M_V_DEFAULT_ValueSET"] = 100,
        });
        game.Step();
        OpenSettings(game);
        game.StepSeconds(1);

        var off = Look(game, path);
        // Taken before the press: the switch that was on from the start is the reference for how a
        // lit one looks.
        var lit = Look(game, otherPath);
        Assert.True(game.Click(path));
        game.Step();
        var on = Look(game, path);
        Assert.True(game.Click(path));
        game.Step();

        // Off: a grey, darker face and a dimmed glyph; on: the same bright colour as a switch that is on.
        Assert.True(Saturation(off.Face) < 0.3f && Saturation(on.Face) > 0.5f, $"off {off.Face}, on {on.Face}");
        Assert.True(Brightness(off.Face) < 0.7f * Brightness(on.Face), $"off {off.Face}, on {on.Face}");
        Assert.True(Brightness(off.Glyph) < 0.95f * Brightness(on.Glyph), $"off {off.Glyph}, on {on.Glyph}");
        Assert.Equal(lit, on);
        // A switch turned off by a press must look exactly like one that was stored as off.
        Assert.Equal(off, Look(game, path));
    }

    // The colours the switch's face and glyph are drawn with.
    private static (Engine.Rendering.Color Face, Engine.Rendering.Color Glyph) Look(GameHarness game, string path)
    {
        // Single throws unless the object has exactly one draw command, so a face or glyph that is
        // hidden or drawn twice fails the test here.
        var commands = new List<UiDrawCommand>();
        game.Ui.BuildDrawList(commands);
        var face = game.Find(path);
        return (commands.Single(c => c.Source == face).Color, commands.Single(c => c.Source == face.Find("IMG_State")).Color);
    }

    /// <summary>
    /// The largest of the three channels, so (1, 0.5, 0) has brightness 1.
    /// </summary>
    private static float Brightness(Engine.Rendering.Color colour) => MathF.Max(colour.R, MathF.Max(colour.G, colour.B));

    /// <summary>
    /// Spread between the largest and smallest channel, divided by the largest: grey gives 0, (1,
    /// 0.8, 0.6) gives 0.4. The floor of 1e-6 keeps black from dividing by zero, so it gives 0.
    /// </summary>
    private static float Saturation(Engine.Rendering.Color colour) =>
        (Brightness(colour) - MathF.Min(colour.R, MathF.Min(colour.G, colour.B))) / MathF.Max(Brightness(colour), 1e-6f);
}
