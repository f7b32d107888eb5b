using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

/// <summary>The player beside one field of the level scene, with a level driver and camera that only hold values.</summary>
internal sealed class FieldRig
{
    public static readonly Vector3 FieldAt = new(0, 0, 10);

    public Rigs.Player player = null!;
    public MyPole field = null!;
    public Start_Finish sf = null!;
    public MyCamera mc = null!;
    public Sclad main = null!;
    public GameObject workers = null!, workerSclad = null!;

    public FieldRig(int level = 1, int poleNomer = 1, Action<Farmstack.Platform.Core.Application>? seed = null, Action<Scene, Rigs.Player>? extra = null)
    {
        player = Rigs.Character((s, p) =>
        {
            seed?.Invoke(s.app);
            // Inactive holders: their creation steps never run, their fields are what the field reads.
            var holder = s.Create("holders");
            holder.SetActive(false);
            sf = new GameObject("Start_Finish", holder.transform).AddComponent<Start_Finish>();
            sf.level = level;
            mc = new GameObject("camera", holder.transform).AddComponent<MyCamera>();
            main = s.Create("botSclad").AddComponent<Sclad>();
            main.sl = main;
            workers = s.Create("workers");
            workers.SetActive(false);
            workerSclad = s.Create("workerSclad");
            workerSclad.SetActive(false);
            field = FieldBuilder.Build(s, "Pole", null, FieldAt, poleNomer, main, p.bp, new AudioClip("cut"));
            field.sf = sf;
            field.mc = mc;
            field.cm = p.cm;
            field.workers = workers;
            field.workerSclad = workerSclad;
            p.cm.rm!.mp = field;
            extra?.Invoke(s, p);
        });
    }

    public Farmstack.Platform.Core.Application app => player.app;

    public Transform Bush(int i) => field.kustNewObject!.transform.GetChild(i);

    /// <summary>Puts the character where its blade (in front of its feet) covers a bush for one tick, so the blade meets it and no other.</summary>
    public void Cut(int i)
    {
        var cm = player.cm.transform;
        var bladeReach = player.cm.rm!.transform.position - cm.position;
        cm.position = Bush(i).position - new Vector3(bladeReach.X, 0, bladeReach.Z);
        app.Tick();
    }

    public void CutAll(int count)
    {
        for (int i = 0; i < count; i++) Cut(i);
    }

    public void WalkOut()
    {
        player.cm.transform.position = Vector3.Zero;
        app.Tick();
    }
}
