using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The game's toy colours. The renderer batches shapes by primitive and colour, so every prop
/// draws from this short list; <see cref="MaterialOf"/> hands out one shared material per colour and run.</summary>
public static class Palette
{
    // Ground and nature.
    public static readonly Color Grass = Color.Rgb(126, 196, 92);
    public static readonly Color GrassDark = Color.Rgb(96, 170, 72);
    public static readonly Color GrassLight = Color.Rgb(158, 214, 108);
    public static readonly Color Dirt = Color.Rgb(150, 105, 68);
    public static readonly Color DirtDark = Color.Rgb(116, 78, 50);
    public static readonly Color Path = Color.Rgb(224, 198, 140);
    public static readonly Color Sand = Color.Rgb(236, 208, 146);
    public static readonly Color SandDark = Color.Rgb(212, 176, 112);
    public static readonly Color Snow = Color.Rgb(244, 248, 255);
    public static readonly Color SnowShade = Color.Rgb(212, 226, 242);
    public static readonly Color Ice = Color.Rgb(176, 222, 246);
    public static readonly Color Water = Color.Rgb(64, 150, 228);
    public static readonly Color WaterLight = Color.Rgb(118, 190, 246);
    public static readonly Color Stone = Color.Rgb(152, 152, 158);
    public static readonly Color StoneDark = Color.Rgb(112, 112, 120);
    public static readonly Color Leaves = Color.Rgb(72, 168, 64);
    public static readonly Color LeavesLight = Color.Rgb(124, 200, 76);
    public static readonly Color Pine = Color.Rgb(38, 112, 72);
    public static readonly Color Blossom = Color.Rgb(250, 170, 200);
    public static readonly Color AutumnOrange = Color.Rgb(240, 140, 40);
    public static readonly Color AutumnRed = Color.Rgb(204, 72, 40);
    public static readonly Color AutumnYellow = Color.Rgb(244, 200, 60);
    public static readonly Color AutumnGround = Color.Rgb(172, 170, 84);
    public static readonly Color SummerGround = Color.Rgb(140, 190, 70);
    /// <summary>The summer yard, a deep lawn; its mown stripes are a lighter shade of it.</summary>
    public static readonly Color Lawn = Color.Rgb(96, 178, 62);
    public static readonly Color LawnStripe = Color.Rgb(128, 200, 78);
    public static readonly Color DryCrack = Color.Rgb(150, 104, 60);
    public static readonly Color SnowTrack = Color.Rgb(150, 172, 210);
    public static readonly Color SnowYard = Color.Rgb(198, 214, 236);
    public static readonly Color IcePatch = Color.Rgb(146, 204, 242);
    public static readonly Color Wheat = Color.Rgb(232, 196, 90);
    public static readonly Color Cactus = Color.Rgb(88, 158, 80);
    public static readonly Color FlowerYellow = Color.Rgb(255, 222, 60);
    public static readonly Color FlowerWhite = Color.Rgb(250, 250, 245);
    public static readonly Color FlowerRed = Color.Rgb(236, 70, 80);
    public static readonly Color FlowerBlue = Color.Rgb(110, 140, 240);

    // The three item kinds, each with its own look.
    public static readonly Color Crop = Color.Rgb(76, 186, 58);
    public static readonly Color CropLight = Color.Rgb(150, 222, 86);
    public static readonly Color CropBand = Color.Rgb(232, 188, 82);
    public static readonly Color Cigarette = Color.Rgb(246, 246, 240);
    public static readonly Color CigaretteFilter = Color.Rgb(246, 148, 40);
    public static readonly Color CigaretteBand = Color.Rgb(222, 52, 52);
    public static readonly Color Candy = Color.Rgb(255, 112, 184);
    public static readonly Color CandyWrap = Color.Rgb(236, 48, 96);

    // Bushes (the crop plants of the fields).
    public static readonly Color Bush = Color.Rgb(52, 150, 62);
    public static readonly Color BushLight = Color.Rgb(98, 196, 72);

