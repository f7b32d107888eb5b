using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The game's procedural props. Every method builds objects under <c>parent</c> with looks and art
/// behaviours only (no volumes, no game behaviours) and returns handles; the caller places the returned root.
/// Unless said otherwise a prop stands on its origin and faces −z, toward the game camera.</summary>
public static class Props
{
    /// <summary>A stickman about 1.85 tall on the parent's origin, facing +z (the walking direction). Its pose
    /// follows the flags "walk" and "kirka" of the nearest animator at or above <paramref name="parent"/>.</summary>
    public static StickmanParts Stickman(Scene scene, Transform parent, Color shirt, string headName) =>
        StickmanArt.Build(scene, parent, shirt, headName);

    /// <summary>A toothed steel disk 0.8 across, centred and lying flat, with a short shaft up to the hand.
    /// The name can be given at once, as the blades are told apart by name ("myLezvie", "lezvie", "lezvie1" ...).</summary>
    public static GameObject Blade(Scene scene, Transform parent, string name = "Blade") => BladeArt.Build(scene, parent, name);

    /// <summary>An item look about 0.35 across centred on its object: kind 1 crop, 2 cigarettes, 3 candy.</summary>
    public static GameObject Item(Scene scene, Transform parent, string name, int kind) =>
        ItemArt.Build(scene, parent, name, kind);

    /// <summary>A crop bush about 0.85 wide and tall; its fall follows the flag "padenie" of the root's animator.</summary>
    public static BushParts Bush(Scene scene, Transform parent, string name) => BushArt.Build(scene, parent, name);

    /// <summary>A worker's field bush: the same bush in three shapes, for fields scaled down and standing by the hundred.</summary>
    public static BushParts SmallBush(Scene scene, Transform parent, string name) => BushArt.Build(scene, parent, name, small: true);

    /// <summary>A fence around a rectangle of <paramref name="size"/> (x, z) centred on the object, with a gate
    /// in the −z side. Its animation player has "zabor1" (close, 1 s) and "zabor" (open, 1 s); it is built closed.</summary>
    public static GameObject Fence(Scene scene, Transform parent, Vector2 size) => FenceArt.Build(scene, parent, size);

    /// <summary>A board on a post with a caption. Clips "count", "countBig", "textCar1", "textCar2" pop it up;
    /// "count1", "countBig1", "textCar11", "textCar21" settle it back.</summary>
    public static SignParts Sign(Scene scene, Transform parent, string caption) => SignArt.Build(scene, parent, caption);

    /// <summary>A delivery truck, nose along its own +x; its default clip drives it off that way in 3 s and holds.</summary>
    public static TruckParts Truck(Scene scene, Transform parent, Color body) => TruckArt.Build(scene, parent, body);

    /// <summary>A flat plate of <paramref name="size"/> (x, z) with a lighter border, at most 0.03 high.</summary>
    public static GameObject ZoneMat(Scene scene, Transform parent, Vector2 size, Color color) =>
        GroundMarkArt.ZoneMat(scene, parent, size, color);

    /// <summary>A pallet with <paramref name="count"/> items in square layers; <paramref name="items"/> in fill order, bottom first.</summary>
    public static GameObject Pile(Scene scene, Transform parent, string name, int kind, int count, out GameObject[] items) =>
        PileArt.Pile(scene, parent, name, kind, count, out items);

    public static GameObject House(Scene scene, Transform? parent, Color wall, Color roof, float width = 2.4f, float depth = 2f,
        float height = 1.8f, bool flatRoof = false) =>
        BuildingArt.House(scene, parent, wall, roof, width, depth, height, flatRoof);

    public static GameObject Barn(Scene scene, Transform? parent, Color? wall = null, Color? roof = null) =>
        BuildingArt.Barn(scene, parent, wall ?? Palette.BarnRed, roof ?? Palette.RoofBrown);

    /// <summary>A round tree (or a pine) <paramref name="height"/> tall; <paramref name="snow"/> tops it with snow.</summary>
    public static GameObject Tree(Scene scene, Transform? parent, Color? leaves = null, float height = 3f, bool pine = false, bool snow = false) =>
        NatureArt.Tree(scene, parent, leaves ?? (pine ? Palette.Pine : Palette.Leaves), height, pine, snow);

    public static GameObject Rock(Scene scene, Transform? parent, float size = 1f, Color? color = null) =>
        NatureArt.Rock(scene, parent, size, color ?? Palette.Stone);

    public static GameObject Crate(Scene scene, Transform? parent, float size = 0.8f) => PileArt.Crate(scene, parent, size);

