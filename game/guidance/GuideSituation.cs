using System.Numerics;

namespace Farmstack.Game.Guidance;

/// <summary>What a place on the farm is to the player, for choosing where to send them next.</summary>
public enum PlaceRole
{
    /// <summary>Something bought with items: a bot, a field, a factory, a ladder step.</summary>
    Purchase,
    /// <summary>A place that turns crop into something else (the feeder, the candy factory).</summary>
    Station,
    /// <summary>The level's goal truck.</summary>
    Goal,
}

/// <summary>A shown place that takes items, with how many of each kind it still counts toward something.</summary>
public struct GuidePlace
{
    public string name;
    public PlaceRole role;
    public Vector3 at;
    public int wantCrop, wantCigarettes;

    public readonly int Wants(int kind) => kind == Carry.ItemKind.Crop ? wantCrop : kind == Carry.ItemKind.Cigarette ? wantCigarettes : 0;
}

/// <summary>A shown pile the player can pick up from.</summary>
public struct GuidePile
{
    public string name;
    public int kind;
    public int count;
    public Vector3 at;
    /// <summary>The pile the bots fill.</summary>
    public bool bots;
}

/// <summary>A snapshot of what the guidance looks at: what the player carries, what the shown places still
/// want, which piles hold items, which bots are tired and where an open field is. Filled from the scene by
/// <see cref="GuideReader"/>, or by hand in a test; its lists are reused, so refilling allocates nothing.</summary>
public sealed class GuideSituation
{
    public Vector3 player;
    /// <summary>The level being played.</summary>
    public int level = 1;
    public int crop, cigarettes, candy;
    /// <summary>From level 2, before the main field's first full cut, which opens the farm's places.</summary>
    public bool opening;
    /// <summary>Free places on the back (the column holds 15).</summary>
    public int room;
    public readonly List<GuidePlace> places = new(48);
    public readonly List<GuidePile> piles = new(8);
    public readonly List<Vector3> tiredBots = new(12);
    /// <summary>A bot is out on the map and not tired: its pile fills faster than the player cuts.</summary>
    public bool botsWork;
    /// <summary>Bots whose bar is in the red (or empty): the candy factory's work.</summary>
    public int lowBars;
    /// <summary>Working bots whose bar is not full: where candy left over after a feeding goes.</summary>
    public readonly List<Vector3> unfedBots = new(12);
    /// <summary>Where the guide points now: a place it sent the player to is kept while it still takes what is
    /// carried, so the arrow does not turn round halfway there.</summary>
    public GuideTarget heading = GuideTarget.None;
    /// <summary>The reward button, while it stands unused: a rewarded video and then a pile of 55 crop.</summary>
    public bool hasReward;
    public Vector3 reward;
    /// <summary>An open field with bushes to cut, if any, and its centre.</summary>
    public bool hasField;
    public Vector3 field;

    public int Carried(int kind) => kind == Carry.ItemKind.Crop ? crop : kind == Carry.ItemKind.Cigarette ? cigarettes : candy;

    public void Clear()
    {
        crop = cigarettes = candy = 0;
        room = 0;
        places.Clear();
        piles.Clear();
        tiredBots.Clear();
        unfedBots.Clear();
        lowBars = 0;
        botsWork = false;
        heading = GuideTarget.None;
        hasField = false;
        hasReward = false;
        opening = false;
    }
}
