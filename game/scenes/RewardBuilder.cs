using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>The reward character: a stickman behind a big red button ("Knopka") with its sign, and the
/// reward pile of 55 crop items that the button opens.</summary>
public sealed class RewardBuilder
{
    public GameObject rewarMan = null!;
    /// <summary>The button's top, hidden while it is pressed.</summary>
    public GameObject knopka = null!;
    public AnimationPlayer rewardSign = null!;
    public Sclad rewardSclad = null!;

    public void Build(Scene scene, Buckpuck bp, Transform[] column, Sclad mainWarehouse)
    {
        rewarMan = SceneKit.Group(scene, "rewarMan", null, SceneLayout.RewardMan, active: false);
        SceneKit.Stickman(scene, rewarMan, Palette.RewardShirt, "Head", walkFromMotion: false);

        // The button is the man's: it goes with him once the reward is taken.
        var zone = scene.Create("Knopka", rewarMan.transform);
        zone.transform.position = SceneLayout.RewardButton;
        zone.transform.rotation = Quaternion.Identity;
        SceneKit.ZoneVolume(zone, new Vector3(1.4f, 2, 1.4f));
        SceneKit.Mat(scene, zone.transform, Vector3.Zero, new Vector2(1.6f, 1.6f), Palette.GoalZone);
        Shapes.Add(scene, zone.transform, "Base", Primitive.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(0.95f, 0.16f, 0.95f), Palette.MetalDark);
        knopka = Shapes.Add(scene, zone.transform, "knopka", Primitive.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.72f, 0.14f, 0.72f), Palette.Alarm);
        rewardSign = SceneKit.Sign(scene, zone.transform, new Vector3(1.25f, 0, 0.3f), "FREE");

        rewardSclad = PileBuilder.Build(scene, null, "rewardSclad", SceneLayout.RewardPile, PileBuilder.Role.Reward, 55, ItemKind.Crop,
            bp, column, mainWarehouse, active: false);
    }
}
