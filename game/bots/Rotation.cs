using Farmstack.Platform.Maths;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Bots;

/// <summary>A bot's blade: four turns a second while its bot heads out, still on the way home and while
/// the bot waits for room in the pile.</summary>
public sealed class Rotation : Behaviour
{
    public Bot bt = null!;

    private static readonly string[] Blades =
        ["", "lezvie", "lezvie1", "lezvie2", "lezvie3", "lezvie4", "lezvie5", "lezvie6", "lezvie7", "lezvie8", "lezvie9", "lezvie10", "lezvie11"];

    /// <summary>The blade of bot n (1 to 12): "lezvie", then "lezvie1" for bot 2 and so on; "" for any other number.</summary>
    public static string BladeName(int bot) => bot >= 1 && bot < Blades.Length ? Blades[bot] : "\0";

    protected override void Update()
    {
        if (bt.posEndPoint || bt.stopProv) return;
        transform.RotateLocal(MathUtil.Up, -1440f * app.Time.deltaTime);
    }
}
