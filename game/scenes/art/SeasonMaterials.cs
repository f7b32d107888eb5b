using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The few looks shared by every level that take the colours of the season on show: the field
/// fences and sign frames, the build-site marks and the pick-up mats. The scene holds every map but shows one,
/// so these materials are recoloured when a map is shown (<see cref="SeasonLook"/>) rather than built per map.
/// Kept per run, like the palette's materials.</summary>
public sealed class SeasonMaterials
{
    public readonly Material fence = new(Palette.Fence);
    public readonly Material mark = new(Palette.BuildSiteMark);
    public readonly Material pickup = new(Palette.PickupZone);
    public readonly Material pickupEdge = new(Palette.Lighter(Palette.PickupZone, 0.6f));

    public static SeasonMaterials Of(Scene scene) => scene.app.Shared<SeasonMaterials>();

    public void Apply(MapStyle style)
    {
        fence.color = style.fence;
        mark.color = style.mark;
        pickup.color = style.pickup;
        pickupEdge.color = style.pickupEdge;
    }
}
