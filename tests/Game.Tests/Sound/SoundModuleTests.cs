/*
 * Tests the sound module together with the settings panel, the stored volumes and the scene
 * change. Each test builds a SoundSceneFixture, acts by tapping the panel's switches, playing
 * effects or reloading the scene, and then reads the result in up to four places: the settings
 * store, the audio channels, the switch sprites and the calls recorded by the output. Channel 0
 * carries the music and channel 1 the effects. The store and the output outlive a reload, so state
 * carries over and recorded calls add up across scenes.
 */
using Game.Scripts.Sound;

namespace Game.Tests.Sound;

public sealed class SoundModuleTests
{
    [Fact]
    public void A_fresh_install_plays_the_music_looping_at_full_volume_and_both_switches_show_on()
    {
        var f = new SoundSceneFixture();

        var music = Assert.Single(f.Output.Of("play"));
        Assert.Equal(("Bgm_Game", true, 1f), (music.Clip, music.Loop, music.Volume));
        Assert.Equal(1f, f.Channel(0).Volume);
        Assert.Equal(1f, f.Channel(1).Volume);
        // GetFloat is called without a fallback here, so the test expects a first start to leave
        // the volume 1 in the store.
        Assert.Equal(1f, f.Store.GetFloat(SoundModule.BgmKey));
        Assert.Equal(1f, f.Store.GetFloat(SoundModule.FxKey));

        f.ShowPanel();
        Assert.Same(f.On, f.Panel.BgmBtt!.Sprite);
        Assert.Same(f.On, f.Panel.FxBtt!.Sprite);
    }

    [Fact]
    public void The_clip_records_hold_the_effects_only_and_the_title_record_all_five()
    {
        var f = new SoundSceneFixture();
        var data = f.Sound.GetSoundData();
        Assert.Null(data.Test);
        Assert.Equal(
            new[] { "Fx_Fade", "Fx_Btt", "Fx_Tile", "Fx_Refuse", "Fx_Match", "Fx_NextStage", "Fx_Win", "Fx_Loser", "Fx_Noti" },
            new[] { data.Fx_Fade, data.Fx_Btt, data.Fx_Tile, data.Fx_Refuse, data.Fx_Match, data.Fx_NextStage, data.Fx_Win, data.Fx_Loser, data.Fx_Noti }.Select(c => c!.Name));
        // The Test clip is null, and playing a null clip must be a silent no-op that sends nothing
        // to the output.
        f.Sound.PlayFX(data.Test);
        Assert.Empty(f.Output.Of("shot"));

        var title = Game.Scenes.Common.CommonSceneParts.AddTitleSound(f.World, name => Common.TestScreen.Clip(name));
        var t = title.GetSoundData();
        Assert.Equal(
            new[] { "Bgm_Title", "Fx_Fade", "Fx_Btt", "Fx_Btt2", "Fx_Ready" },
            new[] { t.Bgm_Title, t.Fx_Fade, t.Fx_Btt, t.Fx_Btt2, t.Fx_Ready }.Select(c => c!.Name));
        Assert.Equal("Bgm_Title", f.Output.Of("play").Last().Clip);
        // A module created outside any scene object has no clip record to hand out, so null is
        // expected.
        Assert.Null(new SoundModule().GetSoundData());
    }

    [Fact]
    public void Effects_switched_off_stay_off_in_the_next_scene_while_music_keeps_its_own_state()
    {
        var f = new SoundSceneFixture();
        f.ShowPanel();
        f.Host.Tap(f.FxSwitch);
        Assert.Same(f.Off, f.Panel.FxBtt!.Sprite);

        f.Reload();
        // The fallback of 1 differs from the expected 0, so a missing key could not pass for a
        // stored "off".
        Assert.Equal(0f, f.Store.GetFloat(SoundModule.FxKey, 1f));
        Assert.Equal(0f, f.Channel(1).Volume);
        Assert.Equal(1f, f.Channel(0).Volume);
        f.ShowPanel();
        Assert.Same(f.Off, f.Panel.FxBtt!.Sprite);
        Assert.Same(f.On, f.Panel.BgmBtt!.Sprite);

        // The old scene's music stopped with it; the new one started its own.
        var plays = f.Output.Of("play").ToList();
        Assert.Equal(2, plays.Count);
        // FindIndex gives -1 when the first music's channel was never stopped, and the lower bound
        // of 0 below turns that into a failure. The upper bound demands that the stop comes no
        // later than the second play.
        int stopped = f.Output.Calls.FindIndex(c => c.Kind == "stop" && c.Channel == plays[0].Channel);
        Assert.InRange(stopped, 0, f.Output.Calls.IndexOf(plays[1]));

        f.Sound.PlayFX(f.Sound.GetSoundData().Fx_Match);
        // Switching effects off does not suppress the call: the shot still reaches the output, at
        // volume 0.
        Assert.Equal(0f, f.Output.Of("shot").Single().Volume);
    }

