using System.Numerics;
using Farmstack.Platform.Rendering;

namespace Farmstack.Game.Scenes;

/// <summary>Where everything of the level scene stands. The places shared by all levels come first; then
/// one plan per level with its map and town, so a level can be read and changed here in one place.
/// World: y up, +z away from the camera, +x right; the player starts at the origin.</summary>
public static class SceneLayout
{
    public static readonly Vector3 PlayerStart = new(0, 0, 0);
    public static readonly Vector3 CameraOffset = new(0, 10, -8);

    // The player's fields: 22 bushes each, behind a fence.
    public static readonly Vector3 Field1 = new(-5, 0, 6);
    public static readonly Vector3 Field2 = new(-5, 0, 16.5f);
    public static readonly Vector3 Field3 = new(-16, 0, 16.5f);
    public static readonly Vector2 FieldSize = new(9, 7);

    // The level goal: the zone the player stands in and the truck it loads; the same spot on every map.
    public static readonly Vector3 GoalZone = new(6, 0, 1);
    public static readonly Vector3 GoalZoneSize = new(3, 2, 3);
    public static readonly Vector3 Truck = new(9.6f, 0, 1);
    public static readonly Vector3 TruckBed = new(9.2f, 1.2f, 1);
    public static readonly Vector3 TruckBedSize = new(2.2f, 1.6f, 2.6f);
    public static readonly Vector3 TruckDriveOff = new(16, 0, 0);
    public static readonly Vector3 FinalWalkEnd = new(8.2f, 0, -1.6f);

    // What the first full cut and the purchases bring.
    public static readonly Vector3 Workers = new(-14, 0, 6);
    public static readonly Vector3 WorkerWarehouse = new(-14, 0, -1);
    public static readonly Vector3 WarehouseCar = new(-17.6f, 0, -1);
    public static readonly Vector3 BotPlaces = new(-24, 0, -6);
    public const float BotPlaceStep = 2.4f;
    public static readonly Vector3 Shop = new(4, 0, 18.5f);
    public static readonly Vector3 CandyFactory = new(5, 0, 11);
    public static readonly Vector3 CandyPile = new(8.2f, 0, 11);
    public static readonly Vector3 TobaccoFactory = new(14.5f, 0, 9);
    public static readonly Vector3 Feeder = new(12, 0, 6.5f);
    public static readonly Vector3 FarmPile = new(16.5f, 0, 5.5f);
    public static readonly Vector3 FactoryUpgrade = new(17, 0, 12.5f);
    public static readonly Vector3 RewardMan = new(3, 0, -6);
    public static readonly Vector3 RewardButton = new(3, 0, -4.6f);
    public static readonly Vector3 RewardPile = new(6.6f, 0, -6.2f);

    /// <summary>A place no zone sends to yet: the end points of zones that are not in the scene wait here.</summary>
    public static readonly Vector3 UnusedEnd = new(0, -5, 0);

    /// <summary>One level's own look: its map (ground, paths, trees, rocks) and its town (houses).</summary>
    public sealed class LevelPlan
    {
        public required int level;
        /// <summary>The goal point's number: 0 on level 1, then 30 to 33.</summary>
        public required int goalNomer;
        public required Color meadow;
        public required Color truck;
        public required Vector3[] trees;
        public required Vector3[] rocks;
        public required Vector3[] houses;
        public required Color[] roofs;
    }

