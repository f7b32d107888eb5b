using System.Numerics;
using Farmstack.Game.Guidance;

namespace Farmstack.Tests.Guidance;

/// <summary>Situations as a player meets them, each with where the guidance should send them. A situation is
/// written as a few words: "carry crop 4", "room 11", "place f1 purchase 4/0 at 3,0", "pile botSclad crop 5 at -2,1",
/// "tired at 6,6", "reward at 4,-6", "field at -5,5". Crop is kind 1, cigarettes 2, candy 3.</summary>
public class GuideChoiceTests
{
    [Theory]
    // Level 1, nothing on the back: cut the field.
    [InlineData("room 15; place VigruzkaLevel1 goal 25/0 at 8,2; field at -5,5", "Field")]
    // Crop lies on the bot pile: picking it up is quicker than cutting.
    [InlineData("room 15; place VigruzkaLevel1 goal 25/0 at 8,2; pile botSclad crop 5 at -2,-3; field at -5,5", "Pile botSclad")]
    // Enough on the back to pay the first bot: go and buy it.
    [InlineData("carry crop 4; room 11; place f1 purchase 4/0 at 3,-4; place VigruzkaLevel1 goal 25/0 at 8,2; field at -5,5", "Place f1")]
    // Not enough yet for the bot and room left: keep cutting.
    [InlineData("carry crop 3; room 12; place f1 purchase 4/0 at 3,-4; place VigruzkaLevel1 goal 25/0 at 8,2; field at -5,5", "Field")]
    // A full back goes to the cheapest purchase before the truck.
    [InlineData("carry crop 15; room 0; place f6 purchase 15/0 at 1,1; place f7 purchase 6/0 at 2,2; place VigruzkaLevel2 goal 35/15 at 8,2", "Place f7")]
    // A station before the goal truck when the load is full.
    [InlineData("carry crop 15; room 0; place f4 station 5/0 at 4,4; place VigruzkaLevel2 goal 35/15 at 8,2", "Place f4")]
    // Nothing left to gather: what is carried goes where it is wanted, even a part load.
    [InlineData("carry crop 2; room 13; place VigruzkaLevel1 goal 25/0 at 8,2", "Place VigruzkaLevel1")]
    // Candy on the back and a tired bot: feed it first, whatever else is wanted.
    [InlineData("carry crop 14 candy 1; room 0; place VigruzkaLevel3 goal 70/30 at 8,2; tired at 6,6; tired at -9,0", "Bot")]
    // A tired bot and no candy: fetch some from the candy pile.
    [InlineData("room 15; place VigruzkaLevel3 goal 70/30 at 8,2; pile candy candy 3 at 5,-5; tired at 6,6; field at -5,5", "Pile candy")]
    // Candy nobody needs is not worth fetching.
    [InlineData("room 15; place VigruzkaLevel3 goal 70/30 at 8,2; pile candy candy 3 at 5,-5; field at -5,5", "Field")]
    // Cigarettes on the farm pile while a place wants them.
    [InlineData("carry crop 5; room 10; place VigruzkaLevel2 goal 35/15 at 8,2; pile farm cigarette 5 at 3,3; field at -5,5", "Pile farm")]
    // A pile the machine or the bots fill a few at a time is worth the walk once it holds a handful; standing at it,
    // two or more are taken, not the one that trickles in.
    [InlineData("carry crop 5; room 10; place VigruzkaLevel2 goal 35/15 at 8,2; pile farm cigarette 4 at 3,3; field at -5,5", "Field")]
    [InlineData("room 3; place VigruzkaLevel2 goal 35/15 at 8,2; pile farm cigarette 3 at 3,3; field at -5,5", "Pile farm")]
    [InlineData("room 15; place VigruzkaLevel1 goal 25/0 at 8,2; pile botSclad crop 1 at 0.5,0.5; field at -5,5", "Field")]
    // More fields wait until the goal has what it needs; a cheaper purchase of another kind does not.
    [InlineData("carry crop 10; room 5; place osnovaPole2 purchase 5/0 at 2,2; place VigruzkaLevel3 goal 70/30 at 8,2", "Place VigruzkaLevel3")]
    [InlineData("carry crop 10; room 5; place osnovaPole2 purchase 5/0 at 2,2; place f1 purchase 8/0 at 4,4; place VigruzkaLevel3 goal 70/30 at 8,2", "Place f1")]
    // Cigarettes nobody wants stay on their pile.
    [InlineData("room 15; place VigruzkaLevel2 goal 35/0 at 8,2; pile farm cigarette 4 at 3,3; field at -5,5", "Field")]
    // The nearer of two crop piles.
    [InlineData("room 15; place VigruzkaLevel1 goal 25/0 at 8,2; pile far crop 9 at 20,20; pile near crop 2 at 1,1", "Pile near")]
    // A pile that is empty is no reason to walk there.
    [InlineData("room 15; place VigruzkaLevel1 goal 25/0 at 8,2; pile botSclad crop 0 at 1,1; field at -5,5", "Field")]
    // A full back that nothing wants (candy, no tired bot): no target.
    [InlineData("carry candy 15; room 0; place VigruzkaLevel3 goal 70/30 at 8,2", "none")]
    // The goal only takes the kinds it still wants: cigarettes done, crop still wanted.
    [InlineData("carry cigarette 15; room 0; place VigruzkaLevel2 goal 10/0 at 8,2; place PokupkaKonfet purchase 15/10 at 1,1", "Place PokupkaKonfet")]
    // The reward button with nothing on the back: its pile beats any field.
    [InlineData("room 15; place VigruzkaLevel3 goal 70/30 at 8,2; reward at 4,-6; field at -5,5", "Place Knopka")]
    // With a load on the back the load goes first; the button waits.
    [InlineData("carry crop 15; room 0; place VigruzkaLevel3 goal 70/30 at 8,2; reward at 4,-6", "Place VigruzkaLevel3")]
    // Level 2 with a full back: the MACHINE board, the way to the cigarettes the truck waits for, before the bots'
    // pads; gathering on toward its price while short of it, not spending the crop on a pad.
    [InlineData("carry crop 15; room 0; place f1 purchase 4/0 at -19,6; place ByBot2 purchase 5/0 at -19,-10; place f6 purchase 15/0 at 8,4; place VigruzkaLevel2 goal 0/15 at -2,1", "Place f6")]
    [InlineData("carry crop 6; room 9; place ByBot2 purchase 5/0 at -19,-10; place f6 purchase 15/0 at 8,4; place VigruzkaLevel2 goal 17/15 at -2,1; pile botSclad crop 9 at -14,-1", "Pile botSclad")]
    // One free place left is not worth a walk to a pile: deliver.
    [InlineData("carry crop 14; room 1; place VigruzkaLevel1 goal 25/0 at 8,2; pile botSclad crop 5 at -2,-3", "Place VigruzkaLevel1")]
    // The order of what is paid first: the tobacco table before a cheaper bot; a bot before the feeder; the feeder
    // before a ladder step; while a bot's bar is red, the candy factory before a bot.
    [InlineData("carry crop 15; room 0; place f1 purchase 4/0 at 1,1; place f7 purchase 6/0 at 9,9; place VigruzkaLevel3 goal 70/30 at 8,2", "Place f7")]
    [InlineData("carry crop 15; room 0; place f4 station 5/0 at 1,1; place ByBot2 purchase 5/0 at 9,9; place VigruzkaLevel3 goal 70/30 at 8,2", "Place ByBot2")]
    [InlineData("carry crop 15; room 0; place f4 station 5/0 at 9,9; place PokupkaKonfet purchase 15/10 at 1,1; place VigruzkaLevel3 goal 70/30 at 8,2", "Place f4")]
    [InlineData("low 1; carry crop 15; room 0; place ByBot2 purchase 5/0 at 1,1; place fabLed1 purchase 5/5 at 9,9", "Place fabLed1")]
    [InlineData("carry crop 15; room 0; place ByBot2 purchase 5/0 at 1,1; place fabLed1 purchase 5/5 at 9,9", "Place ByBot2")]
    // A handful of cigarettes goes where it counts though the rest of the price is still to gather.
    [InlineData("carry cigarette 5; room 10; place PokupkaKonfet purchase 15/10 at 1,1; pile botSclad crop 9 at -3,0", "Place PokupkaKonfet")]
    [InlineData("carry cigarette 4; room 11; place PokupkaKonfet purchase 15/10 at 1,1; pile botSclad crop 9 at -3,0", "Pile botSclad")]
    // Before the main field's first full cut of a level the field comes first, even past a pile of crop.
    [InlineData("opening; room 15; place VigruzkaLevel3 goal 70/30 at 8,2; pile rewardSclad crop 55 at 1,1; field at -5,5", "Field")]
    // A place the arrow already points at is kept while it takes what is carried: the feeder that now has room
    // does not turn the player round halfway to the shop.
    [InlineData("heading Pokupka6Bot; carry crop 6 cigarette 1; room 8; place f4 station 5/0 at 1,1; place Pokupka6Bot purchase 25/10 at 9,9", "Place Pokupka6Bot")]
    [InlineData("heading Pokupka6Bot; carry crop 6; room 9; place f4 station 5/0 at 1,1; place Pokupka6Bot purchase 0/10 at 9,9", "Place f4")]
    // Candy left over after a feeding, with the back nearly full: it goes to the bars that are not full.
    [InlineData("carry crop 6 candy 8; room 1; unfed at 3,3; place VigruzkaLevel5 goal 200/80 at 8,2", "Bot")]
    // Once bots work, their pile is where crop comes from, though it holds little yet; before, the field.
    [InlineData("bots work; room 15; place VigruzkaLevel3 goal 70/30 at 8,2; pile botSclad crop 1 at -9,0; field at -5,5", "Pile botSclad")]
    [InlineData("room 15; place VigruzkaLevel3 goal 70/30 at 8,2; pile botSclad crop 1 at -9,0; field at -5,5", "Field")]
    // Nothing on show at all (the level is ending).
    [InlineData("room 15", "none")]
    public void The_guidance_points_at_the_next_useful_place(string situation, string expected)
    {
        var s = Parse(situation);
        Assert.Equal(expected, GuideChoice.Choose(s).ToString());
    }

