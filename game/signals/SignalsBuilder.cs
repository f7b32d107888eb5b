using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>Adds what tells the player what just happened to the built level scene: the "+1" over the back, a
/// light on every zone mat, and buildings and trees that fade while the farmer is behind them. It reads the
/// scene as built, so the builders of the places need not know of it.</summary>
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

        var camera = scene.Find("Main Camera")!.transform;
        var solid = new List<GameObject>();
        foreach (var go in scene.Objects)
            if (go.GetComponent<Footprint>() != null || (go.transform.parent?.gameObject.name == "Decor" && go.name is "Tree" or "Crates"))
                solid.Add(go);
        foreach (var go in solid)
        {
            var fade = go.AddComponent<SeeThrough>();
            fade.camera = camera;
            fade.player = cm.transform;
        }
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
