using Farmstack.Platform.Rendering;

namespace Farmstack.Game.Scenes.Art;

/// <summary>One material per colour for a run, so that shapes of a colour share it. Kept per run
/// (through the application's shared holders), never in a static, so parallel runs stay apart.</summary>
internal sealed class ArtMaterials
{
    private readonly Dictionary<Color, Material> _byColor = new();

    public Material For(Color color)
    {
        if (!_byColor.TryGetValue(color, out var m))
        {
            m = new Material(color);
            _byColor[color] = m;
        }
        return m;
    }
}