    [Fact]
    public void Among_equal_purchases_the_nearer_is_chosen_and_the_target_stands_where_the_place_does()
    {
        var s = Parse("carry crop 15; room 0; place ByBot2 purchase 5/0 at 10,0; place ByBot3 purchase 5/0 at 2,0");
        var t = GuideChoice.Choose(s);
        Assert.Equal("ByBot3", t.name);
        Assert.Equal(new Vector3(2, 0, 0), t.at);
    }

    private static GuideSituation Parse(string text)
    {
        var s = new GuideSituation();
        foreach (var part in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var w = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (w[0])
            {
                case "carry":
                    for (int i = 1; i < w.Length; i += 2)
                    {
                        int n = int.Parse(w[i + 1]);
                        if (w[i] == "crop") s.crop = n;
                        else if (w[i] == "cigarette") s.cigarettes = n;
                        else s.candy = n;
                    }
                    break;
                case "room":
                    s.room = int.Parse(w[1]);
                    break;
                case "place":
                    var want = w[3].Split('/');
                    s.places.Add(new GuidePlace
                    {
                        name = w[1],
                        role = w[2] switch { "goal" => PlaceRole.Goal, "station" => PlaceRole.Station, _ => PlaceRole.Purchase },
                        wantCrop = int.Parse(want[0]),
                        wantCigarettes = int.Parse(want[1]),
                        at = At(w[5]),
                    });
                    break;
                case "pile":
                    s.piles.Add(new GuidePile
                    {
                        name = w[1],
                        kind = w[2] switch { "crop" => 1, "cigarette" => 2, _ => 3 },
                        count = int.Parse(w[3]),
                        bots = w[1] == "botSclad",
                        at = At(w[5]),
                    });
                    break;
                case "tired":
                    s.tiredBots.Add(At(w[2]));
                    break;
                case "reward":
                    s.hasReward = true;
                    s.reward = At(w[2]);
                    break;
                case "bots":
                    s.botsWork = true;
                    break;
                case "low":
                    s.lowBars = int.Parse(w[1]);
                    break;
                case "heading":
                    s.heading = new GuideTarget(GuideKind.Place, w[1], Vector3.Zero);
                    break;
                case "unfed":
                    s.unfedBots.Add(At(w[2]));
                    break;
                case "opening":
                    s.opening = true;
                    break;
                case "field":
                    s.hasField = true;
                    s.field = At(w[2]);
                    break;
                default:
                    throw new ArgumentException("unknown word " + w[0]);
            }
        }
        return s;
    }

    private static Vector3 At(string xz)
    {
        var p = xz.Split(',');
        return new Vector3(float.Parse(p[0]), 0, float.Parse(p[1]));
    }
}
