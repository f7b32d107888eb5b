using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Core;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Storage;

namespace Farmstack.Tests.Game;

/// <summary>A bare scene for the receivers: the main warehouse, a standing character (its counters only),
/// a camera and a level driver that never start up, and a pool of flying items that the test drops onto
/// a receiver one at a time.</summary>
internal sealed class StationRig
{
    public static readonly Vector3 At = Vector3.Zero;

    public readonly Application app;
    public readonly MemoryPreferenceStore store;
    public Sclad main = null!;
    public CharacterMechanic cm = null!;
    public MyCamera mc = null!;
    public Start_Finish sf = null!;
    private readonly List<GameObject> _items = new();
    private int _next;

    public StationRig(Action<Scene, StationRig> build, Action<MemoryPreferenceStore>? seed = null)
    {
        store = new MemoryPreferenceStore();
        seed?.Invoke(store);
        app = TestApp.WithScene(s =>
        {
            // Under a hidden holder nothing of these starts up; the receivers only read and write their fields.
            var holder = s.Create("holder");
            holder.SetActive(false);
            main = new GameObject("botSclad", holder.transform).AddComponent<Sclad>();
            main.sl = main;
            mc = new GameObject("camera", holder.transform).AddComponent<MyCamera>();
            sf = new GameObject("Start_Finish", holder.transform).AddComponent<Start_Finish>();
            var character = s.Create("Character");
            cm = character.AddComponent<CharacterMechanic>();
            // It counts and caps, but does not walk.
            cm.enabled = false;
            for (int i = 0; i < 40; i++)
            {
                var item = s.Create("item " + i);
                item.transform.position = new Vector3(1000 + 10 * i, 0, 0);
                var c = item.AddComponent<SphereCollider>();
                c.radius = 0.2f;
                c.moves = true;
                item.SetActive(false);
                _items.Add(item);
            }
            build(s, this);
        }, new AppOptions { Headless = true, Store = store });
    }

    /// <summary>A receiver with a box volume at <see cref="At"/> (plus an offset).</summary>
    public static T Receiver<T>(Scene s, string name, Vector3? offset = null) where T : Component, new()
    {
        var go = s.Create(name);
        go.transform.position = At + (offset ?? Vector3.Zero);
        go.AddComponent<BoxCollider>().size = new Vector3(1.5f, 1.5f, 1.5f);
        return go.AddComponent<T>();
    }

    public static GameObject[] Hidden(Scene s, string name, int n)
    {
        var list = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            list[i] = s.Create(name + " " + i);
            list[i].SetActive(false);
        }
        return list;
    }

    public static WorldLabel Label(Scene s, string name) => s.Create(name).AddComponent<WorldLabel>();

    /// <summary>One item of the tag lands on the receiver at <paramref name="where"/>; the player's load
    /// counter counted it as in the air. Returns the item, hidden by a receiver that caught it.</summary>
    public GameObject Drop(string tag, Vector3? where = null)
    {
        var item = _items[_next++ % _items.Count];
        item.tag = tag;
        item.transform.position = where ?? At;
        main.slot++;
        item.SetActive(true);
        app.Tick();
        return item;
    }

    public void Drop(string tag, int count, Vector3? where = null)
    {
        for (int i = 0; i < count; i++) Drop(tag, where);
    }

    public GameObject Crop() => Drop(ItemKind.CropTag);
}
