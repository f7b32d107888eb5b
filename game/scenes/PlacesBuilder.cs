using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>The places of the workers that the level driver and the fields show or hide: the workers' shed
/// with the bot pile, the warehouse cars, the bots and the places where they are bought, and the level-end confetti.</summary>
public sealed class PlacesBuilder
{
    public GameObject workers = null!;
    public GameObject workerSclad = null!;
    public Sclad mainWarehouse = null!;
    public GameObject?[] skladCar = new GameObject?[SceneLayout.LastLevel + 1];
    public GameObject?[] botObj = new GameObject?[10];
    public Bot[] bots = new Bot[10];
    public GameObject?[] botByObj = new GameObject?[11];
    /// <summary>The signs of the bot places 1 to 10 (zones "f1", "ByBot2" …), for the character's links.</summary>
    public AnimationPlayer[] botSigns = new AnimationPlayer[11];
    public GameObject icoKonfet = null!;
    public GameObject anomaObjec = null!;

    private readonly Scene _scene;

    public PlacesBuilder(Scene scene) => _scene = scene;

    /// <summary>The workers' warehouse first: its pile is the main warehouse every giver and receiver counts on.
    /// The candy badge over its roof shows, from the level that brings it, that the workers eat candy.</summary>
    public void BuildWarehouse(Buckpuck bp, Transform[] column)
    {
        workerSclad = SceneKit.Group(_scene, "workerSclad", null, SceneLayout.WorkerWarehouse, active: false);
        var t = workerSclad.transform;
        var shed = Props.Warehouse(_scene, t);
        shed.transform.localPosition = SceneLayout.WorkerShed;
        shed.AddComponent<Footprint>();
        // The roof comes off while the player walks behind the shed, where it would hide him.
        shed.GetComponent<Cutaway>()!.watched = bp.transform;
        mainWarehouse = PileBuilder.Build(_scene, t, "botSclad", Vector3.Zero, PileBuilder.Role.Bots, 20, ItemKind.Crop, bp, column, null);
        icoKonfet = Props.Icon(_scene, t, ItemKind.Candy);
        icoKonfet.name = "icoKonfet";
        icoKonfet.transform.localPosition = SceneLayout.WorkerShed + new Vector3(0, 4.5f, 0);
        icoKonfet.SetActive(false);
        for (int n = 1; n <= SceneLayout.LastLevel; n++)
        {
            var car = SceneKit.Group(_scene, "skladCar" + n, null, SceneLayout.WarehouseCar, active: false);
            // Nose toward the camera, so the little pickup shows its side and its bed.
            car.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            Props.Car(_scene, car.transform, SceneLayout.Levels[n].truck);
            skladCar[n] = car;
        }
    }

    public void BuildWorkersAndBots()
    {
        // The workers' place is where the first bot is bought: the first full cut shows it, a reload with
        // no bot bought shows it again (as the first bot's purchase place), and buying the bot hides it.
        for (int n = 1; n <= 10; n++)
        {
            var size = n == 1 ? new Vector2(2.4f, 2.4f) : SceneLayout.BotPlaceSize;
            botByObj[n] = SceneKit.BuildSite(_scene, n == 1 ? "workers" : "botByObj" + n, null, SceneLayout.BotPlace(n), size, "BOT", out var sign);
            botSigns[n] = sign;
        }
        workers = botByObj[1]!;
        // The bots themselves, with their lanes, come from BotsBuilder, which fills botObj and bots.
    }

    /// <summary>The zones of the bot places play these signs once the places take payment.</summary>
    public void LinkSigns(CharacterMechanic cm)
    {
        (cm.countAnim, cm.countAnim2, cm.countAnim3, cm.countAnim4, cm.countAnim5) = (botSigns[1], botSigns[2], botSigns[3], botSigns[4], botSigns[5]);
        (cm.countAnim6, cm.countAnim7, cm.countAnim8, cm.countAnim9) = (botSigns[6], botSigns[7], botSigns[8], botSigns[9]);
    }

    /// <summary>Confetti that bursts where the character is taken off at the level end.</summary>
    public void BuildConfetti()
    {
        anomaObjec = SceneKit.Group(_scene, "anomaObjec", null, SceneLayout.FinalWalkEnd + new Vector3(0, 1, 0), active: false);
        var colors = new[] { Palette.Candy, Palette.Signal, Palette.PlayerShirt, Palette.CropLight, Palette.RoofRed, Palette.WaterLight, Palette.FactoryTrim };
        const int bits = 18;
        var fx = anomaObjec.AddComponent<BurstEffect>();
        fx.bitSize = 0.2f;
        fx.duration = 1.8f;
        fx.gravity = 5f;
        fx.MakeBits(_scene, bits, "Bit", i => i % 3 == 0 ? Primitive.Sphere : Primitive.Box, i => colors[i % colors.Length], i =>
        {
            float a = i * MathF.Tau / bits, spread = 1.4f + 0.5f * (i % 3);
            return new Vector3(MathF.Cos(a) * spread, 4.2f + 0.9f * (i % 4), MathF.Sin(a) * spread);
        });
    }
}
