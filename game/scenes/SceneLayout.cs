using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;

namespace Farmstack.Game.Scenes;

/// <summary>Where everything of the level scene stands. The places shared by all levels come first; then
/// one plan per level (its goal point and truck), so a level can be read and changed here in one place.
/// Each level's countryside and town come from <see cref="Maps"/> and <see cref="Towns"/>, which keep
/// everything tall outside the farm (<see cref="FarmBounds"/>); all places below stand inside it.
/// World: y up, +z away from the camera, +x right; the player starts at the origin.</summary>
public static class SceneLayout
{
    public static readonly Vector3 PlayerStart = new(0, 0, 0);
    /// <summary>The follow camera's place behind and above the player. A narrow lens from further back keeps
    /// things at the sides of the picture upright, the way a toy diorama looks, and the near ground no bigger
    /// than half again the far: walking up a field does not feel like a zoom, and its near rows stay in view.</summary>
    public static readonly Vector3 CameraOffset = new(0, 11f, -13f);
    public const float CameraFieldOfView = 40f;
    /// <summary>The camera looks at this point a little ahead of the player and to his left, so he stands in the
    /// middle of the part of the picture the HUD (top left) leaves free, and the main field beside the start
    /// and the goal shows whole, clear of the HUD.</summary>
    public static readonly Vector3 CameraAim = new(-2.5f, 0.6f, 0f);

    // The player's fields: 22 bushes each, behind a fence with its gate on the near (−z) side.
    public static readonly Vector3 Field1 = new(-5, 0, 8.7f);
    public static readonly Vector3 Field2 = new(-5, 0, 16.8f);
    public static readonly Vector3 Field3 = new(-16, 0, 16.8f);
    public static readonly Vector2 FieldSize = new(9, 7);

    // The level goal: the zone the player stands in and the truck it loads; the same spot on every map,
    // in front of the main field, so the goal's counts are in the picture while the player cuts. The goal, the
    // tobacco factory and the bot pile stand in one row between the bots' drop-off and the main field: the
    // player's round bot pile → feeder → farm-machine pile → goal is about 25 units.
    // The truck's nose points along +x, the way it drives off, so its open bed faces the zone.
    public static readonly Vector3 GoalZone = new(-2.3f, 0, 1.6f);
    public static readonly Vector3 GoalZoneSize = new(3, 2, 3);
    public static readonly Vector3 Truck = GoalZone + new Vector3(3.75f, 0, 0);
    public static readonly Vector3 TruckBed = Truck + new Vector3(-0.55f, 1.15f, 0);
    public static readonly Vector3 TruckBedSize = new(2.4f, 1.4f, 1.9f);
    /// <summary>The goal's remaining counts float here, over the back of the truck where the items land.</summary>
    public static readonly Vector3 GoalCounts = Truck + new Vector3(-1.6f, 2.9f, 0);
    public static readonly Vector3 FinalWalkEnd = GoalZone + new Vector3(2.2f, 0, -2.4f);

    // What the first full cut and the purchases bring.
    /// <summary>The workers' place, far left and well back, so the straight ways to it from the start, the fields
    /// and the goal pass above the farm machine and the pile.</summary>
    public static readonly Vector3 Workers = new(-19.6f, 0, 6.5f);
    /// <summary>The bot pile (the main warehouse) in front of the workers' shed, which stands behind it.</summary>
    public static readonly Vector3 WorkerWarehouse = new(-14, 0, -1);
    /// <summary>Well behind the workers' place and at the farm's left edge, seen past the place and off the
    /// straight ways to it (from the first two fields, the goal and the production row), which the guidance's
    /// arrow points along: between the pile and the place it stood in the way.</summary>
    public static readonly Vector3 WorkerShed = Workers - WorkerWarehouse + new Vector3(-0.35f, 0, 4f);
    public static readonly Vector3 WarehouseCar = new(-17.8f, 0, -0.6f);
    /// <summary>Bot places 2 to 10 stand in a row along the near edge of the farm.</summary>
    public static readonly Vector3 BotPlaces = new(-19, 0, -10.5f);
    public const float BotPlaceStep = 2.6f;
    public static readonly Vector2 BotPlaceSize = new(1.9f, 1.9f);

