using System.Numerics;
using Farmstack.Game.Carry;

namespace Farmstack.Game.Guidance;

/// <summary>The next useful spot for the player, from a <see cref="GuideSituation"/>. In order: a tired bot
/// while candy is carried (it stands still until fed); the reward button with an empty back (its pile beats
/// any field); with a nearly full back, candy left over to the bars that are not full; the place the arrow already
/// points at while it takes what is carried; the main field until its first full cut of the level, which opens
/// the farm's places; the place
/// that wants what is carried once the back is full, holds all that place still wants, holds a handful of the
/// cigarettes it wants, or nothing more can be gathered (in the order of <see cref="Rank"/>); otherwise a pile
/// holding a wanted kind, the nearest; otherwise an open field while crop is wanted. It only reads: no rule
/// depends on it.</summary>
public static class GuideChoice
{
    /// <summary>A back with this little room left counts as full: one more item is not worth a walk.</summary>
    public const int NearlyFull = 2;
    public const string RewardButton = Farm.FarmReading.RewardButton;

    public static GuideTarget Choose(GuideSituation s)
    {
        if (s.candy > 0 && s.tiredBots.Count > 0)
            return new GuideTarget(GuideKind.Bot, "", Nearest(s.tiredBots, s.player));
        if (s.hasReward && s.crop + s.cigarettes + s.candy == 0)
            return new GuideTarget(GuideKind.Place, RewardButton, s.reward);
        // Candy left over after a feeding takes room on the back that crop wants: it tops up the bars of the others.
        if (s.candy > 0 && s.unfedBots.Count > 0 && s.room <= NearlyFull)
            return new GuideTarget(GuideKind.Bot, "", Nearest(s.unfedBots, s.player));
        if (Heading(s) is { } kept) return kept;

        // Until the main field's first full cut a level shows only its goal: the cut opens the workers and the
        // shop, and crop handed to the truck before it is crop the first bots and the factory wait for.
        if (s.opening && s.hasField && s.room > 0)
            return new GuideTarget(GuideKind.Field, "", s.field);

        int best = BestPlace(s);
        bool canGather = Gather(s, out var gather);
        if (best >= 0)
        {
            var p = s.places[best];
            int deliverable = Math.Min(s.crop, p.wantCrop) + Math.Min(s.cigarettes, p.wantCigarettes);
            // Cigarettes are few and slow to make: a handful carried goes where it counts, not round the farm
            // while the rest of a price is gathered.
            bool cigarettes = p.wantCigarettes > 0 && s.cigarettes >= Math.Min(p.wantCigarettes, CigaretteBatch) && !Later(s, p);
            if (s.room <= NearlyFull || deliverable >= p.wantCrop + p.wantCigarettes || cigarettes || !canGather)
                return new GuideTarget(GuideKind.Place, p.name, p.at);
        }
        return canGather ? gather : GuideTarget.None;
    }

    /// <summary>The place the player was sent to, while it still takes some of what is carried.</summary>
    private static GuideTarget? Heading(GuideSituation s)
    {
        if (s.heading.kind != GuideKind.Place) return null;
        foreach (var p in s.places)
            if (p.name == s.heading.name && ((s.crop > 0 && p.wantCrop > 0) || (s.cigarettes > 0 && p.wantCigarettes > 0)))
                return new GuideTarget(GuideKind.Place, p.name, p.at);
        return null;
    }

