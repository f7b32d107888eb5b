/*
 * Drives the real level scene tick by tick and checks which target the guide picks and how its
 * arrow and marker show it. Each test builds its own SceneRun, some with keys preset, changes the
 * player, the load or the field inside app.Enter, and then lets the scene run on. A wait of
 * Guide.ChooseEvery times TargetHold.Turns ticks gives the guide enough choosing turns for a new
 * target to get past the hold. Reading the target sooner could still show the previous one.
 */
using System.Numerics;
using Farmstack.Game.Guidance;
using Farmstack.Game.Level;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Guidance;

/// <summary>The guidance in the real level scene: what it reads from the scene, and how the arrow behaves.</summary>
public class GuideSceneTests
{
    /// <summary>
    /// Looks the guide up by type in the running scene; a scene without one would fail at the first
    /// use of the result.
    /// </summary>
    private static Guide GuideOf(SceneRun run) => run.app.Scene.FindObjectOfType<Guide>()!;

    [Fact]
    public void A_new_game_points_at_the_field_and_the_arrow_fades_once_the_player_stands_there()
    {
        var run = new SceneRun();
        run.app.Run(60);
        var guide = GuideOf(run);
        Assert.Equal(GuideKind.Field, guide.target.kind);
        var arrow = run.app.Scene.Find("GuideArrow")!;
        Assert.True(arrow.activeInHierarchy);
        Assert.True(guide.arrowAlpha > 0.5f);
        // The arrow lies in front of the feet, pointing at the target.
        var feet = run.cm.transform.position;
        // Height is dropped before normalising, so only the ground direction counts. The player
        // must not yet stand on the target, as a zero vector has no direction.
        var toTarget = Vector3.Normalize(Flat(guide.target.at - feet));
        var forward = Vector3.Transform(Vector3.UnitZ, arrow.transform.rotation);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them:
        // 0.99 allows about 8 degrees.
        Assert.True(Vector3.Dot(forward, toTarget) > 0.99f, $"the arrow points {forward}, the target lies {toTarget}");
        // Projected on the unit direction, this is how far ahead of the feet the arrow lies: more
        // than half a unit.
        Assert.True(Vector3.Dot(Flat(arrow.transform.position - feet), toTarget) > 0.5f);

        // Standing on the spot: both parts fade out and hide.
        run.app.Enter(() => run.cm.transform.position = guide.target.at);
        run.app.Run(60);
        // Exactly zero: the fade has to reach its end, not just come near it, within the 60 ticks.
        Assert.Equal(0f, guide.arrowAlpha);
        Assert.False(arrow.activeInHierarchy);
        Assert.False(run.app.Scene.Find("GuideMarker")!.activeInHierarchy);
    }

    [Fact]
    public void A_back_that_can_pay_for_the_shown_bot_place_is_sent_there_by_its_zone_name()
    {
        // The first cut is behind the player: the workers' place stands from the start.
        var run = new SceneRun(s => s.SetInt(GameKeys.circleScore, 1));
        run.app.Tick();
        run.app.Enter(() =>
        {
            // The four items and the slot count below are set separately, so the two numbers have
            // to be kept equal.
            Rigs.Fill(run.cm.bp, 1, 1, 1, 1);
            run.main.slot += 4;
        });
        run.app.Run(Guide.ChooseEvery * TargetHold.Turns);
        var guide = GuideOf(run);
        Assert.Equal("Place f1", guide.target.ToString());
        // The name alone could hide a wrong spot, so the position is held against the scene object
        // of that name.
        Assert.Equal(run.app.Scene.Find("f1")!.transform.position, guide.target.at);
    }

