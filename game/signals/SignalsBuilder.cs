using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>Adds what tells the player what just happened to the built level scene: the "+1" over the back and
/// a light on every zone mat. It reads the scene as built, so the builders of the places need not know of it.</summary>
public static class SignalsBuilder
{
    public static void Build(Scene scene, CharacterMechanic cm, Buckpuck bp, Transform[] column)
    {
        YieldPop.Build(scene, bp, column);
        var body = cm.GetComponent<CharacterController>()!;
        var lit = new List<(GameObject zone, GameObject mat)>();
        foreach (var go in scene.Objects)
        {
            var box = go.GetComponent<BoxCollider>();
            if (box == null || box.layer != Layers.Zone) continue;
            var mat = MatOf(go);
            if (mat != null) lit.Add((go, mat));
        }
        // The character's zones take from the back; piles and the reward's button give.
        foreach (var (zone, mat) in lit)
            ZoneLight.Attach(scene, zone, mat, body, ZoneTable.Find(zone.name) != null && zone.GetComponent<Sclad>() == null ? bp : null);
    }

    /// <summary>A zone's mat lies under it, or beside it on the same spot (the goal's, under the goal's root).</summary>
    private static GameObject? MatOf(GameObject zone)
    {
        var own = zone.FindChild("ZoneMat");
        if (own != null) return own;
        var parent = zone.transform.parent;
        if (parent == null) return null;
        foreach (var sibling in parent.Children)
            if (sibling.gameObject.name == "ZoneMat" && (sibling.localPosition - zone.transform.localPosition).LengthSquared() < 1e-4f)
                return sibling.gameObject;
        return null;
    }
}
