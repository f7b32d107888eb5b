using Farmstack.Platform.Animation;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Handles of the tobacco farm machine.</summary>
public sealed class MachineParts
{
    public GameObject root = null!;
    /// <summary>An empty at the mouth of the hopper on top, where the fed crop visuals sit.</summary>
    public GameObject hopper = null!;
    /// <summary>An empty at the low end of the chute, where the cigarettes come out.</summary>
    public GameObject outlet = null!;
    public const string Stage1Clip = "spusk1", Stage2Clip = "spusk2";
    /// <summary>Seconds of each stage's clip: the machine calls stage two 1.5 s after stage one.</summary>
    public const float StageLength = 1.5f;
    /// <summary>The crop that drops into the machine (stage one) and the cigarette that slides out (stage two),
    /// both hidden; the game shows them as each stage starts.</summary>
    public GameObject kapsulaAmim1 = null!, kapsulaAmim2 = null!;
    /// <summary>The two stages' players; each plays its one clip as the default.</summary>
    public AnimationPlayer spusk1 = null!, spusk2 = null!;
}
