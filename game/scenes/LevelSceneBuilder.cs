using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Player;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;
using RenderCamera = Farmstack.Platform.Rendering.Camera;

namespace Farmstack.Game.Scenes;

/// <summary>Builds "SampleScene": ground, light, the player character, the joystick and the cameras.</summary>
public static class LevelSceneBuilder
{
    public static readonly Vector3 PlayerStart = new(0, 0, 0);
    public static readonly Vector3 CameraOffset = new(0, 10, -8);

    public static void Build(Scene scene)
    {
        var sun = scene.Create("Directional Light");
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.35f, -1f, 0.55f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>();

        var ground = scene.Create("Ground");
        ground.transform.localScale = new Vector3(80, 1, 80);
        ground.transform.localPosition = new Vector3(0, 0, 6);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.shape = Primitive.Plane;
        gr.color = Color.Rgb(126, 196, 92);

        var canvas = BuildCanvas(scene);
        var joystick = BuildJoystick(scene, canvas.transform);
        var cm = BuildCharacter(scene, joystick);
        BuildCameras(scene, cm.gameObject);
    }

    public static GameObject BuildCanvas(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Fill();
        return canvas;
    }

    public static MobileController BuildJoystick(Scene scene, Transform canvas)
    {
        var area = new GameObject("Joystick", canvas);
        area.AddComponent<RectTransform>().Fill();
        area.AddComponent<Image>().color = Color.Clear;
        var mc = area.AddComponent<MobileController>();

        var pad = new GameObject("jos1", area.transform);
        var padRect = pad.AddComponent<RectTransform>();
        padRect.anchorMin = padRect.anchorMax = new Vector2(0.5f, 0.25f);
        padRect.sizeDelta = new Vector2(200, 200);
        var padImage = pad.AddComponent<Image>();
        padImage.shape = ImageShape.Circle;
        padImage.color = new Color(1, 1, 1, 0.35f);
        padImage.raycastTarget = false;

        var knob = new GameObject("jos2", pad.transform);
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.sizeDelta = new Vector2(84, 84);
        var knobImage = knob.AddComponent<Image>();
        knobImage.shape = ImageShape.Circle;
        knobImage.color = new Color(1, 1, 1, 0.85f);
        knobImage.raycastTarget = false;

        mc.jos1 = padImage;
        mc.jos2 = knobImage;
        return mc;
    }

    public static CharacterMechanic BuildCharacter(Scene scene, MobileController mc)
    {
        var character = scene.Create("Character");
        character.transform.position = PlayerStart;
        character.AddComponent<CharacterController>();
        character.AddComponent<Animator>();
        var cm = character.AddComponent<CharacterMechanic>();
        cm.mc = mc;

        var head = new GameObject("Stickman_heads_sphere", character.transform);
        head.transform.localPosition = new Vector3(0, 1.65f, 0);
        head.transform.localScale = new Vector3(0.42f, 0.42f, 0.42f);
        head.AddComponent<SphereCollider>().moves = true;
        head.AddComponent<MeshRenderer>().shape = Primitive.Sphere;
        head.GetComponent<MeshRenderer>()!.color = Color.Rgb(255, 214, 170);

        var body = new GameObject("Body", character.transform);
        body.transform.localPosition = new Vector3(0, 0.9f, 0);
        body.transform.localScale = new Vector3(0.45f, 0.5f, 0.3f);
        var br = body.AddComponent<MeshRenderer>();
        br.shape = Primitive.Capsule;
        br.color = Color.Rgb(60, 120, 230);

        var end = scene.Create("EndPoint");
        end.transform.position = new Vector3(0, 0, 20);
        cm.EndPoint = end.transform;
        return cm;
    }

    public static void BuildCameras(Scene scene, GameObject hero)
    {
        var main = scene.Create("Main Camera");
        main.transform.position = hero.transform.position + CameraOffset;
        main.transform.rotation = MathUtil.LookRotation(-CameraOffset, Vector3.UnitY);
        main.AddComponent<RenderCamera>();
        main.AddComponent<MyCamera>().hero = hero;
    }
}