    public static readonly LevelPlan[] Levels =
    [
        null!, // levels count from 1
        new()
        {
            level = 1, goalNomer = 0, meadow = Color.Rgb(132, 204, 96), truck = Color.Rgb(230, 70, 60),
            trees = [new(-12, 0, 12), new(-13, 0, 1), new(11, 0, -5), new(14, 0, 3), new(-3, 0, -6), new(16, 0, 16)],
            rocks = [new(2, 0, 8), new(-10, 0, -5), new(12, 0, -2)],
            houses = [new(-26, 0, 22), new(-18, 0, 27), new(-8, 0, 28), new(12, 0, 28), new(24, 0, 22), new(28, 0, 6), new(26, 0, -10)],
            roofs = [Color.Rgb(210, 70, 60), Color.Rgb(70, 120, 210), Color.Rgb(230, 170, 40)],
        },
        new()
        {
            level = 2, goalNomer = 30, meadow = Color.Rgb(150, 210, 90), truck = Color.Rgb(60, 130, 220),
            trees = [new(-12, 0, 11), new(-11, 0, -4), new(12, 0, -6), new(15, 0, 2), new(20, 0, 14), new(-20, 0, 4)],
            rocks = [new(1, 0, 9), new(-7, 0, -6), new(13, 0, 17)],
            houses = [new(-28, 0, 18), new(-20, 0, 28), new(0, 0, 29), new(10, 0, 29), new(22, 0, 26), new(29, 0, 12), new(28, 0, -8)],
            roofs = [Color.Rgb(90, 170, 90), Color.Rgb(200, 90, 160), Color.Rgb(240, 140, 50)],
        },
        new()
        {
            level = 3, goalNomer = 31, meadow = Color.Rgb(170, 200, 100), truck = Color.Rgb(250, 190, 40),
            trees = [new(-13, 0, 10), new(-10, 0, -6), new(11, 0, -4), new(18, 0, 3), new(22, 0, 16), new(-24, 0, 10)],
            rocks = [new(3, 0, 7), new(-4, 0, -5), new(19, 0, 20)],
            houses = [new(-29, 0, 25), new(-14, 0, 29), new(4, 0, 30), new(16, 0, 29), new(27, 0, 20), new(30, 0, 0), new(24, 0, -12)],
            roofs = [Color.Rgb(120, 90, 200), Color.Rgb(220, 80, 70), Color.Rgb(60, 170, 170)],
        },
        new()
        {
            level = 4, goalNomer = 32, meadow = Color.Rgb(200, 190, 110), truck = Color.Rgb(120, 80, 200),
            trees = [new(-12, 0, 13), new(-9, 0, -7), new(13, 0, -6), new(19, 0, 5), new(21, 0, 19), new(-26, 0, 2)],
            rocks = [new(0, 0, 10), new(-12, 0, -3), new(15, 0, 18)],
            houses = [new(-27, 0, 27), new(-10, 0, 30), new(6, 0, 30), new(20, 0, 28), new(29, 0, 16), new(30, 0, -4), new(20, 0, -13)],
            roofs = [Color.Rgb(230, 120, 40), Color.Rgb(80, 110, 200), Color.Rgb(200, 60, 90)],
        },
        new()
        {
            level = 5, goalNomer = 33, meadow = Color.Rgb(120, 190, 140), truck = Color.Rgb(40, 170, 120),
            trees = [new(-13, 0, 12), new(-11, 0, -5), new(12, 0, -7), new(20, 0, 2), new(23, 0, 18), new(-27, 0, 6)],
            rocks = [new(2, 0, 9), new(-6, 0, -7), new(18, 0, 21)],
            houses = [new(-30, 0, 20), new(-22, 0, 30), new(-4, 0, 31), new(14, 0, 31), new(26, 0, 25), new(31, 0, 8), new(29, 0, -11)],
            roofs = [Color.Rgb(60, 160, 220), Color.Rgb(240, 90, 80), Color.Rgb(250, 200, 60)],
        },
    ];

    public static int LastLevel => Levels.Length - 1;

    /// <summary>A position of a bot purchase place (n from 1 to 10; 1 sits in the workers' place).</summary>
    public static Vector3 BotPlace(int n) => n == 1 ? Workers : BotPlaces + new Vector3(0, 0, (n - 2) * BotPlaceStep);

    public static Vector3 BotStand(int n) => BotPlace(n) + new Vector3(2.2f, 0, 0);
}
