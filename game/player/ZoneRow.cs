using Farmstack.Platform.Animation;

namespace Farmstack.Game.Player;

/// <summary>The character's counter that a pass counts on.</summary>
public delegate ref int ZoneCounter(CharacterMechanic cm);

/// <summary>The sign a zone plays when the character steps in and out.</summary>
public delegate AnimationPlayer? ZoneSign(CharacterMechanic cm);

/// <summary>How a zone hands items over.</summary>
public enum ZoneStep
{
    /// <summary>Standing still, on every fifth zone event: each pass in order.</summary>
    Unload,
    /// <summary>A bot's place: crop up to the zone's entry of <c>botPoleNeed</c> + 1, on the shared <c>vigruzkaf2</c>.</summary>
    Bot,
    /// <summary>A bot's head: one candy on every fifteenth zone event, standing or walking.</summary>
    Feed,
}

/// <summary>One kind taken from the back: counted on <see cref="counter"/> (if any) while it is below the
/// cap, and the new count written under <see cref="key"/> (if any).</summary>
public sealed class ZonePass
{
    public const int NoCap = int.MaxValue;

    public required int kind { get; init; }
    /// <summary>Null: the item is taken but not counted.</summary>
    public ZoneCounter? counter { get; init; }
    public int cap { get; init; } = NoCap;
    /// <summary>A cap that follows the character (the feeder's grows with the upgrade); wins over <see cref="cap"/>.</summary>
    public Func<CharacterMechanic, int>? capOf { get; init; }
    public string? key { get; init; }

    public int CapFor(CharacterMechanic cm) => capOf?.Invoke(cm) ?? cap;
}

/// <summary>Everything a zone name means: what it takes, the destination code it writes (which picks the end
/// marker of the items' flight), and its sign.</summary>
public sealed class ZoneRow
{
    public required string name { get; init; }
    public ZoneStep step { get; init; } = ZoneStep.Unload;
    public ZonePass[] passes { get; init; } = [];
    /// <summary>Written into the character's <c>nomer</c> at every event of the zone.</summary>
    public required int code { get; init; }
    /// <summary>The bot zones' entry of <c>botPoleNeed</c>.</summary>
    public int botEntry { get; init; } = -1;
    public ZoneSign? sign { get; init; }
    public string beginClip { get; init; } = "count";
    public string endClip { get; init; } = "count1";
    /// <summary>Index of the end marker in the flights' <c>endPos</c>; its orientation always comes from there.</summary>
    public required int endIndex { get; init; }
    /// <summary>The position comes from <c>endPosEnerg</c>[<see cref="endIndex"/>] instead (the feeder's hopper).</summary>
    public bool endAtEnerg { get; init; }

    public int rhythm => step == ZoneStep.Feed ? 15 : 5;
}
