using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>The candy factory. Only the shown candy count, which the candy pile lowers, is here; the
/// loading places arrive with the processing stations.</summary>
public sealed class FabeicaLed : Behaviour
{
    public Sclad sl = null!;
    public Sclad slMy = null!;
    public int countKonfet;
}