    [Fact]
    public void Music_off_and_on_again_only_changes_the_volume_and_leaves_it_at_one()
    {
        var f = new SoundSceneFixture();
        f.ShowPanel();
        // Calls made while the scene was starting, such as the first play, are skipped later by
        // this count, so only what the two taps caused is checked.
        int before = f.Output.Calls.Count;

        f.Host.Tap(f.BgmSwitch);
        Assert.Equal(0f, f.Channel(0).Volume);
        Assert.Same(f.Off, f.Panel.BgmBtt!.Sprite);
        f.Host.Tap(f.BgmSwitch);

        Assert.Equal(1f, f.Store.GetFloat(SoundModule.BgmKey));
        Assert.Equal(1f, f.Channel(0).Volume);
        Assert.Same(f.On, f.Panel.BgmBtt!.Sprite);
        Assert.True(f.Channel(0).IsPlaying);
        // A "stop" or "play" here would mean that the switch restarted the music from its
        // beginning instead of muting it.
        Assert.All(f.Output.Calls.Skip(before), c => Assert.Equal("volume", c.Kind));
    }

    [Fact]
    public void The_music_crosses_into_the_next_scenes_and_the_switches_glide()
    {
        var f = new SoundSceneFixture();
        f.ShowPanel();
        f.Host.Tap(f.BgmSwitch);
        f.Host.Tap(f.FxSwitch);
        f.Reload();

        var music = f.Output.Of("play").Select(c => c.Fade).ToArray();
        // One play comes from the first load and one from the reload. Both carry the cross-fade,
        // even the second, which starts with the music switched off.
        Assert.Equal([SoundModule.CrossFadeSeconds, SoundModule.CrossFadeSeconds], music);
        Assert.Contains(f.Output.Of("stop"), c => c.Fade == SoundModule.CrossFadeSeconds);
        // Effects end with the scene too, quickly but never cut off mid-wave.
        Assert.All(f.Output.Of("stop"), c => Assert.True(c.Fade > 0));
        Assert.All(f.Output.Of("volume"), c => Assert.Equal(Engine.Audio.AudioChannel.DeclickSeconds, c.Fade));
    }

    [Fact]
    public void A_stored_volume_between_off_and_on_is_applied_as_it_is_shown_as_off_and_turned_on_by_a_press()
    {
        // The seed runs before the scene is loaded, so the module finds 0.5 already stored when it
        // starts.
        var f = new SoundSceneFixture(store => store.SetFloat(SoundModule.BgmKey, 0.5f));
        Assert.Equal(0.5f, f.Channel(0).Volume);
        f.ShowPanel();
        // Only the full volume shows as on; 0.5 counts as off, and so the next press goes up to 1
        // and not down to 0.
        Assert.Same(f.Off, f.Panel.BgmBtt!.Sprite);

        f.Host.Tap(f.BgmSwitch);
        Assert.Equal(1f, f.Sound.GetBgmVolume());
        Assert.Same(f.On, f.Panel.BgmBtt!.Sprite);
    }

    [Fact]
    public void Two_effects_in_the_same_frame_both_sound()
    {
        var f = new SoundSceneFixture();
        var data = f.Sound.GetSoundData();
        f.Sound.PlayFX(data.Fx_Match);
        f.Sound.PlayFX(data.Fx_Noti);

        Assert.Equal(new[] { "Fx_Match", "Fx_Noti" }, f.Output.Of("shot").Select(c => c.Clip));
        Assert.True(f.Channel(0).IsPlaying);
    }

    [Fact]
    public void A_sound_object_short_of_channels_stays_silent_instead_of_failing()
    {
        var f = new SoundSceneFixture();
        var obj = f.World.CreateObject("Lonely");
        // One channel is too few, because the module needs one for music and a second for effects.
        obj.AddComponent<Engine.Audio.AudioChannel>();
        var sound = obj.AddComponent<SoundModule>();

        sound.SetFxVolume(0f);
        sound.PlayFX(Common.TestScreen.Clip("Fx_Btt"));
        Assert.Empty(f.Output.Of("shot"));
        // The volume is still remembered without a channel to apply it to, and the log line names
        // the object so the faulty setup can be found.
        Assert.Equal(0f, sound.GetFxVolume());
        Assert.Contains(((Engine.Platform.MemoryLog)f.Host.Platform.Log).Lines, l => l.Contains("Lonely"));
    }
}