    /// <summary>The index of the place to hand the load to, or −1 when no shown place wants anything carried.</summary>
    private static int BestPlace(GuideSituation s)
    {
        int best = -1, bestRank = int.MaxValue, bestPrice = int.MaxValue;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < s.places.Count; i++)
        {
            var p = s.places[i];
            bool useful = (s.crop > 0 && p.wantCrop > 0) || (s.cigarettes > 0 && p.wantCigarettes > 0);
            if (!useful) continue;
            int rank = Rank(s, p);
            // Among purchases the cheapest: it opens something soonest. Stations and the goal have one each.
            int price = p.role == PlaceRole.Purchase ? p.wantCrop + p.wantCigarettes : 0;
            float d = Flat(p.at - s.player);
            if (rank < bestRank || (rank == bestRank && (price < bestPrice || (price == bestPrice && d < bestDistance))))
            {
                (best, bestRank, bestPrice, bestDistance) = (i, rank, price, d);
            }
        }
        return best;
    }

    /// <summary>Lowest first. The tobacco factory's table, and the MACHINE board that buys its site: each level
    /// rebuilds the factory, and every minute without it is a minute of cigarettes lost. Then, while a bot's bar is red, the candy factory and its mat:
    /// a tired bot brings nothing until fed. Then the bots' places, whose crop everything else is paid with; the
    /// feeder while cigarettes are short; the other purchases; the goal truck. More fields for the player wait until the goal has what it
    /// needs: the bots bring far more crop than cutting does, and crop paid for them now is crop the truck waits
    /// for; so does room for more bots, as three already fill their pile faster than the player carries it off.
    /// From the last map on, which repeats without end, each of them speeds every level after it.</summary>
    private static int Rank(GuideSituation s, GuidePlace p)
    {
        if (p.name is TobaccoTable or MachineSite) return -3;
        if (p.name is CandyMat or CandyFactory) return s.lowBars > 0 ? -2 : 1;
        if (IsBotPlace(p.name)) return -1;
        if (p.name == Feeder) return 0;
        if (Later(s, p)) return 3;
        return p.role == PlaceRole.Goal ? 2 : 1;
    }

    private const string TobaccoTable = "f7", MachineSite = "f6", Feeder = "f4", CandyMat = "f5", CandyFactory = "fabLed1";

    private static bool IsBotPlace(string name) => name == "f1" || name.StartsWith("ByBot", StringComparison.Ordinal);

    /// <summary>The first level of the last map, which every later level plays again.</summary>
    public const int RepeatingLevel = 6;

    private static bool Later(GuideSituation s, GuidePlace p) => Later(s.level, p.name);

    /// <summary>Whether a place waits until the goal has what it needs (see <see cref="Rank"/>).</summary>
    public static bool Later(int level, string name) =>
        level < RepeatingLevel && name is "osnovaPole2" or "osnovaPole3" or "PokupkaPole3" or "Pokupka6Bot" or "Pokupka9Bot";

    /// <summary>Crop or cigarettes a pile should hold before it is worth a walk: the bots and the farm machine
    /// fill theirs a few at a time, and standing at one waiting for each is slower than coming back.</summary>
    public const int PileBatch = 5;
    public const int CigaretteBatch = 5;

    /// <summary>Where to fill the back: the nearest pile of a kind still wanted, else an open field while crop is.</summary>
    private static bool Gather(GuideSituation s, out GuideTarget target)
    {
        target = GuideTarget.None;
        if (s.room <= 0) return false;
        int wantCrop = 0, wantCig = 0;
        foreach (var p in s.places)
        {
            wantCrop += p.wantCrop;
            wantCig += p.wantCigarettes;
        }
        bool crop = wantCrop > s.crop, cig = wantCig > s.cigarettes, candy = s.tiredBots.Count > 0 && s.candy == 0;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < s.piles.Count; i++)
        {
            var pile = s.piles[i];
            if (pile.count <= 0) continue;
            bool wanted = pile.kind switch { ItemKind.Crop => crop, ItemKind.Cigarette => cig, _ => candy };
            if (!wanted) continue;
            float d = Flat(pile.at - s.player);
            // From afar, a handful at least; standing at it, what is there, but not the one item at a time that
            // trickles in while the bots unload.
            int short_ = pile.kind == ItemKind.Crop ? wantCrop - s.crop : wantCig - s.cigarettes;
            bool at = d <= Guide.Reach * Guide.Reach;
            int batch = at ? 2 : Math.Min(PileBatch, Math.Min(s.room, short_));
            if (pile.kind != ItemKind.Candy && pile.count < batch) continue;
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        if (best >= 0)
        {
            target = new GuideTarget(GuideKind.Pile, s.piles[best].name, s.piles[best].at);
            return true;
        }
        // Once bots work, waiting at their pile brings crop far sooner than cutting does.
        if (crop && s.botsWork)
            for (int i = 0; i < s.piles.Count; i++)
                if (s.piles[i].bots)
                {
                    target = new GuideTarget(GuideKind.Pile, s.piles[i].name, s.piles[i].at);
                    return true;
                }
        if (crop && s.hasField)
        {
            target = new GuideTarget(GuideKind.Field, "", s.field);
            return true;
        }
        return false;
    }

    private static Vector3 Nearest(List<Vector3> points, Vector3 from)
    {
        var best = points[0];
        for (int i = 1; i < points.Count; i++)
            if (Flat(points[i] - from) < Flat(best - from)) best = points[i];
        return best;
    }

    private static float Flat(Vector3 v) => v.X * v.X + v.Z * v.Z;
}