    [Fact]
    public void On_level_3_an_empty_back_is_sent_to_the_reward_button_until_it_is_used()
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, 3));
        run.app.Run(Guide.ChooseEvery * TargetHold.Turns);
        var guide = GuideOf(run);
        Assert.Equal("Place Knopka", guide.target.ToString());
        run.app.Enter(() => run.cm.proNazh = true);
        run.app.Run(Guide.ChooseEvery * TargetHold.Turns);
        // Only leaving the button is checked; where the guide points next is left open.
        Assert.NotEqual("Place Knopka", guide.target.ToString());
    }

    [Fact]
    public void The_guidance_hides_while_the_level_ends()
    {
        var run = new SceneRun();
        run.app.Run(60);
        // The 60 ticks before this let the arrow fade in, so the zeros below show a real fade out.
        run.app.Enter(() => run.sf.Restart());
        run.app.Run(60);
        Assert.Equal(0f, GuideOf(run).arrowAlpha);
        Assert.Equal(0f, GuideOf(run).markerAlpha);
    }

    [Fact]
    public void Candy_on_the_back_is_taken_to_a_tired_bot_s_head_and_the_bot_left_once_it_is_out_of_the_red()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 3);
            s.SetInt(GameKeys.botScore, 1);
            s.SetInt(GameKeys.circleScore, 1);
            s.SetInt(GameKeys.rewManScore, 1);
        });
        var bot = run.app.Scene.Find("Bot 1")!.GetComponent<Farmstack.Game.Bots.Bot>()!;
        // Almost empty, so that the bot tires within the loop's limit.
        run.app.Enter(() => bot.fill = 0.0001f);
        // Waits at most 1800 ticks for a bot that is both flagged tired and standing still; the
        // assert after it tells success from running out of time.
        for (int i = 0; i < 60 * 30 && !(bot.proverkaYstalosti && bot.speed == 0); i++) run.app.Tick();
        Assert.True(bot.proverkaYstalosti && bot.speed == 0, "bot 1 stands tired");
        run.app.Enter(() =>
        {
            Rigs.Fill(run.cm.bp, 3, 3, 3, 3);
            run.main.slot += 4;
        });
        run.app.Run(Guide.ChooseEvery * TargetHold.Turns);
        var guide = GuideOf(run);
        var head = run.app.Scene.Find("Stickman_heads_sphere (1)")!.transform.position;
        Assert.Equal(GuideKind.Bot, guide.target.kind);
        // The head, not the feet: the candy flies off where the player touches it.
        Assert.True(Vector3.Distance(Flat(guide.target.at), Flat(head)) < 0.3f, $"the target {guide.target.at}, the head {head}");

        // Standing at the head the bot is fed; out of the red, the guide points elsewhere at once.
        run.app.Enter(() => run.cm.transform.position = Flat(head));
        // Stops at the first tick the bar is above TiredBelow, or after 600 ticks.
        for (int i = 0; i < 60 * 10 && bot.fill <= Farmstack.Game.Bots.Bot.TiredBelow; i++) run.app.Tick();
        Assert.True(bot.fill > Farmstack.Game.Bots.Bot.TiredBelow, $"fill {bot.fill}");
        // One choosing turn is enough here, without the full hold, because a bot target gives way
        // at once.
        run.app.Run(Guide.ChooseEvery + 1);
        Assert.NotEqual(GuideKind.Bot, guide.target.kind);
    }

    private static MyPole MainField(SceneRun run)
    {
        var fields = new List<MyPole>();
        run.app.Scene.FindObjectsOfType(fields);
        // Single throws unless exactly one field has number 1, so a changed scene fails here and
        // not in a later assert.
        return fields.Single(f => f.poleNomer == 1);
    }

    [Fact]
    public void From_outside_a_half_cut_field_the_marker_stands_over_a_bush_still_standing()
    {
        var run = new SceneRun();
        run.app.Run(300);
        var field = MainField(run);
        // The bounds are two-dimensional: their Y is the world's Z.
        var (min, max) = field.Bounds();
        // Every bush on the player's side of the field is cut; the player waits outside that edge.
        run.app.Enter(() =>
        {
            foreach (var bush in field.kustNewObject!.transform.Children)
                if (bush.position.Z < (min.Y + max.Y) / 2)
                {
                    // Hiding a bush by hand does not go through the field's own cutting, so
                    // countKust is raised with it to keep the count in step.
                    bush.gameObject.SetActive(false);
                    field.countKust++;
                }
            run.cm.transform.position = new Vector3((min.X + max.X) / 2, 0, min.Y - 2f);
        });
        run.app.Run(Guide.ChooseEvery * TargetHold.Turns);
        var guide = GuideOf(run);
        Assert.Equal(GuideKind.Field, guide.target.kind);
        // Asks for the standing bush nearest to the target itself; if the marker is over a bush,
        // the distance between them is practically zero.
        var standing = field.NearestBush(new Vector2(guide.target.at.X, guide.target.at.Z))!;
        Assert.True(Vector3.Distance(Flat(standing.position), Flat(guide.target.at)) < 0.01f,
            $"the marker stands at {guide.target.at}, the nearest standing bush at {standing.position}");
        Assert.True(guide.target.at.Z > (min.Y + max.Y) / 2, "the marker stands over the half still growing");
    }

    [Fact]
    public void A_field_cut_bare_leads_out_of_it_not_to_a_bot_house_the_load_cannot_pay_for()
    {
        var run = new SceneRun();
        run.app.Run(300);
        var field = MainField(run);
        var (min, max) = field.Bounds();
        var centre = (min + max) / 2;
        // The first full cut opens the bot house; one crop is on the back, the bot costs more.
        run.app.Enter(() =>
        {
            run.cm.transform.position = new Vector3(centre.X, 0, centre.Y);
            foreach (var bush in field.kustNewObject!.transform.Children) bush.gameObject.SetActive(false);
            // One call for each bush of the set, so the field goes through its own full-cut step,
            // which opens the bot house.
            for (int i = 0; i < MyPole.BushesPerSet; i++) field.PerezapuskKusta();
            Rigs.Fill(run.cm.bp, 1);
            run.main.slot += 1;
        });
        run.app.Run(Guide.ChooseEvery * TargetHold.Turns);
        // Guards the test's point: were f1 still closed, the guide could not have passed it over.
        Assert.True(run.Active("f1"), "the bot house is open");
        var guide = GuideOf(run);
        Assert.Equal(GuideKind.Field, guide.target.kind);
        var at = new Vector2(guide.target.at.X, guide.target.at.Z);
        // Strict comparisons: a spot exactly on the edge counts as outside.
        Assert.False(at.X > min.X && at.X < max.X && at.Y > min.Y && at.Y < max.Y, $"the spot {at} lies outside the field {min}..{max}");

        // Walked out, the field grows again and the spot is one of its new bushes.
        run.app.Enter(() => run.cm.transform.position = guide.target.at);
        run.app.Run(Guide.ChooseEvery * TargetHold.Turns);
        // The count stood at a full set after the cut, so a lower one means it was started afresh.
        Assert.True(field.countKust < MyPole.BushesPerSet, "the field renewed");
        Assert.Equal(GuideKind.Field, guide.target.kind);
        Assert.NotNull(field.NearestBush(new Vector2(guide.target.at.X, guide.target.at.Z)));
    }

    [Fact]
    public void On_level_2_a_full_back_is_sent_to_the_MACHINE_board_past_the_bots_pads()
    {
        var run = new SceneRun(s =>
        {
            s.SetInt(GameKeys.levelScore, 2);
            s.SetInt(GameKeys.botScore, 1);
        });
        run.app.Run(300);
        var field = MainField(run);
        // The first full cut of the level opens the shop with its MACHINE board.
        run.app.Enter(() => { for (int i = 0; i < MyPole.BushesPerSet; i++) field.PerezapuskKusta(); });
        run.app.Run(300);
        run.app.Enter(() =>
        {
            run.cm.transform.position = new Vector3(0, 0, -8);
            // Fifteen calls of one item each, matched by the 15 added to slot.
            for (int i = 0; i < 15; i++) Rigs.Fill(run.cm.bp, 1);
            run.main.slot += 15;
        });
        run.app.Run(Guide.ChooseEvery * TargetHold.Turns);
        var guide = GuideOf(run);
        // The bots' pad must be among the places on offer, or choosing f6 would not show that it
        // was preferred.
        Assert.Contains(guide.situation.places, p => p.name == "ByBot2");
        Assert.Equal("Place f6", guide.target.ToString());
    }

    /// <summary>
    /// Sets the height to zero, leaving only the ground position to compare.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