    /// <summary>The tobacco farm machine (about 2.6 × 2.2 × 1.5): crop goes in at <c>hopper</c>, cigarettes leave at <c>outlet</c> (+x side).</summary>
    public static MachineParts FarmMachine(Scene scene, Transform? parent) => WorkshopArt.FarmMachine(scene, parent);

    /// <summary>The candy factory (about 9.6 wide) with six loading places in a row along +x and a smoke effect for each.</summary>
    public static CandyFactoryParts CandyFactory(Scene scene, Transform? parent) => CandyFactoryArt.Build(scene, parent);

    /// <summary>A market stall; items land at <c>counter</c>, the shopkeeper stands at <c>keeper</c>.</summary>
    public static ShopParts Shop(Scene scene, Transform? parent) => ShopArt.Build(scene, parent);

    /// <summary>A workbench with tools; its child "Surface" marks the middle of the top.</summary>
    public static GameObject Table(Scene scene, Transform? parent) => WorkshopArt.Table(scene, parent);

    /// <summary>The bot workers' shed, open to the front. Its <see cref="Cutaway"/> lifts the roof off while the
    /// object it is told to watch stands inside or just behind it.</summary>
    public static GameObject Warehouse(Scene scene, Transform? parent) => BuildingArt.Warehouse(scene, parent);

    /// <summary>The small warehouse car, nose toward +x.</summary>
    public static GameObject Car(Scene scene, Transform? parent, Color? body = null) => VehicleArt.Car(scene, parent, body ?? Palette.PurchaseZone);

    /// <summary>A purchase place: a dashed outline of <paramref name="size"/> (x, z) and a "+" on the ground.</summary>
    public static GameObject BuildSite(Scene scene, Transform? parent, Vector2 size) => GroundMarkArt.BuildSite(scene, parent, size);

    /// <summary>A hovering badge showing an item kind, turned toward the camera.</summary>
    public static GameObject Icon(Scene scene, Transform? parent, int kind) => IconArt.Build(scene, parent, kind);

    public static GameObject Silo(Scene scene, Transform? parent, Color? body = null, Color? dome = null, float height = 4.5f) =>
        BuildingArt.Silo(scene, parent, body ?? Palette.Metal, dome ?? Palette.RoofRed, height);

    public static GameObject WaterTower(Scene scene, Transform? parent, Color? tank = null) =>
        BuildingArt.WaterTower(scene, parent, tank ?? Palette.Wood);

    /// <summary>A windmill whose sails turn by themselves.</summary>
    public static GameObject Windmill(Scene scene, Transform? parent, Color? tower = null, Color? cap = null) =>
        BuildingArt.Windmill(scene, parent, tower ?? Palette.WallCream, cap ?? Palette.RoofRed);

    public static GameObject Palm(Scene scene, Transform? parent, float height = 4f) => NatureArt.Palm(scene, parent, height);
    public static GameObject Cactus(Scene scene, Transform? parent, float height = 1.8f) => NatureArt.Cactus(scene, parent, height);
    public static GameObject HayBale(Scene scene, Transform? parent) => NatureArt.HayBale(scene, parent);
    public static GameObject Pumpkin(Scene scene, Transform? parent, float size = 0.6f) => NatureArt.Pumpkin(scene, parent, size);
    public static GameObject Snowman(Scene scene, Transform? parent) => NatureArt.Snowman(scene, parent);

    /// <summary>A sign over a worker's head, hidden: a crop badge and "FULL" while the bot pile has no room
    /// (<paramref name="tired"/> false, for <c>scladError</c>), or a candy badge and "Zzz" while it waits, tired,
    /// for a candy (true, for <c>botError</c>). It stands 2.75 above the parent and keeps facing the camera.</summary>
    public static GameObject BotSign(Scene scene, Transform parent, string name, bool tired) => BotSignArt.Build(scene, parent, name, tired);

    /// <summary>A worker's fatigue bar, named "shkala", at <paramref name="localPosition"/>: a dark frame with a
    /// white fill on a board that leans to face the game camera; the holder itself keeps no turn.</summary>
    public static WorkerBarParts WorkerBar(Scene scene, Transform parent, Vector3 localPosition) =>
        WorkerGearArt.Bar(scene, parent, localPosition);

    /// <summary>Chimney smoke (three puffs), inactive; shown, it puffs by itself.</summary>
    public static GameObject Smoke(Scene scene, Transform parent, Vector3 localPosition) => CandyFactoryArt.Puff(scene, parent, localPosition);
}
