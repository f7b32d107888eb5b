using Farmstack.Game.Camera;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Game.Ui;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>Adds what tells the player what just happened to the built level scene: the "+1" over the back and its "FULL", a
/// light on every zone mat, the goal trucks' loads, the moment of each unlock, and buildings, trees and hay bales that fade while the farmer is behind them. It reads the
/// scene as built, so the builders of the places need not know of it.</summary>
public static class SignalsBuilder
{
    public static void Build(Scene scene, CharacterMechanic cm, Buckpuck bp, Transform[] column, Start_Finish sf, MyCamera mc, MyPole field)
    {
        YieldPop.Build(scene, bp, column);
        FullSign.Build(scene, bp, column);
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

        // Each level's goal truck shows its delivered load on its bed.
        var points = new List<Vigruzka>();
        foreach (var go in scene.Objects)
            if (go.GetComponent<Vigruzka>() is { } point) points.Add(point);
        foreach (var vg in points)
            if (vg.row?.role == PointRole.LevelGoal && vg.transform.parent is { } goal && Named(goal, "Cargo") is { } cargo)
                BedFill.Build(scene, cargo, vg);

        // What purchases bring, the paid thing before the next place it opens.
        var things = new List<GameObject?>();
        things.AddRange(sf.botObj.Skip(1));
        things.AddRange([sf.poleObj2, sf.poleObj3, sf.fabricaTabakObj, sf.fabricaKonfetObj, sf.fabricaUpgTabakObj, field.shop, field.workerSclad, sf.rewarMan]);
        things.AddRange(sf.botByObj.Skip(1));
        things.AddRange([sf.poleByObj2, sf.poleByObj3, sf.fabricaByTabakObj, sf.fabricaByKonfetObj]);
        UnlockMoment.Build(scene, mc, things.Where(t => t != null).Distinct().ToArray());

        // The cigarette badge over the truck rides on a carrier of its own, so the truck's fade does not take it.
        var camera = scene.Find("Main Camera")!.transform;
        var solid = new List<GameObject>();
        foreach (var go in scene.Objects)
            if (go.GetComponent<Footprint>() != null || go.name is "HayBale" or "icoTabak" || (go.transform.parent?.gameObject.name == "Decor" && go.name is "Tree" or "Crates")
                || (go.name == TargetCue.SignName && go.GetComponent<AnimationPlayer>() != null))
                solid.Add(go);
        foreach (var go in solid)
        {
            var fade = go.AddComponent<SeeThrough>();
            fade.camera = camera;
            fade.player = cm.transform;
        }
    }

    private static Transform? Named(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Named(t.GetChild(i), name) is { } found) return found;
        return null;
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