    /// <summary>Right of the main field and behind the goal truck, its board clear of the truck's way off: each
    /// ladder step is two or three trips from the production row.</summary>
    public static readonly Vector3 Shop = new(8.5f, 0, 6.5f);
    /// <summary>Where the one shown ladder board stands, in front of the shop's counter.</summary>
    public static readonly Vector3 LadderBoard = Shop + new Vector3(0, 0, -2.6f);
    public static readonly Vector2 LadderBoardSize = new(2.4f, 2f);
    /// <summary>The shopkeeper comes round from behind his stall to stand beside it, facing the yard.</summary>
    public static readonly Vector3 KeeperStart = Shop + new Vector3(5.2f, 0, 3.4f);
    public static readonly Vector3 KeeperSpot = Shop + new Vector3(2.1f, 0, -0.1f);
    public static readonly Vector3 KeeperFaces = KeeperSpot + new Vector3(0, 0, -4f);
    public const float KeeperSpeed = 2f;

    public static readonly Vector3 CandyFactory = new(4.6f, 0, 11.2f);
    /// <summary>The candy pile stands by the workers' lanes, east of the last one, not by its factory: candy is
    /// carried to the bots, and from the factory's side of the yard every feeding was a walk across the farm. It
    /// stands south of the ways from the upgrade, the reward pile and the goal to the bot pile: a pile gives to
    /// whoever stops on it, and candy picked up on the way was candy fed to bots that were not tired yet.</summary>
    public static readonly Vector3 CandyPile = new(-4.6f, 0, -6.4f);
    /// <summary>Its feeder mat beside the bot pile, its pile between it and the goal.</summary>
    public static readonly Vector3 TobaccoFactory = new(-9.2f, 0, 1.0f);
    /// <summary>The feeder is the farm machine's hopper.</summary>
    public static readonly Vector3 Feeder = TobaccoFactory + new Vector3(-0.45f, 2.15f, 0);
    public static readonly Vector3 FeederZone = TobaccoFactory + new Vector3(-0.6f, 0, -2.4f);
    public static readonly Vector2 FeederZoneSize = new(2.2f, 1.8f);
    public static readonly Vector3 FarmPile = TobaccoFactory + new Vector3(3.4f, 0, -0.2f);
    /// <summary>The candy factory's loading mat ("f5"), in front of its bins, and where fed crop lands.</summary>
    public static readonly Vector3 CandyZone = CandyFactory + new Vector3(0, 0, -2.1f);
    public static readonly Vector2 CandyZoneSize = new(3f, 1.8f);
    public static readonly Vector3 CandyIntake = CandyFactory + new Vector3(0, 0.7f, -0.75f);
    /// <summary>In front of the goal truck and right of it, so its price stands clear of the truck: paid once a
    /// level, so off the player's round.</summary>
    public static readonly Vector3 FactoryUpgrade = new(5.4f, 0, -4.2f);

    /// <summary>Where a price stands: low over the front edge of the mat it is paid on, so the camera sees it
    /// just below the farmer who pays, and a price, its mat and its sign are one place.</summary>
    public static Vector3 PadPrice(Vector3 zone, Vector2 zoneSize) => zone + new Vector3(0, PadPriceHeight, -zoneSize.Y / 2 - PadPriceAhead);
    public const float PadPriceHeight = 0.45f, PadPriceAhead = 0.3f;

    /// <summary>A purchase place: its dashed site, the mat the player stands on to pay (the zone), the spot
    /// where the paid items land (the receiver), and the price on the mat.</summary>
    public sealed class PurchasePlace
    {
        public required Vector3 at { get; init; }
        public required Vector2 size { get; init; }
        public required Vector3 zone { get; init; }
        public Vector2 zoneSize { get; init; } = new(2.2f, 1.5f);
        public required Vector3 receiver { get; init; }
        /// <summary>The price stands on its mat, where it is paid.</summary>
        public Vector3 price => PadPrice(zone, zoneSize);
    }

