using Farmstack.Platform.Physics;

namespace Farmstack.Game.Scenes;

/// <summary>Collider layers of the level scene and which of them meet. Only the pairs that a rule reacts
/// to meet; above all, items leaving the back never touch the stack's pickup zone, and items flying to
/// the back never touch a delivery point on their way.</summary>
public static class Layers
{
    /// <summary>Named zones, fields and piles: places the character stands in.</summary>
    public const int Zone = 0;
    public const int Body = 1;
    public const int Head = 2;
    public const int Blade = 3;
    public const int Bush = 4;
    public const int Pickup = 5;
    public const int ToPlayer = 6;
    public const int FromPlayer = 7;
    public const int Receiver = 8;
    public const int BotItem = 9;
    public const int Bot = 10;
    /// <summary>The shopkeeper, and the marker "start" where his walk ends.</summary>
    public const int Walker = 11;
    public const int WalkerStop = 12;
    /// <summary>The bots' drop-off: only their hauled crop reaches it, never the player's candy on its way to a bot.</summary>
    public const int BotDrop = 13;
    /// <summary>The solid walls of buildings: they stop the character's controller and meet no contact volume.</summary>
    public const int Wall = 14;
    private const int Count = 15;

    public static void Configure(PhysicsWorld physics)
    {
        for (int a = 0; a < Count; a++)
        for (int b = 0; b < Count; b++)
            physics.SetLayerCollision(a, b, false);
        physics.SetLayerCollision(Body, Zone, true);
        physics.SetLayerCollision(Head, Zone, true);
        physics.SetLayerCollision(Blade, Bush, true);
        physics.SetLayerCollision(Pickup, ToPlayer, true);
        physics.SetLayerCollision(FromPlayer, Receiver, true);
        physics.SetLayerCollision(BotItem, Receiver, true);
        physics.SetLayerCollision(Bot, Zone, true);
        physics.SetLayerCollision(Walker, WalkerStop, true);
        physics.SetLayerCollision(BotItem, BotDrop, true);
    }
}