    // Built things.
    public static readonly Color Fence = Color.Rgb(246, 238, 222);
    public static readonly Color Wood = Color.Rgb(176, 124, 76);
    public static readonly Color PaintTeal = Color.Rgb(52, 150, 160);
    public static readonly Color WoodDark = Color.Rgb(122, 82, 52);
    public static readonly Color Metal = Color.Rgb(192, 198, 208);
    public static readonly Color MetalDark = Color.Rgb(84, 90, 102);
    public static readonly Color Glass = Color.Rgb(150, 212, 242);
    public static readonly Color Tyre = Color.Rgb(40, 40, 46);
    public static readonly Color Signal = Color.Rgb(255, 206, 40);
    public static readonly Color Alarm = Color.Rgb(232, 58, 48);
    public static readonly Color LampOff = Color.Rgb(40, 86, 52);
    public static readonly Color WallCream = Color.Rgb(246, 232, 198);
    public static readonly Color WallWhite = Color.Rgb(240, 240, 236);
    public static readonly Color WallAdobe = Color.Rgb(222, 176, 126);
    public static readonly Color WallLog = Color.Rgb(150, 98, 58);
    public static readonly Color WallBlue = Color.Rgb(150, 196, 230);
    public static readonly Color BarnRed = Color.Rgb(192, 52, 46);
    public static readonly Color Door = Color.Rgb(120, 76, 46);
    public static readonly Color Window = Color.Rgb(86, 150, 212);
    public static readonly Color Machine = Color.Rgb(44, 168, 160);
    public static readonly Color Factory = Color.Rgb(255, 188, 214);
    public static readonly Color FactoryTrim = Color.Rgb(150, 96, 210);
    public static readonly Color Smoke = Color.Rgb(236, 236, 240);

    // Roofs.
    public static readonly Color RoofRed = Color.Rgb(206, 70, 54);
    public static readonly Color RoofBlue = Color.Rgb(70, 110, 192);
    public static readonly Color RoofBrown = Color.Rgb(140, 88, 58);
    public static readonly Color RoofGreen = Color.Rgb(58, 140, 92);
    public static readonly Color RoofOrange = Color.Rgb(226, 122, 52);
    public static readonly Color RoofSand = Color.Rgb(196, 140, 88);
    // A shade bluer than the snow on the ground, so a snowed-in roof still shows its edge against it.
    public static readonly Color RoofSnow = Color.Rgb(206, 220, 240);

    // People.
    public static readonly Color PlayerShirt = Color.Rgb(44, 124, 238);
    public static readonly Color BotShirt = Color.Rgb(252, 196, 36);
    public static readonly Color ShopShirt = Color.Rgb(156, 86, 208);
    /// <summary>The reward character's: apart from the workers' yellow, so he is not taken for a bot.</summary>
    public static readonly Color RewardShirt = Color.Rgb(30, 168, 148);
    public static readonly Color Skin = Color.Rgb(255, 212, 168);
    public static readonly Color Pants = Color.Rgb(52, 62, 92);
    public static readonly Color Shoes = Color.Rgb(48, 40, 38);

    // Marked places on the ground.
    public static readonly Color GoalZone = Color.Rgb(255, 200, 40);
    public static readonly Color PurchaseZone = Color.Rgb(70, 170, 255);
    public static readonly Color StationZone = Color.Rgb(255, 130, 60);
    /// <summary>Where the player stands to take items from a pile.</summary>
    public static readonly Color PickupZone = Color.Rgb(250, 240, 214);
    public static readonly Color BuildSiteMark = Color.Rgb(250, 250, 250);

    // The level builder's head-up display.
    public static readonly Color HudPanel = Color.Rgb(28, 40, 64, 210);
    public static readonly Color HudText = Color.Rgb(255, 255, 255);
    public static readonly Color HudTextDark = Color.Rgb(36, 40, 52);
    public static readonly Color HudAccent = Color.Rgb(255, 200, 40);
    public static readonly Color HudBarFill = Color.Rgb(90, 210, 90);
    public static readonly Color SignText = Color.Rgb(255, 255, 255);
    public static readonly Color SignBoard = Color.Rgb(40, 74, 142);

    /// <summary>The colour of item kind 1 (crop), 2 (cigarette) or 3 (candy).</summary>
    public static Color Kind(int kind) => kind switch
    {
        2 => CigaretteFilter,
        3 => Candy,
        _ => Crop,
    };

    /// <summary>The run's shared material of a colour: every shape of that colour points at it.
    /// Recolour a single shape by giving it another material, never by changing this one.</summary>
    public static Material MaterialOf(Scene scene, Color color) => scene.app.Shared<ArtMaterials>().For(color);

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>A colour moved toward white by <paramref name="amount"/> (0 to 1).</summary>
    public static Color Lighter(Color c, float amount) =>
        new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);

    /// <summary>A colour moved toward black by <paramref name="amount"/> (0 to 1).</summary>
    public static Color Darker(Color c, float amount) =>
        new(c.r * (1 - amount), c.g * (1 - amount), c.b * (1 - amount), c.a);
}