    /// <summary>The tobacco factory's place: the factory table ("f7") stands where the factory will.</summary>
    /// <summary>Its mat is where the feeder's will be, in front of the machine, so the player who pays
    /// stands clear of the machine as it appears.</summary>
    public static readonly PurchasePlace TobaccoPlace = new()
    {
        at = TobaccoFactory + new Vector3(0, 0, -0.8f), size = new(3.4f, 4.4f),
        zone = FeederZone, zoneSize = FeederZoneSize,
        receiver = TobaccoFactory + new Vector3(0, 1.1f, 0.7f),
    };
    /// <summary>Its mat is where the factory's own ("f5") will be, in front of the bins, for the same reason.</summary>
    public static readonly PurchasePlace CandyPlace = new()
    {
        at = CandyFactory + new Vector3(0, 0, -0.5f), size = new(8.4f, 4.2f),
        zone = CandyZone, zoneSize = new(2.4f, 1.4f),
        receiver = CandyFactory + new Vector3(0, 0.8f, 0.7f),
    };
    public static readonly PurchasePlace UpgradePlace = new()
    {
        at = FactoryUpgrade, size = new(2.8f, 2.8f),
        zone = FactoryUpgrade + new Vector3(0, 0, -0.5f), zoneSize = new(2.2f, 1.4f),
        receiver = FactoryUpgrade + new Vector3(0, 0.9f, 0.8f),
    };
    public static PurchasePlace FieldPlace(Vector3 field) => new()
    {
        at = field, size = FieldSize,
        zone = field + new Vector3(0, 0, -FieldSize.Y / 2 + 1f), zoneSize = new(2.6f, 1.5f),
        receiver = field + new Vector3(0, 0.9f, 0.6f),
    };
    public static readonly PurchasePlace Field2Place = FieldPlace(Field2);
    public static readonly PurchasePlace Field3Place = FieldPlace(Field3);

    public static readonly Vector3 RewardButton = new(9.6f, 0, -5.4f);
    public static readonly Vector3 RewardMan = RewardButton + new Vector3(0, 0, 1.5f);
    /// <summary>In front of the goal: its 55 crop are fetched in four loads.</summary>
    public static readonly Vector3 RewardPile = new(-2.3f, 0, -2.4f);

    /// <summary>A few props on free ground around the yard, so the farm never looks bare: none stands where
    /// the player walks between places.</summary>
    public enum DecorKind { Crate, CrateStack, HayBale, Tree }

    public static readonly (DecorKind kind, Vector3 at, float yaw)[] Decor =
    [
        (DecorKind.CrateStack, new(11.2f, 0, -2.4f), 10f),
        (DecorKind.HayBale, new(12.9f, 0, -1.6f), 80f),
        (DecorKind.Crate, new(-22.5f, 0, -5.4f), 25f),
        (DecorKind.HayBale, new(-10.4f, 0, 10.4f), 20f),
        (DecorKind.CrateStack, new(15.5f, 0, 3.5f), -15f),
        (DecorKind.Tree, new(20.2f, 0, 23.8f), 0f),
        (DecorKind.Tree, new(-20.6f, 0, 23.6f), 0f),
        (DecorKind.Tree, new(20.4f, 0, -0.6f), 0f),
    ];

    /// <summary>A place no zone sends to yet: the end points of zones that are not in the scene wait here.</summary>
    public static readonly Vector3 UnusedEnd = new(0, -5, 0);

    /// <summary>One level's own look: the colour of its truck (its goal is the catalogue's).</summary>
    public sealed class LevelPlan
    {
        public required int level { get; init; }
        public required Color truck { get; init; }
    }

    public static readonly LevelPlan[] Levels =
    [
        null!, // levels count from 1
        new() { level = 1, truck = Palette.RoofRed },
        new() { level = 2, truck = Palette.RoofBlue },
        new() { level = 3, truck = Palette.AutumnOrange },
        new() { level = 4, truck = Palette.FactoryTrim },
        new() { level = 5, truck = Palette.RoofGreen },
    ];

    public static int LastLevel => Levels.Length - 1;

    /// <summary>A position of a bot purchase place (n from 1 to 10; 1 is the workers' place).</summary>
    public static Vector3 BotPlace(int n) => n == 1 ? Workers : BotPlaces + new Vector3((n - 2) * BotPlaceStep, 0, 0);

    /// <summary>The mat where bot n is paid for, a little in front of its place's middle.</summary>
    public static Vector3 BotZone(int n) => BotPlace(n) + new Vector3(0, 0, -0.2f);
    public static readonly Vector2 BotZoneSize = new(1.6f, 1.3f);

    /// <summary>Where bot n stands until it works: just beyond its place, away from the camera. The first stands
    /// by the bot pile, in front of the shed, so its straight walk to its lane passes no building.</summary>
    public static Vector3 BotStand(int n) => n == 1 ? WorkerWarehouse + new Vector3(-2.8f, 0, -0.9f) : BotPlace(n) + new Vector3(0, 0, 1.7f);
}
