/*
 * Checks that the sound switch carries over between runs through the stored "sound" preference,
 * and that sound is on when nothing is stored.
 */
using Farmstack.Sdk;

namespace Farmstack.Tests.Sdk;

public class SoundSwitchTests
{
    [Fact]
    public void Sound_switched_off_and_on_again_is_on_at_the_next_launch()
    {
        using var dir = new TempDir();
        // The inner scope closes the first run before the second opens the same folder, so the
        // second starts from what the first left there.
        using (var first = new SdkRun(dataDir: dir.path))
        {
            first.Tick(5);
            first.Do(() => Settings.SetSoundActive(false));
            first.Do(() => Settings.SetSoundActive(true));
            Assert.True(first.app.Audio.soundOn);
            Assert.Equal(1, first.app.Prefs.GetInt("sound"));
        }
        using var next = new SdkRun(dataDir: dir.path);
        next.Tick(5);
        Assert.True(next.app.Audio.soundOn);
        Assert.True(next.Read(() => Settings.SoundIsActive));
    }

    [Fact]
    public void A_run_without_the_sdk_and_without_a_stored_switch_has_sound()
    {
        using var dir = new TempDir();
        using var run = new SdkRun(resourcesRoot: TestResources.WithoutSettings(dir));
        run.Tick(5);
        Assert.True(run.app.Audio.soundOn);
        Assert.False(run.app.Prefs.HasKey("sound"));
    }
}
