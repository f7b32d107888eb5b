/*
 * Follows a field through its cycle: locked while it grows, cut bush by bush, and renewed when the
 * player walks out after all 22 are down. FieldRig supplies the steps, and Cut and WalkOut each
 * run one frame, which adds to the times below. proverkaPerez is true during the lock, and
 * countKust holds the cuts of the current set. A full cut of field 1 at level one also opens the
 * workers' place, which the last two tests cover.
 */
using Farmstack.Game.Level;

namespace Farmstack.Tests.Game;

public class FieldCycleTests
{
    [Fact]
    public void Cutting_is_locked_for_three_and_a_half_seconds_after_the_field_is_created()
    {
        var rig = new FieldRig();
        rig.app.RunSeconds(3.4f);
        Assert.True(rig.field.proverkaPerez);
        rig.Cut(0);
        Assert.Equal(0, rig.field.countKust);
        Assert.True(rig.Bush(0).gameObject.GetComponent<Farmstack.Platform.Physics.Collider>()!.enabled);
        // The lock lasts 3.5 seconds: 3.4 and the frame used by Cut are still inside it, and
        // another 0.2 passes it. The refused bush kept its collider, so it can still be cut later.
        rig.app.RunSeconds(0.2f);
        Assert.False(rig.field.proverkaPerez);
    }

    [Fact]
    public void Walking_out_with_21_cut_does_nothing_and_with_22_cut_grows_a_new_set_behind_the_fence()
    {
        var rig = new FieldRig();
        rig.app.RunSeconds(3.6f);
        rig.CutAll(21);
        var firstSet = rig.field.kustNewObject;
        rig.WalkOut();
        Assert.Same(firstSet, rig.field.kustNewObject);
        Assert.False(rig.field.proverkaPerez);

        // Walking out early did not reset the count, so this one cut brings it from 21 to 22.
        rig.Cut(21);
        Assert.Equal(22, rig.field.countKust);
        rig.WalkOut();
        Assert.NotSame(firstSet, rig.field.kustNewObject);
        Assert.Equal(0, rig.field.countKust);
        Assert.True(rig.field.proverkaPerez);
        Assert.Equal("zabor1", rig.field.zabor.playing);
        Assert.Equal(22, rig.field.kustNewObject!.transform.childCount);

        // The fence animation changes back before the lock ends, so at this point a cut must still
        // be refused.
        rig.app.RunSeconds(2.5f);
        Assert.Equal("zabor", rig.field.zabor.playing);
        rig.Cut(3);
        Assert.Equal(0, rig.field.countKust);
        rig.WalkOut();
        // The time since the renewal is now 2.5 + 1.0 seconds and the two frames of Cut and
        // WalkOut, about 3.53 in all, just past the lock.
        rig.app.RunSeconds(1.0f);
        Assert.False(rig.field.proverkaPerez);
        rig.Cut(3);
        Assert.Equal(1, rig.field.countKust);
        // The old set is gone once the new one is open.
        Assert.True(firstSet!.scene == null || !firstSet.activeInHierarchy);
    }

    [Fact]
    public void From_the_second_regrowth_the_set_cut_before_last_grows_again_instead_of_a_new_copy()
    {
        // Field 2 is used because cutting it fully opens no workers' place, so the object count is
        // not mixed up with that.
        var rig = new FieldRig(level: 1, poleNomer: 2);
        rig.app.RunSeconds(3.6f);
        var first = rig.field.kustNewObject!;
        rig.CutAll(22);
        rig.WalkOut();
        var second = rig.field.kustNewObject!;
        Assert.NotSame(first, second);
        rig.app.RunSeconds(3.6f);
        Assert.False(first.activeSelf);
        // Taken when both sets exist. From here the two alternate, and the count must stay the
        // same through each further renewal.
        int objects = rig.app.Scene.Objects.Count;

        rig.CutAll(22);
        rig.WalkOut();
        Assert.Same(first, rig.field.kustNewObject);
        Assert.True(first.activeInHierarchy);
        Assert.Equal(objects, rig.app.Scene.Objects.Count);
        // Every bush stands uncut and grows in as a fresh set's does; once the fence opens they fall to the blade again.
        for (int i = 0; i < MyPole.BushesPerSet; i++)
        {
            var kust = rig.Bush(i).gameObject.GetComponent<Farmstack.Game.Sites.KustMy>()!;
            Assert.True(kust.gameObject.activeSelf);
            Assert.False(kust.ch_animator.GetBool("padenie"));
            Assert.False(kust.vzriv.activeSelf);
            // The ground piece and the collider have to come back along with the bush, or the set
            // would look wrong or let the blade pass through.
            Assert.True(kust.zemla.activeSelf);
            Assert.True(kust.GetComponent<Farmstack.Platform.Physics.Collider>()!.enabled);
        }
        rig.app.RunSeconds(3.6f);
        Assert.False(second.activeSelf);
        rig.CutAll(22);
        Assert.Equal(22, rig.field.countKust);
        rig.WalkOut();
        Assert.Same(second, rig.field.kustNewObject);
        Assert.Equal(objects, rig.app.Scene.Objects.Count);
    }

    [Fact]
    public void The_first_full_cut_of_level_one_opens_the_workers_place_once_and_shows_it_for_three_and_a_half_seconds()
    {
        var rig = new FieldRig(level: 1);
        rig.app.RunSeconds(3.6f);
        rig.CutAll(22);
        // The opening comes with the 22nd cut itself, before the player walks out.
        Assert.True(rig.workers.activeSelf);
        Assert.True(rig.workerSclad.activeSelf);
        Assert.True(rig.mc.pereclBot);
        Assert.Equal(1, rig.app.Prefs.GetInt(GameKeys.circleScore));
        rig.app.RunSeconds(3.6f);
        Assert.False(rig.mc.pereclBot);

        rig.WalkOut();
        // Hidden by hand so that a second opening would be noticed; the next full cut must leave
        // it hidden.
        rig.workers.SetActive(false);
        rig.app.RunSeconds(3.6f);
        rig.CutAll(22);
        Assert.False(rig.workers.activeSelf);
        Assert.False(rig.mc.pereclBot);
    }

    [Fact]
    public void A_second_field_counts_and_renews_but_opens_nothing_and_writes_no_circle()
    {
        var rig = new FieldRig(level: 1, poleNomer: 2);
        rig.app.RunSeconds(3.6f);
        rig.CutAll(22);
        Assert.False(rig.workers.activeSelf);
        Assert.False(rig.mc.pereclBot);
        // HasKey is asked rather than the value, since writing a 0 would also be wrong here.
        Assert.False(rig.app.Prefs.HasKey(GameKeys.circleScore));
        rig.WalkOut();
        Assert.Equal(0, rig.field.countKust);
    }
}
