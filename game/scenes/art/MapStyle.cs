using Farmstack.Platform.Rendering;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The flat things that mark a season in the yard.</summary>
public enum YardDetail { Flowers, MownStripes, FallenLeaves, DryCracks, SnowTracks }

/// <summary>What makes one level's countryside its own: the season's colours and which kinds of things grow there.</summary>
public sealed class MapStyle
{
    public int level;
    public string season = "";
    public Color ground, yard, patch, path, water, waterRim, rock;
    /// <summary>Fences (the farm's and the fields'), and the frames of the signs.</summary>
    public Color fence = Palette.Fence;
    /// <summary>The dashed build sites, and the pick-up mats with their edge: light on green, sand and leaves, darker on snow.</summary>
    public Color mark = Palette.BuildSiteMark, pickup = Palette.PickupZone, pickupEdge = Palette.Lighter(Palette.PickupZone, 0.6f);
    /// <summary>What lies flat in the yard, the season's mark where the camera looks most.</summary>
    public YardDetail yardDetail;
    public Color[] trees = [];
    public Color[] flowers = [];
    public bool pines, snowyTrees, palms, cacti, hay, pumpkins, snowmen, wheat, frozen;
    /// <summary>−1: the pond lies west of the farm, +1 east; a river runs east when <see cref="river"/> is set.</summary>
    public int pondSide = -1;
    public bool river;
    public int treeCount = 38;

    /// <summary>The look of level 1 to 5; levels above 5 look like level 5, and below 1 like level 1.</summary>
    public static MapStyle For(int level) => Math.Clamp(level, 1, 5) switch
    {
        1 => new MapStyle
        {
            level = 1, season = "spring", ground = Palette.Grass, yard = Palette.GrassLight, patch = Palette.GrassDark,
            path = Palette.Path, fence = Palette.Fence, water = Palette.Water, waterRim = Palette.Sand, rock = Palette.Stone,
            yardDetail = YardDetail.Flowers, trees = [Palette.Leaves, Palette.LeavesLight, Palette.Blossom],
            flowers = [Palette.FlowerWhite, Palette.FlowerYellow, Palette.Blossom], pondSide = -1,
        },
        2 => new MapStyle
        {
            level = 2, season = "summer", ground = Palette.SummerGround, yard = Palette.Lawn, patch = Palette.Wheat,
            path = Palette.Path, fence = Palette.Wood, yardDetail = YardDetail.MownStripes, water = Palette.Water, waterRim = Palette.Sand, rock = Palette.Stone,
            trees = [Palette.Leaves, Palette.GrassDark], flowers = [Palette.FlowerYellow, Palette.FlowerRed, Palette.FlowerBlue],
            hay = true, wheat = true, river = true, pondSide = 1,
        },
        3 => new MapStyle
        {
            level = 3, season = "autumn", ground = Palette.AutumnGround, yard = Color.Rgb(190, 182, 98), patch = Palette.AutumnOrange,
            path = Palette.Dirt, fence = Palette.BarnRed, water = Palette.Water, waterRim = Palette.DirtDark, rock = Palette.StoneDark,
            yardDetail = YardDetail.FallenLeaves, trees = [Palette.AutumnOrange, Palette.AutumnRed, Palette.AutumnYellow],
            flowers = [Palette.AutumnOrange, Palette.AutumnRed, Palette.AutumnYellow], pumpkins = true, hay = true, pondSide = 1,
        },
        4 => new MapStyle
        {
            level = 4, season = "desert", ground = Palette.Sand, yard = Palette.SandDark, patch = Palette.WallAdobe,
            path = Palette.Dirt, fence = Palette.PaintTeal, water = Palette.Water, waterRim = Palette.Cactus, rock = Palette.RoofSand,
            yardDetail = YardDetail.DryCracks,
            trees = [Palette.Leaves], flowers = [Palette.FlowerRed, Palette.FlowerYellow], palms = true, cacti = true,
            pondSide = -1, treeCount = 26,
        },
        _ => new MapStyle
        {
            level = 5, season = "winter", ground = Palette.Snow, yard = Palette.SnowYard, patch = Palette.Ice,
            path = Palette.Stone, fence = Palette.WoodDark, water = Palette.Ice, waterRim = Palette.StoneDark, rock = Palette.StoneDark,
            // White marks and cream mats vanish on snow: darker ones there.
            mark = Palette.SignBoard, pickup = Palette.RoofRed, pickupEdge = Palette.WoodDark, yardDetail = YardDetail.SnowTracks,
            trees = [Palette.Pine], flowers = [Palette.FlowerRed, Palette.FlowerBlue], pines = true, snowyTrees = true,
            snowmen = true, frozen = true, pondSide = 1,
        },
    };
}
