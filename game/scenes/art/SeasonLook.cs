using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Sits on a map's root: when the map is shown, the shared fences, signs and ground marks take its season's colours.</summary>
public sealed class SeasonLook : Behaviour
{
    public MapStyle style = MapStyle.For(1);

    protected override void OnEnable() => app.Shared<SeasonMaterials>().Apply(style);
}
