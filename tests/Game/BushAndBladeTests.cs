/*
 * Checks what follows when the player's blade meets a bush: the crop, the sound, the slower walk
 * and the swing. Each test builds a FieldRig, waits out the field's lock where cuts should count,
 * and calls Cut, which places the character and runs one frame. The effects land in the player's
 * stack, the main store, the field and the movement, so they are read together.
 */
using Farmstack.Platform.Physics;

namespace Farmstack.Tests.Game;

public class BushAndBladeTests
{
    [Fact]
    public void The_first_cut_and_every_seventh_after_it_put_a_crop_on_the_back()
    {
        var rig = new FieldRig();
        rig.app.RunSeconds(3.6f);
        var items = new List<int>();
        for (int i = 0; i < 22; i++)
        {
            rig.Cut(i);
            items.Add(rig.player.bp.countMar);
        }
        // Crops arrive on cuts 1, 8, 15 and 22; cut 8 is index 7 in this list.
        int[] expected = [1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3, 4];
        Assert.Equal(expected, items);
        Assert.Equal(22, rig.player.bp.prova);
        Assert.Equal(4, rig.main.slot);
        Assert.Equal("4", rig.player.bp.countMarText.text);
    }

    // Crops already carried → whether the cut puts one more on the back (the column holds 15).
    [Theory]
    [InlineData(15, false)]
    [InlineData(14, true)]
    public void A_cut_falls_counts_and_sounds_and_gives_a_crop_only_while_the_column_has_room(int carried, bool gives)
    {
        var rig = new FieldRig();
        rig.app.RunSeconds(3.6f);
        rig.app.Enter(() => Rigs.Fill(rig.player.bp, Enumerable.Repeat(1, carried).ToArray()));
        long sounds = rig.app.Audio.TotalPlayed;
        rig.Cut(0);
        // slot is the next free place, counted from 1. With 14 carried it goes from 15 to 16, and
        // with 15 carried it is already 16 and stays.
        Assert.Equal(16, rig.player.bp.slot);
        Assert.Equal(1, rig.field.countKust);
        Assert.Equal(1, rig.player.bp.prova);
        Assert.Equal(gives ? 1 : 0, rig.main.slot);
        Assert.Equal(sounds + 1, rig.app.Audio.TotalPlayed);
        var bush = rig.Bush(0).gameObject;
        Assert.False(bush.GetComponent<Collider>()!.enabled);
        Assert.True(bush.FindChild("vzriv")!.activeSelf);
        rig.app.RunSeconds(1.25f);
        Assert.False(bush.activeSelf);
    }

    [Fact]
    public void While_the_field_renews_a_cut_is_silent_and_the_blade_keeps_its_pace()
    {
        var rig = new FieldRig();
        // One frame is far short of the 3.5 second lock, so the contact below is refused.
        rig.app.Tick();
        long sounds = rig.app.Audio.TotalPlayed;
        rig.Cut(0);
        Assert.Equal(sounds, rig.app.Audio.TotalPlayed);
        Assert.Equal(20, rig.player.cm.rm!.speed);
        Assert.False(rig.player.cm.ch_animator.GetBool("kirka"));
    }

    [Fact]
    public void Meeting_a_bush_slows_the_walk_for_twenty_frames_and_starts_the_swing()
    {
        var rig = new FieldRig();
        rig.app.RunSeconds(3.6f);
        Assert.Equal(2.5f, rig.player.cm.speedMove);
        rig.Cut(0);
        var speeds = new List<float>();
        // Cut has already run the contact frame, so this loop starts at the second slowed frame.
        for (int i = 0; i < 20; i++)
        {
            rig.app.Tick();
            speeds.Add(rig.player.cm.speedMove);
        }
        // The frame of the contact is the first of 20 slowed frames; the 21st is at full pace.
        Assert.All(speeds.GetRange(0, 19), s => Assert.Equal(1.8f, s));
        Assert.Equal(2.5f, speeds[19]);
    }
}
